/*
 * Tests the claiming of achievement stages, daily quests and the extra reward for a finished daily
 * set. Each test builds a QuestBed from its own configuration, brings progress in through the
 * event logger or SetActive, and then calls TryClaim. It checks both sides of a claim, the coins
 * paid and the saved record, because a payment without a record could be repeated and a record
 * without a payment would lose the reward.
 */
using Engine.Diagnostics;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace Game.Tests.MetaLib.Quests;

public class ClaimTests
{
    /// <summary>
    /// Two stages: 5 events pay 50 coins, then 10 more pay 100.
    /// </summary>
    private static readonly TaskData Kills = QuestTasks.Make(1, EventType.TestType, [5, 10], [50, 100]);

    /// <summary>
    /// The category's size equals the number of tasks given, each with weight 1, so a draw has to
    /// take them all. Without arguments the daily set is empty, which suits the achievement tests.
    /// </summary>
    private static QuestBed Bed(params TaskData[] daily) => new(new AchievementsConfig { TasksData = [Kills] },
        new DailyQuestsConfig
        {
            RefreshInterval = 3600,
            Categories = [QuestTasks.Category(daily.Length, daily.Select(t => (1, t)).ToArray())],
            ExtraReward = [QuestTasks.Coins(10), QuestTasks.Coins(20), QuestTasks.Coins(30)],
        });

    /// <summary>
    /// With a target of 5, a count of 9 leaves 4 and a count of 5 leaves 0, as the claim subtracts
    /// the target. With rewrite set, nothing is subtracted and 9 stays 9. The stage moves on either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(false, 9, 4)]
    [InlineData(true, 9, 9)]
    [InlineData(false, 5, 0)]
    public void AStageClaimPaysItsRewardAndKeepsWhatWasCountedBeyondTheTarget(bool rewrite, int value, int left)
    {
        TaskData task = QuestTasks.Make(1, EventType.TestType, [5, 10], [50, 100], rewrite);
        using var bed = new QuestBed(new AchievementsConfig { TasksData = [task] });
        bed.Logger.LogEventWithValue(EventType.TestType, value);

        Assert.True(bed.ClaimAchievement.TryClaim(task));

        Assert.Equal(50, bed.Coins);
        Assert.Equal(left, bed.Entry(1).Value);
        Assert.Equal(1, bed.Entry(1).Stage);
    }

    [Fact]
    public void AStageBelowItsTargetOrPastTheLastOneCannotBeClaimed()
    {
        using QuestBed bed = Bed();
        bed.Logger.LogEventWithValue(EventType.TestType, 4);
        Assert.False(bed.ClaimAchievement.TryClaim(Kills));

        // The total is now 15, exactly 5 + 10. The first claim leaves 10, which just meets the
        // second target, and the third claim finds no stage left.
        bed.Logger.LogEventWithValue(EventType.TestType, 11);
        Assert.True(bed.ClaimAchievement.TryClaim(Kills));
        Assert.True(bed.ClaimAchievement.TryClaim(Kills));
        Assert.False(bed.ClaimAchievement.TryClaim(Kills));

        Assert.Equal(150, bed.Coins);
        Assert.Equal(2, bed.Entry(1).Stage);
    }

    /// <summary>
    /// No event has been logged, so there is no entry for the achievement. That is reported by an
    /// exception, unlike a target not yet reached, which returns false.
    /// </summary>
    [Fact]
    public void AnAchievementWithoutSavedProgressCannotBeClaimed()
    {
        using QuestBed bed = Bed();
        Assert.Equal("Not found saved data from achievement 1",
            Assert.Throws<InvalidOperationException>(() => bed.ClaimAchievement.TryClaim(Kills)).Message);
    }

    /// <summary>
    /// Payment fails in two ways: gems have no mapper and throw, while negative coins or keys only
    /// log a message and let the claim return.
    /// </summary>
    public static TheoryData<string, int> UnpaidRewards => new()
    {
        { "gems", 50 },
        { "coins", -50 },
        { "keys", -1 },
    };

