/*
 * Checks the saved form of the two quest records: file names, JSON keys and the values read back
 * by a reopened save store. Other code and existing saves depend on these names, so renaming a
 * property breaks the tests. A record is filled from its file when it is registered, so a reopened
 * store needs a fresh record registered before GetData is of use.
 */
using Game.Tests.MetaLib.Support;
using Newtonsoft.Json.Linq;
using QuorvelCommon.Quests.Data;

namespace Game.Tests.MetaLib.Quests;

public class QuestRecordsTests
{
    [Fact]
    public void TheRecordsAreWrittenUnderTheirKeysAndReadBackOnTheNextStart()
    {
        using var bed = new ProfileBed();
        var achievements = new AchievementsData();
        var daily = new DailyQuestData();
        bed.Saves.RegisterSaveable(achievements).RegisterSaveable(daily);
        achievements.Achievements.Add(4, new AchievementData { Value = 7, Stage = 1 });
        daily.ActiveQuests.Add(101, new QuestData { Progress = 2, GettingReward = true });
        daily.ArchiveQuests.Add(99, new QuestData());
        daily.RefreshTime = 1_900_000_000;
        daily.ExtraRewardStep = 2;
        daily.GettingExtraReward = true;
        bed.Saves.Save();

        JObject a = JObject.Parse(File.ReadAllText(Path.Combine(bed.SavesFolder, "AchievementsData.sav")));
        JObject d = JObject.Parse(File.ReadAllText(Path.Combine(bed.SavesFolder, "DailyQuestData.sav")));
        Assert.Equal(7, (int)a["Achievements"]!["4"]!["Value"]!);
        // OldValue is not set above, yet it is written, with its default of 0.
        Assert.Equal(0, (int)a["Achievements"]!["4"]!["OldValue"]!);
        Assert.Equal(1, (int)a["Achievements"]!["4"]!["Stage"]!);
        Assert.True((bool)d["ActiveQuests"]!["101"]!["GettingReward"]!);
        Assert.Equal(2, (int)d["ActiveQuests"]!["101"]!["Progress"]!);
        Assert.Equal(1_900_000_000, (long)d["RefreshTime"]!);
        Assert.Equal(2, (int)d["ExtraRewardStep"]!);

        var reopened = bed.Reopen();
        // Fresh, empty records go in, so the values found below can only come from the files.
        reopened.RegisterSaveable(new AchievementsData()).RegisterSaveable(new DailyQuestData());
        Assert.Equal(7, reopened.GetData<AchievementsData>().Achievements[4].Value);
        DailyQuestData again = reopened.GetData<DailyQuestData>();
        Assert.True(again.ActiveQuests[101].GettingReward);
        Assert.True(again.ArchiveQuests.ContainsKey(99));
        Assert.True(again.GettingExtraReward);
    }

    [Fact]
    public void AFileWrittenWithA32BitRefreshTimeIsStillRead()
    {
        using var bed = new ProfileBed();
        bed.Saves.RegisterSaveable(new DailyQuestData());
        string path = Path.Combine(bed.SavesFolder, "DailyQuestData.sav");
        // No Save call comes before this read: registering the record is enough to put a file on
        // disk.
        JObject file = JObject.Parse(File.ReadAllText(path));
        // Below the 32-bit limit of 2147483647, so it is a value an int field could have held; the
        // wider field must accept it unchanged.
        file["RefreshTime"] = 2_000_000_000;
        File.WriteAllText(path, file.ToString());

        var reopened = bed.Reopen();
        reopened.RegisterSaveable(new DailyQuestData());

        Assert.Equal(2_000_000_000, reopened.GetData<DailyQuestData>().RefreshTime);
    }
}
