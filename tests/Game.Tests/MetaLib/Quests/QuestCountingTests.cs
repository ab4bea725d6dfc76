/*
 * Checks how reported events become progress on achievements and active daily quests, and when
 * that progress is announced. A test reports through the bed's logger, then reads the achievement
 * entry, the daily record and the list of shown popups. The tasks share event types on purpose and
 * differ in targets, parameters and rewrite mode, so a wrong match shows up as progress on the
 * wrong goal.
 */
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace Game.Tests.MetaLib.Quests;

public class QuestCountingTests
{
    /// <summary>
    /// Comes before the other TestType tasks in the tests that list several, which matters because
    /// a plain report goes to the first achievement of its type.
    /// </summary>
    private static readonly TaskData Kills = QuestTasks.Make(1, EventType.TestType, [5, 10]);
    private static readonly TaskData MoreKills = QuestTasks.Make(2, EventType.TestType, [3]);
    private static readonly TaskData Headshots = QuestTasks.Make(3, EventType.TestType, [2], parameters: [7]);
    /// <summary>
    /// With rewrite on, a report replaces the value instead of adding to it.
    /// </summary>
    private static readonly TaskData Level = QuestTasks.Make(4, EventType.TestType1, [5], rewrite: true);
    private static readonly TaskData DailyKills = QuestTasks.Make(101, EventType.TestType, [3]);
    private static readonly TaskData DailyGems = QuestTasks.Make(102, EventType.TestType1, [2]);
    private static readonly TaskData DailyHeadshot = QuestTasks.Make(103, EventType.TestType1, [1], parameters: [9]);

    /// <summary>
    /// Puts the given achievements beside a fixed daily pool. Being in the pool is not enough to
    /// count, so tests choose the current set with SetActive.
    /// </summary>
    private static QuestBed Bed(params TaskData[] achievements) => new(new AchievementsConfig { TasksData = achievements },
        new DailyQuestsConfig
        {
            RefreshInterval = 3600,
            Categories = [QuestTasks.Category(3, (1, DailyKills), (1, DailyGems), (1, DailyHeadshot))],
            ExtraReward = [QuestTasks.Coins(100)],
        });

    [Fact]
    public void APlainReportCountsTheFirstAchievementOfItsTypeAndEveryActiveDailyQuestOfIt()
    {
        using QuestBed bed = Bed(Kills, MoreKills, Headshots);
        bed.SetActive((101, 0), (102, 0));

        bed.Logger.LogEvent(EventType.TestType);
        bed.Logger.LogEventWithValue(EventType.TestType, 2);

        // 1 from the plain report plus 2 from the valued one. The second and third achievements
        // share the type but get no entry at all.
        Assert.Equal(3, bed.Entry(1).Value);
        Assert.False(bed.AchievementProvider.TryGetAchievement(2, out _));
        Assert.False(bed.AchievementProvider.TryGetAchievement(3, out _));
        Assert.Equal(3, bed.DailyRecord.ActiveQuests[101].Progress);
        Assert.Equal(0, bed.DailyRecord.ActiveQuests[102].Progress);
    }

    [Fact]
    public void AReportOfAnEventNoAchievementHasStillCountsTheDailyQuests()
    {
        using QuestBed bed = Bed(Kills);
        bed.SetActive((102, 0));

        bed.Logger.LogEvent(EventType.TestType1);
        bed.Logger.LogEventWithValue(EventType.TestType1, 4);

        // 1 + 4 = 5 against a target of 2: progress is stored past the target and not cut to it.
        Assert.Equal(5, bed.DailyRecord.ActiveQuests[102].Progress);
        Assert.Empty(bed.AchievementsRecord.Achievements);
    }

    [Fact]
    public void AParameterisedReportCountsOnlyGoalsThatListTheParameter()
    {
        using QuestBed bed = Bed(Kills, Headshots);
        bed.SetActive((101, 0), (103, 0));

        bed.Logger.LogEventWithParameter(EventType.TestType, 7);
        // No task lists 8, so this report must change nothing; counting it would make entry 3 read
        // 2.
        bed.Logger.LogEventWithParameter(EventType.TestType, 8);
        bed.Logger.LogEventWithParameter(EventType.TestType1, 9);

        Assert.Equal(1, bed.Entry(3).Value);
        // Goals without parameters ignore a parameterised report even when the event type matches.
        Assert.False(bed.AchievementProvider.TryGetAchievement(1, out _));
        Assert.Equal(0, bed.DailyRecord.ActiveQuests[101].Progress);
        Assert.Equal(1, bed.DailyRecord.ActiveQuests[103].Progress);
    }

