/*
 * Checks what the level progress record keeps on disk and how LevelCompletionChecker settles a won
 * level at start-up. Saves opens a container over the test's own folder, so calling it again after
 * Save acts as a restart of the game. The checker works from the completed flag: when it is set,
 * the stored reward is granted if there is one, the level goes up by one and the flag is cleared.
 * The last test runs the same path through two whole games that share a data folder.
 */
using Core.LevelSystem;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace Game.Tests.Gameplay.LevelSystem;

/// <summary>The level progress record in its file, and the start-up check that grants a completed level's reward once.</summary>
public class LevelProgressRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests don't see one another's
    /// saves.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-levels-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Returns a new container with fresh objects on each call; values carry over between calls
    /// through the files alone, and so only after Save.
    /// </summary>
    private DataContainer Saves() =>
        new DataContainer(folder).RegisterSaveable(new LevelProgressData()).RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());

    /// <summary>
    /// Reads the raw JSON past the container, so a renamed or added key is noticed even if loading
    /// still works. The method's name hides System.IO.File, hence the full name inside.
    /// </summary>
    private JObject File() => JObject.Parse(System.IO.File.ReadAllText(Path.Combine(folder, "LevelProgressData.sav")));

    [Fact]
    public void A_new_record_is_written_with_its_five_keys_only_and_reads_level_one()
    {
        DataContainer saves = Saves();
        LevelProgressData record = saves.GetData<LevelProgressData>();
        saves.Save();
        JObject json = File();
        Assert.Equal(0, (int)json["current_level"]!);
        Assert.Equal("", (string)json["current_level_id"]!);
        Assert.False((bool)json["load_last_level"]!);
        Assert.False((bool)json["last_level_completed"]!);
        Assert.Equal(JTokenType.Null, json["last_level_reward_data"]!.Type);
        // Compares names and order, so a new serialized member fails here until it is added on
        // purpose.
        Assert.Equal(["$type", "current_level", "current_level_id", "load_last_level", "last_level_completed", "last_level_reward_data"],
            json.Properties().Select(p => p.Name));
        Assert.Equal((1, 1, 0), (record.LevelForView, record.TotalStagesCount, record.Stage));
    }

    [Fact]
    public void The_saved_members_come_back_and_the_run_s_stage_and_revive_state_do_not()
    {
        DataContainer saves = Saves();
        LevelProgressData record = saves.GetData<LevelProgressData>();
        record.SaveLevelNumber(4);
        record.SaveLevelId("forest");
        record.SaveLoadLastLevel(true);
        record.SetLevelCompleted(true);
        record.SetLevelRewardData(new LevelRewardData { ItemId = "gems", Count = 5, Multiplier = 3 });
        record.SetStagesCount(4);
        record.IncreaseStage();
        record.SaveReviveData(true, true);
        saves.Save();
        Assert.Equal(["ItemId", "Count", "Multiplier"], ((JObject)File()["last_level_reward_data"]!).Properties().Select(p => p.Name).Where(n => n != "$type"));

        LevelProgressData again = Saves().GetData<LevelProgressData>();
        Assert.Equal((4, "forest", true, true), (again.Level, again.LevelId, again.LoadLastLevel, again.LastLevelCompleted));
        Assert.Equal(("gems", 5, 3), (again.RewardData!.ItemId, again.RewardData.Count, again.RewardData.Multiplier));
        // Stage had been raised and the stage count set to 4 before saving; both return to their
        // defaults because they belong to a single run.
        Assert.Equal((0, 1, false, false), (again.Stage, again.TotalStagesCount, again.ReviveAvailable, again.ReviveByAds));
    }

    [Fact]
    public void The_level_never_goes_below_the_first_and_a_stored_reward_is_the_record_s_own_copy()
    {
        var record = new LevelProgressData();
        record.InitDefaultData();
        record.DecreaseLevel();
        Assert.Equal(0, record.Level);
        record.IncreaseLevel();
        record.IncreaseLevel();
        record.DecreaseLevel();
        Assert.Equal(1, record.Level);

        var config = new LevelRewardData { ItemId = "coins", Count = 10 };
        record.SetLevelRewardData(config);
        // Changes the source after it was stored: the record must still say 10, or a later edit of
        // shared level config would alter a pending reward.
        config.Count = 999;
        Assert.Equal(10, record.RewardData!.Count);
        Assert.NotSame(config, record.RewardData);
        record.SetLevelRewardData(null);
        Assert.Null(record.RewardData);
    }

    /// <summary>
    /// The grant is count times multiplier, 50 * 3 = 150, but a multiplier of 0 counts as 1, so a
    /// reward without one still pays 50.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 50)]
    [InlineData(50, 3, 150)]
    [InlineData(50, 0, 50)]
    [InlineData(0, 2, 0)]
    public void A_completed_level_s_reward_is_granted_once_with_its_multiplier_and_the_level_moves_on(int count, int multiplier, int granted)
    {
        DataContainer saves = Saves();
        var record = saves.GetData<LevelProgressData>();
        record.SaveLevelNumber(2);
        record.SetLevelCompleted(true);
        record.SetLevelRewardData(new LevelRewardData { ItemId = "coins", Count = count, Multiplier = multiplier });
        var profile = new BaseUserProfileModel(saves);

        new LevelCompletionChecker(profile, new LevelProgressDataProvider(saves)).Initialize();
        // The second checker stands for another start-up. The first one cleared the flag, so this
        // one neither pays again nor moves the level past 3. The reward data stays in the record,
        // which means the flag alone guards against a double grant.
        new LevelCompletionChecker(profile, new LevelProgressDataProvider(saves)).Initialize();

        Assert.Equal(granted, saves.GetData<UserInventory>().GetItemCount("coins"));
        Assert.Equal(3, record.Level);
        Assert.False(record.LastLevelCompleted);
        Assert.NotNull(record.RewardData);
    }

    [Fact]
    public void A_completed_flag_without_a_reward_is_cleared_and_the_level_moves_on()
    {
        DataContainer saves = Saves();
        var record = saves.GetData<LevelProgressData>();
        record.SetLevelCompleted(true);
        new LevelCompletionChecker(new BaseUserProfileModel(saves), record).Initialize();
        Assert.False(record.LastLevelCompleted);
        Assert.Equal(1, record.Level);
    }

    [Fact]
    public void Nothing_happens_at_start_up_when_the_last_level_was_not_completed()
    {
        DataContainer saves = Saves();
        var record = saves.GetData<LevelProgressData>();
        // A stored reward without the completed flag is not yet earned, so neither the inventory
        // nor the level may change.
        record.SetLevelRewardData(new LevelRewardData { ItemId = "coins", Count = 50 });
        new LevelCompletionChecker(new BaseUserProfileModel(saves), record).Initialize();
        Assert.Equal(0, saves.GetData<UserInventory>().GetItemCount("coins"));
        Assert.Equal(0, record.Level);
    }

    [Fact]
    public void The_game_s_start_up_grants_the_reward_a_previous_run_left_in_the_file()
    {
        using var first = new Game.Tests.FrameFlow.Composition.ComposedGame();
        string data = first.DataFolder;
        var record = first.Application.Resolve<DataContainer>().GetData<LevelProgressData>();
        record.SetLevelCompleted(true);
        record.SetLevelRewardData(new LevelRewardData { ItemId = "gift_box", Count = 2 });
        // The second game knows the first one's progress just through the files, so the record has
        // to be saved before that game is built.
        first.Saves.Save();

        using var second = new Game.Tests.FrameFlow.Composition.ComposedGame(data);
        second.Driver.Frame();
        var saves = second.Application.Resolve<DataContainer>();
        Assert.Equal(2, saves.GetData<UserInventory>().GetItemCount("gift_box"));
        Assert.Equal(1, saves.GetData<LevelProgressData>().Level);
        Assert.Equal("gift_box", saves.GetData<LevelProgressData>().RewardData?.ItemId);
    }
}
