/*
 * Checks that a record whose file fails part way through loading ends up like a new one, with
 * nothing left from the file. Each rejected file puts good or null members ahead of one that
 * cannot be converted, so the failure comes after the loader has met them. RegisterSaveable does
 * the load, the reset and the rewrite in one call, which is why the tests read the file again
 * without calling Save. The last test calls InitDefaultData directly, to pin down which members
 * that step leaves untouched.
 */
using Core.LevelSystem;
using Engine.Diagnostics;
using Game.Tests.Frame.UserProfile;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Frame.SaveSystem.Regression;

/// <summary>
/// A file that fails half way through loading used to leave the record as far as it got, repaired by its defaults
/// step: members that step does not set kept the file's values, and a null it met threw while resetting.
/// </summary>
public sealed class RejectedRecordResetTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    private string FileOf(string name) => Path.Combine(Saves, name + ".sav");

    private void Write(string name, string text)
    {
        Directory.CreateDirectory(Saves);
        File.WriteAllText(FileOf(name), text);
    }

    [Fact]
    public void A_level_record_rejected_after_its_first_members_keeps_none_of_them()
    {
        // The number given for last_level_reward_data makes the load fail. It stands last, so
        // level 5 and the completed flag are read before it and have to be undone.
        Write("LevelProgressData", """
            {"$type": "Core.LevelSystem.LevelProgressData, Bladestop.Game", "current_level": 5,
             "last_level_completed": true, "last_level_reward_data": 5}
            """);
        using var log = LogCapture.Start();

        var record = new LevelProgressData();
        new DataContainer(Saves).RegisterSaveable(record);

        Assert.Equal(0, record.Level);
        Assert.False(record.LastLevelCompleted);
        Assert.Null(record.RewardData);
        // The file is checked as well as the record: if the old values stayed on disk, the next
        // start would meet them again.
        JObject written = JObject.Parse(File.ReadAllText(FileOf("LevelProgressData")));
        Assert.False(written["last_level_completed"]!.Value<bool>());
        Assert.Equal(0, written["current_level"]!.Value<int>());
        Assert.True(log.Contains(LogLevel.Error, "starts from its defaults"));
    }

    [Fact]
    public void A_progress_record_with_a_null_map_and_a_bad_counter_resets_without_an_error_and_stays_sound()
    {
        // The null map comes before the counter "abc", which cannot become a number, so the reset
        // begins after the loader has already met the null.
        Write("UserProgressData", """
            {"$type": "UserProfile.UserProgressData, Bladestop.Game", "WeaponsProgress": null, "currentlevelIndex": "abc"}
            """);
        SkinTables tables = SkinTables.Default();
        using var log = LogCapture.Start();

        UserProgressData record = tables.NewProgress();
        new DataContainer(Saves).RegisterSaveable(record);

        Assert.Equal(new Dictionary<string, float> { ["weapon_gift"] = 0f, ["weapon_bat"] = 1f, ["weapon_spear"] = 0f }, record.WeaponsProgress);
        Assert.Equal("weapon_bat", record.EquippedWeaponId);
        // An exception swallowed during the reset would show only in the log, so its type name is
        // searched for there.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("NullReferenceException"));
        Assert.Equal(JTokenType.Object, JObject.Parse(File.ReadAllText(FileOf("UserProgressData")))["WeaponsProgress"]!.Type);

        // The next start reads the rewritten file as it is.
        using var later = LogCapture.Start();
        // This record is loaded from the file the first registration rewrote. Silence in the
        // second log shows that the rewritten file holds nothing the loader has to repair or
        // refuse.
        UserProgressData again = tables.NewProgress();
        new DataContainer(Saves).RegisterSaveable(again);
        Assert.Equal(record.WeaponsProgress, again.WeaponsProgress);
        Assert.Equal(0, later.Count(LogLevel.Error) + later.Count(LogLevel.Warning));
    }

    [Fact]
    public void Members_the_defaults_step_leaves_alone_come_back_to_a_new_records_values()
    {
        // Each member before the bad one was applied; a new record holds -1, "" and Unknown for them.
        Write("UserProgressData", """
            {"$type": "UserProfile.UserProgressData, Bladestop.Game",
             "LastLevelRewardIndex": 7, "CurrentProgressionSkinId": "weapon_p2", "CurrentProgressionSkinCategory": 0,
             "TrailsProgress": {"$type": "System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[System.Single, System.Private.CoreLib]], System.Private.CoreLib", "trail_stolen": 1.0},
             "currentlevelIndex": {"not": "a number"}}
            """);
        SkinTables tables = SkinTables.Default();

        UserProgressData record = tables.NewProgress();
        new DataContainer(Saves).RegisterSaveable(record);

        Assert.Equal(-1, record.LastLevelRewardIndex);
        Assert.Equal("", record.CurrentProgressionSkinId);
        Assert.Equal(ESkinType.Unknown, record.CurrentProgressionSkinCategory);
        Assert.Equal(0, record.LevelIndex);
        // A map can carry file content over through its entries, so the key itself must be gone,
        // not just the simple values.
        Assert.False(record.TrailsProgress.ContainsKey("trail_stolen"));
    }

    [Fact]
    public void The_defaults_step_keeps_the_level_counter_the_last_reward_and_the_progression_skin()
    {
        UserProgressData record = SkinTables.Default().NewProgress();
        record.LevelIndex = 12;
        record.LastLevelRewardIndex = 3;
        record.CurrentProgressionSkinId = "trail_p1";
        record.CurrentProgressionSkinCategory = ESkinType.Trails;
        record.SessionId = 4;

        // No file is involved here. Level 12, reward index 3 and the progression skin survive this
        // call while SessionId goes from 4 back to 0, so InitDefaultData alone could not clear a
        // half-loaded record.
        record.InitDefaultData();

        Assert.Equal((12, 3, "trail_p1", ESkinType.Trails), (record.LevelIndex, record.LastLevelRewardIndex,
            record.CurrentProgressionSkinId, record.CurrentProgressionSkinCategory));
        Assert.Equal(0, record.SessionId);
    }
}