    [Theory]
    [MemberData(nameof(UnpaidRewards))]
    public void AClaimWhosePaymentFailsIsNotRecorded(string type, int amount)
    {
        var reward = new RewardData { Type = type, Amount = amount };
        TaskData achievement = QuestTasks.Make(1, EventType.TestType, [1]);
        achievement.RewardData = [reward];
        TaskData quest = QuestTasks.Make(101, EventType.TestType1, [1]);
        quest.RewardData = [reward];
        using var bed = new QuestBed(new AchievementsConfig { TasksData = [achievement] },
            new DailyQuestsConfig { Categories = [QuestTasks.Category(1, (1, quest))], ExtraReward = [reward] });
        // Progress 1 meets the quest's target and also completes the set, so both the daily and
        // the extra claim get as far as paying.
        bed.SetActive((101, 1));
        // Only the achievement listens to this event type; the quest uses another, so its progress
        // stays as set above.
        bed.Logger.LogEvent(EventType.TestType);
        using LogCapture log = LogCapture.Start();

        foreach (Action claim in new Action[] { () => bed.ClaimAchievement.TryClaim(achievement), () => bed.ClaimDaily.TryClaim(quest), () => bed.ClaimExtra.TryClaim(reward) })
        {
            if (type == "gems") Assert.Equal("not found mapper from : gems", Assert.Throws<InvalidOperationException>(claim).Message);
            else claim();
        }

        // The counted value is still 1 and the stage still 0, so the achievement can be claimed
        // again once payment works.
        Assert.Equal((1, 0), (bed.Entry(1).Value, bed.Entry(1).Stage));
        Assert.False(bed.DailyRecord.ActiveQuests[101].GettingReward);
        Assert.False(bed.DailyRecord.GettingExtraReward);
        Assert.Equal(0, bed.DailyRecord.ExtraRewardStep);
        Assert.Equal(0, bed.Coins);
        if (type == "coins") Assert.True(log.Contains(LogLevel.Info, "Can't added coins"));
        if (type == "keys") Assert.True(log.Contains(LogLevel.Error, "Can't added keys"));
    }

    [Fact]
    public void ADailyQuestPaysOnceOnlyWhenReachedAndOnlyFromTheCurrentSet()
    {
        TaskData warmUp = QuestTasks.Make(101, EventType.TestType, [2], [30]);
        TaskData gems = QuestTasks.Make(102, EventType.TestType, [3], [40]);
        TaskData old = QuestTasks.Make(103, EventType.TestType, [1], [99]);
        using QuestBed bed = Bed(warmUp, gems, old);
        bed.SetActive((101, 2), (102, 2));
        // Its progress of 5 is well past the target of 1, so only its place in the archive can be
        // the reason for refusing it.
        bed.DailyRecord.ArchiveQuests.Add(103, new QuestData { Progress = 5 });

        Assert.True(bed.ClaimDaily.TryClaim(warmUp));
        Assert.False(bed.ClaimDaily.TryClaim(warmUp));
        Assert.False(bed.ClaimDaily.TryClaim(gems));
        Assert.False(bed.ClaimDaily.TryClaim(old));

        Assert.Equal(30, bed.Coins);
        Assert.True(bed.DailyRecord.ActiveQuests[101].GettingReward);
        Assert.False(bed.DailyRecord.ActiveQuests[102].GettingReward);
    }

    [Fact]
    public void TheExtraRewardStepsThroughItsListOncePerCompletedSetAndWraps()
    {
        TaskData quest = QuestTasks.Make(101, EventType.TestType, [1]);
        using QuestBed bed = Bed(quest);
        var paid = new List<double>();

        // The step moves with a claim and not with a new set. Sets 0 and 1 pay 10 and 20, set 2 is
        // skipped without losing its turn, set 3 pays 30 and set 4 wraps round to 10.
        for (int set = 0; set < 5; set++)
        {
            bed.SetActive((101, 1));
            // A new set has to clear this flag, or the claim made for the previous set would block
            // this one.
            bed.DailyRecord.GettingExtraReward = false;
            if (set == 2) continue; // a set whose extra reward is left alone
            double before = bed.Coins;
            RewardData shown = bed.Daily.ExtraRewardAt(bed.DailyRecord.ExtraRewardStep)!;
            Assert.True(bed.ClaimExtra.TryClaim(shown));
            Assert.False(bed.ClaimExtra.TryClaim(shown));
            paid.Add(bed.Coins - before);
        }

        Assert.Equal([10, 20, 30, 10], paid);
    }

    [Fact]
    public void AnEmptyOrUnfinishedSetOffersNoExtraReward()
    {
        TaskData quest = QuestTasks.Make(101, EventType.TestType, [3]);
        using QuestBed bed = Bed(quest);

        // An empty set has no unfinished quest, so a check that only looks for unfinished ones
        // would wrongly pay here.
        bed.SetActive();
        Assert.False(bed.ClaimExtra.TryClaim(QuestTasks.Coins(10)));
        bed.SetActive((101, 2));
        Assert.False(bed.ClaimExtra.TryClaim(QuestTasks.Coins(10)));

        Assert.Equal(0, bed.Coins);
        Assert.False(bed.DailyRecord.GettingExtraReward);
    }
}