    [Fact]
    public void AQuestOutsideTheCurrentSetDoesNotCount()
    {
        using QuestBed bed = Bed(Kills);
        bed.SetActive((102, 0));

        bed.Logger.LogEvent(EventType.TestType);

        Assert.False(bed.DailyRecord.ActiveQuests.ContainsKey(101));
        Assert.Equal(1, bed.Entry(1).Value);
    }

    /// <summary>
    /// Adding 4 then 1 gives 5, which meets the first target and announces. In rewrite mode 7
    /// passes it, 2 falls back and 6 passes it again, still with one announcement. Reports of 2 and
    /// 2 stay at 2 and never reach 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 1 }, false, new[] { 4, 5 }, 1)]
    [InlineData(new[] { 4, 1, 1 }, false, new[] { 4, 5, 6 }, 1)]
    [InlineData(new[] { 7, 2, 6 }, true, new[] { 7, 2, 6 }, 1)]
    [InlineData(new[] { 2, 2 }, true, new[] { 2, 2 }, 0)]
    public void ATargetCrossingIsAnnouncedOnceWhileTheModuleLives(int[] reports, bool rewrite, int[] values, int announcements)
    {
        TaskData task = QuestTasks.Make(1, EventType.TestType, [5, 10], rewrite: rewrite);
        using QuestBed bed = Bed(task);

        for (int i = 0; i < reports.Length; i++)
        {
            bed.Logger.LogEventWithValue(EventType.TestType, reports[i]);
            Assert.Equal(values[i], bed.Entry(1).Value);
        }

        Assert.Equal(announcements, bed.Popup.Shown.Count);
        Assert.All(bed.Popup.Shown, s => Assert.Equal((NotificationType.Achievement, 1, 0), s));
    }

    [Fact]
    public void AnAchievementAnnouncedOnceIsNotAnnouncedAgainAtItsNextStage()
    {
        using QuestBed bed = Bed(Kills);
        bed.Logger.LogEventWithValue(EventType.TestType, 9);
        Assert.True(bed.ClaimAchievement.TryClaim(Kills));

        // This report alone covers the second target of 10, so the missing second popup comes from
        // the earlier announcement and not from too little progress.
        bed.Logger.LogEventWithValue(EventType.TestType, 10);

        Assert.Single(bed.Popup.Shown);
        Assert.Equal(1, bed.Entry(1).Stage);
    }

    [Fact]
    public void AnAchievementAndADailyQuestAreAnnouncedEachUnderItsOwnKind()
    {
        // One task serves as both achievement and daily quest, so the two share id 101.
        // Remembering announcements by id alone would swallow the second one.
        TaskData both = QuestTasks.Make(101, EventType.TestType, [1]);
        using var bed = new QuestBed(new AchievementsConfig { TasksData = [both] },
            new DailyQuestsConfig { Categories = [QuestTasks.Category(1, (1, both))] });
        bed.SetActive((101, 0));

        bed.Logger.LogEvent(EventType.TestType);

        // The order matters too: the achievement is announced before the daily quest.
        Assert.Equal([(NotificationType.Achievement, 101, 0), (NotificationType.DailyQuest, 101, 0)], bed.Popup.Shown);
    }

    [Fact]
    public void ProgressSaturatesInsteadOfWrappingRoundToANegativeValue()
    {
        using QuestBed bed = Bed(Kills);
        bed.Logger.LogEventWithValue(EventType.TestType, int.MaxValue);
        // Plain int addition would wrap the sum to -2, and the goal would lose its progress.
        bed.Logger.LogEventWithValue(EventType.TestType, int.MaxValue);

        Assert.Equal(int.MaxValue, bed.Entry(1).Value);
    }

    [Fact]
    public void TheLookupsKeepTheirMessagesForMissingGoals()
    {
        var achievements = new AchievementsConfig { TasksData = [Kills] };
        var daily = new DailyQuestsConfig { Categories = [QuestTasks.Category(1, (1, DailyKills))] };

        // The single lookups throw with these exact texts, while the plural and Try forms report a
        // miss by an empty result or false.
        Assert.Equal("Not found achievement data from trigger : TestType1",
            Assert.Throws<InvalidOperationException>(() => achievements.GetAchievementByType(EventType.TestType1)).Message);
        Assert.Equal("Not found data from daily task : 55", Assert.Throws<InvalidOperationException>(() => daily.GetTaskById(55)).Message);
        Assert.Empty(achievements.GetAchievementsByType(EventType.TestType1));
        Assert.False(daily.TryGetTasksByEventType(EventType.TestType1, out _));
    }
}
