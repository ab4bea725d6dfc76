/*
 * Tests how score turns into rewards: which one is current, what claiming or giving up costs, what
 * a level or an ad pays and what survives a restart. Each test builds a table, calls Start to get
 * a service over the save folder, and reads results from the service and its Data. A restart is
 * played by calling Save and then Start again on the same folder; without Save the second service
 * would not see the changes.
 */
using Engine.Diagnostics;
using Game.Samples.LevelFramework;
using Game.Settings;
using ItemFillProgression;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;

namespace Game.Tests.Screens.ItemFill;

/// <summary>The item-fill record and service on a real save folder, with the a, b, c table at 100, 200 and 300.</summary>
public sealed class ItemFillProgressionServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder, and
    /// the two starts within one test share it.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(folder.Path);

    /// <summary>A fresh start of the application: the record is read from the folder and the service built over it.</summary>
    private ItemFillProgressionService Start(ItemFillContent? content = null)
    {
        // Without content of its own a start gets a new default table, so a change one test makes
        // to its table does not reach another.
        content ??= Abc();
        var saves = new DataContainer(Saves);
        // The record has to be registered with the container before the service is built, since
        // the service takes its state from there.
        saves.RegisterSaveable(new ItemFillProgressionData());
        return new ItemFillProgressionService(content.Rates, content.Rewards, saves, content.Settings);
    }

    private static ItemFillContent Abc(int scorePerLevel = 40, int scorePerAd = 30)
    {
        ItemFillContent content = ItemFillContent.Create([100, 200, 300], scorePerLevel, scorePerAd, new ItemFillSettings());
        string[] ids = ["a", "b", "c"];
        // Ids are paired with prices by index: a costs 100, b 200 and c 300.
        for (int i = 0; i < ids.Length; i++) content.Rewards.RewardData[i].reward = ids[i];
        return content;
    }

    /// <summary>
    /// Writes the record under the file name the next Start reads it from, so the name must match
    /// the record's.
    /// </summary>
    private void Save(ItemFillProgressionService service) => File.WriteAllText(Path.Combine(Saves, "ItemFillProgressionData.sav"), service.Data.SerializeData());

    [Fact]
    public void TheFirstStartMakesTheTableTheSequenceAndGivesTheFirstRewardFree()
    {
        ItemFillProgressionService service = Start();

        // LockedRewards is the whole sequence and keeps rewards already unlocked, so a stands in
        // both lists.
        Assert.Equal(["a", "b", "c"], service.Data.LockedRewards);
        Assert.Equal(["a"], service.Data.UnlockedRewards);
        Assert.Equal("b", service.GetCurrentReward());
        Assert.False(service.IsAllItemUnlocked());
    }

    [Theory]
    [InlineData(250, new[] { "b" }, "b", 1f)]
    [InlineData(150, new string[0], "b", 0.75f)]
    [InlineData(0, new string[0], "b", 0f)]
    [InlineData(600, new[] { "b", "c" }, "b", 1f)]
    public void TheCurrentRewardIsTheFirstTheScoreCoversElseTheNextInTheSequence(int score, string[] canUnlock, string current, float percent)
    {
        // With a already unlocked, a score of 150 covers nothing, and b stands at 150 / 200 =
        // 0.75. At 600 both b and c are covered; the earlier one is current and its share is
        // capped at 1.
        ItemFillProgressionService service = Start();
        service.AddScore(score);

        Assert.Equal(canUnlock, service.GetCanUnlockList(service.GetScore()));
        Assert.Equal(current, service.GetCurrentReward());
        Assert.Equal(percent, service.GetRewardPercent(current));
    }

    [Fact]
    public void ClaimingSpendsThePriceAndAFailedClaimSpendsNothing()
    {
        ItemFillProgressionService service = Start();
        service.AddScore(250);

        Assert.True(service.TryUnlockCurrentReward("b"));
        // b costs 200, so 250 leaves 50. That is short of the 300 for c, and the refused claim
        // must leave the 50 untouched.
        Assert.Equal(50, service.GetScore());
        Assert.Equal(["a", "b"], service.Data.UnlockedRewards);
        Assert.False(service.TryUnlockCurrentReward("c"));
        Assert.Equal(50, service.GetScore());
        Assert.Equal("c", service.GetCurrentReward());
    }

    [Fact]
    public void AFreeRewardShowsAsFullAndTheScoreNeverGoesBelowZero()
    {
        ItemFillContent content = Abc();
        // A price of zero has no meaningful share of score to price, so the expected answer is a
        // full bar even at score 0. The table is changed before Start so that the service is built
        // over it.
        content.Rewards.RewardData[1].score = 0;
        ItemFillProgressionService service = Start(content);

        Assert.Equal(1f, service.GetRewardPercent("b"));
        // Taking 10 from a score of 0 stops at 0 instead of going to -10.
        service.RemoveScore(10);
        Assert.Equal(0, service.GetScore());
    }

    [Fact]
    public void ALevelScoresOnceAndRatesComeFromTheRowOfTheNextLevelNumber()
    {
        ItemFillContent content = Abc();
        // The default rows are replaced so that each level number has its own rate, which shows
        // which row was used.
        content.Rates.ScoreRequiresData.Clear();
        content.Rates.ScoreRequiresData.Add(new ScoreRequiresData { requiredLevel = 1, scorePerLevel = 40, scorePerAd = 30 });
        content.Rates.ScoreRequiresData.Add(new ScoreRequiresData { requiredLevel = 2, scorePerLevel = 70, scorePerAd = 55 });
        ItemFillProgressionService service = Start(content);

        // Level index 0 uses the row for level 1 and pays 40; the repeat is refused. Index 1 uses
        // the row for level 2: 40 + 70 = 110, and the ad reward for the same index adds 55 to make
        // 165.
        Assert.True(service.AddScoreByLevel(0));
        Assert.False(service.AddScoreByLevel(0));
        Assert.Equal(40, service.GetScore());
        Assert.True(service.AddScoreByLevel(1));
        Assert.Equal(110, service.GetScore());
        service.AddScoreByReward(1);
        Assert.Equal(165, service.GetScore());
        Save(service);

        ItemFillProgressionService restarted = Start(content);
        // The last scored level is part of the saved record, so a restart does not let level index
        // 1 pay a second time.
        Assert.False(restarted.AddScoreByLevel(1));
        Assert.Equal(165, restarted.GetScore());
    }

    [Fact]
    public void ARewardGivenUpLeavesTheScoreItsPriceAndStaysOutOfTheSequenceAfterARestart()
    {
        ItemFillProgressionService service = Start();
        service.AddScore(260);
        // Giving b up costs its price as a claim would, 260 - 200 = 60, but b leaves the sequence
        // instead of joining the unlocked rewards.
        service.RemoveReward("b");
        Assert.Equal(60, service.GetScore());
        Assert.Equal(["a", "c"], service.Data.LockedRewards);
        Assert.Equal("c", service.GetCurrentReward());
        Save(service);

        // The table of this second start still lists b. It stays out because the record names it
        // under givenUpRewards; without that list it would be merged back in.
        ItemFillProgressionService restarted = Start();

        Assert.Equal(["a", "c"], restarted.Data.LockedRewards);
        Assert.Equal(["a"], restarted.Data.UnlockedRewards);
        Assert.Equal("c", restarted.GetCurrentReward());
        JObject saved = JObject.Parse(File.ReadAllText(Path.Combine(Saves, "ItemFillProgressionData.sav")));
        Assert.Equal(60, saved["score"]!.Value<int>());
        Assert.Equal(["a", "c"], Strings(saved["lockedRewards"]!));
        Assert.Equal(["b"], Strings(saved["givenUpRewards"]!));
    }

    // Lists are written with their type, their items under "$values".
    private static IEnumerable<string?> Strings(JToken list) => (list is JObject o ? o["$values"]! : list).Values<string>();

    [Fact]
    public void EveryRewardUnlockedIsAllUnlockedAndTheLastStaysCurrent()
    {
        ItemFillProgressionService service = Start();
        // 500 is exactly the 200 for b plus the 300 for c, so the second claim spends the score
        // down to nothing and must still succeed.
        service.AddScore(500);
        Assert.True(service.TryUnlockCurrentReward("b"));
        Assert.True(service.TryUnlockCurrentReward("c"));

        Assert.True(service.IsAllItemUnlocked());
        Assert.Equal("c", service.GetCurrentReward());
    }

    [Fact]
    public void MissingContentIsALoggedErrorThatScoresAndUnlocksNothing()
    {
        using var log = LogCapture.Start();
        ItemFillContent content = Abc();
        content.Rates.ScoreRequiresData.Clear();
        ItemFillProgressionService service = Start(content);
        service.AddScore(1000);

        // The level counts as scored even though no rate row exists and nothing is added; the
        // result tells that the level was new, not that it paid.
        Assert.True(service.AddScoreByLevel(3));
        Assert.Equal(1000, service.GetScore());
        Assert.Equal(0, service.GetScoreAmountForAd(3));
        Assert.Equal(0f, service.GetRewardPercent("unknown"));
        Assert.False(service.TryUnlockCurrentReward("unknown"));
        Assert.Equal(1000, service.GetScore());
        // The missing rates and the unknown id are met by four calls above; at least three of them
        // must leave an error in the log.
        Assert.True(log.Count(LogLevel.Error) >= 3);
    }

    [Fact]
    public void AnEmptyScoreTableIsALoggedErrorWithNothingLeftToUnlock()
    {
        using var log = LogCapture.Start();
        var content = new ItemFillContent();

        // With no rows there is no first reward to give, so the service must come up with an empty
        // current reward and exactly one logged error.
        ItemFillProgressionService service = Start(content);

        Assert.True(service.IsAllItemUnlocked());
        Assert.Equal(string.Empty, service.GetCurrentReward());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
