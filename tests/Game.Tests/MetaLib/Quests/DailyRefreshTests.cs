/*
 * Checks when the daily quest set is replaced, what a replacement changes in the saved record and
 * what a failed draw leaves alone. Each test builds the nested fixture, which joins the service to
 * a clock set by hand, a broadcaster ticked by hand and a test bed that holds the saves. The usual
 * path is Initialize, then a clock move, then a tick, and the result is read from the record.
 * Initialize has to come first, because ticks reach the service only after it.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Quests;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.Quests.Windows;
using QuorvelCommon.Utils;

namespace Game.Tests.MetaLib.Quests;

public class DailyRefreshTests
{
    private const int Interval = 3600;
    private static readonly DateTime Start = new(2030, 5, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Wires a real service and window to a controllable clock and tick source. The seeded random
    /// makes the draws repeatable, and the bed comes first because the window needs its runtime and
    /// the service its saves.
    /// </summary>
    private sealed class Refresh : IDisposable
    {
        public Refresh(params CategoryData[] categories)
        {
            Bed = new QuestBed(new AchievementsConfig(),
                new DailyQuestsConfig { RefreshInterval = Interval, Categories = categories, ExtraReward = [QuestTasks.Coins(50)] });
            Window = new GameObject("Daily", Bed.Driver.Runtime).AddComponent<DailyQuestWindow>();
            Service = new DailyQuestService(new DailyTaskDataProvider(Bed.Daily, new SeededRandom(4)), Bed.Daily, Broadcaster, Window,
                Bed.Saves, Clock);
        }

        public QuestBed Bed { get; }
        public ManualSystemClock Clock { get; } = new(Start);
        public EngineEventsBroadcaster Broadcaster { get; } = new();
        public DailyQuestWindow Window { get; }
        public DailyQuestService Service { get; }
        public DailyQuestData Record => Bed.DailyRecord;
        public long Now => Clock.UnixSeconds();

        public void Dispose() => Bed.Dispose();
    }

    /// <summary>
    /// Three tasks of equal weight for two places, so a draw has a real choice and the tests assert
    /// counts and keys rather than fixed ids.
    /// </summary>
    private static CategoryData Pool() => QuestTasks.Category(2,
        (1, QuestTasks.Make(101, EventType.TestType, [2])), (1, QuestTasks.Make(102, EventType.TestType, [2])),
        (1, QuestTasks.Make(103, EventType.TestType, [2])));

    [Fact]
    public void NothingRefreshesBeforeInitializeAndTheFirstTickAfterItDrawsTheFirstSet()
    {
        using var r = new Refresh(Pool());
        r.Broadcaster.Tick();
        // The tick before Initialize must leave the set empty; otherwise the later count of 2
        // would not show which tick drew it.
        Assert.Empty(r.Record.ActiveQuests);

        r.Service.Initialize();
        r.Broadcaster.Tick();

        Assert.Equal(2, r.Record.ActiveQuests.Count);
        Assert.Equal(r.Now + Interval, r.Record.RefreshTime);
    }

    [Fact]
    public void AReturnAfterSeveralIntervalsGivesOneNewSetTimedFromThatMoment()
    {
        using var r = new Refresh(Pool());
        r.Service.Initialize();
        r.Broadcaster.Tick();
        HashSet<int> first = r.Record.ActiveQuests.Keys.ToHashSet();
        // Raised by hand so that the refresh has a claim to clear; a fresh record would pass the
        // later check without any reset.
        r.Record.GettingExtraReward = true;
        r.Record.ExtraRewardStep = 0;

        // 3 * 3600 + 17 = 10817 seconds pass, so three due times are missed and the moment falls
        // between two of them. The next due time must be 14417 seconds after the start, not a
        // multiple of 3600.
        r.Clock.Advance(TimeSpan.FromSeconds(Interval * 3 + 17));
        r.Broadcaster.Tick();
        long refreshedAt = r.Record.RefreshTime;
        r.Broadcaster.Tick();

        Assert.Equal(r.Now + Interval, refreshedAt);
        Assert.Equal(refreshedAt, r.Record.RefreshTime);
        // The archive equals the first set only if one draw took place: a catch-up draw per missed
        // interval would have archived a later set over it.
        Assert.Equal(first, r.Record.ArchiveQuests.Keys.ToHashSet());
        Assert.False(r.Record.GettingExtraReward);
        Assert.Equal(0, r.Record.ExtraRewardStep);
    }

    [Fact]
    public void DisposeStopsTheTimedRefresh()
    {
        using var r = new Refresh(Pool());
        r.Service.Initialize();
        r.Service.Dispose();

        r.Broadcaster.Tick();

        // Zero is also due, as the first tick of a running service draws at once, so an unchanged
        // zero proves the tick did not reach it.
        Assert.Equal(0, r.Record.RefreshTime);
    }

    [Fact]
    public void AFailedDrawLeavesTheSetItsClaimsAndItsRefreshTimeAsTheyWereAndWaitsAnIntervalBeforeTryingAgain()
    {
        TaskData one = QuestTasks.Make(7, EventType.TestType, [1]);
        // Both categories offer only id 7, so one quest from each would need the same key twice
        // and the draw cannot succeed.
        using var r = new Refresh(QuestTasks.Category(1, (1, one)), QuestTasks.Category(1, (1, QuestTasks.Make(7, EventType.TestType1, [1]))));
        r.Bed.SetActive((9, 4));
        r.Record.ActiveQuests[9].GettingReward = true;
        r.Record.GettingExtraReward = true;
        // Keeps the instances themselves, so the later checks catch a refresh that swaps in new
        // dictionaries with equal content before it fails.
        var active = r.Record.ActiveQuests;
        var archive = r.Record.ArchiveQuests;
        using LogCapture log = LogCapture.Start();
        r.Service.Initialize();

        // Five ticks at one moment must log one error; without the wait, each tick would try again
        // and log its own.
        for (int i = 0; i < 5; i++) r.Broadcaster.Tick();

        Assert.Same(active, r.Record.ActiveQuests);
        Assert.Same(archive, r.Record.ArchiveQuests);
        Assert.True(r.Record.ActiveQuests[9].GettingReward);
        Assert.True(r.Record.GettingExtraReward);
        Assert.Equal(0, r.Record.RefreshTime);
        Assert.Equal(1, log.Count(LogLevel.Error));

        // Exactly one interval is enough for the retry, so the wait ends on the boundary and not a
        // second after it.
        r.Clock.Advance(TimeSpan.FromSeconds(Interval));
        r.Broadcaster.Tick();
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void TheWindowsRefreshRequestDrawsANewSetWhateverTheTime()
    {
        using var r = new Refresh(Pool());
        r.Service.Initialize();
        r.Broadcaster.Tick();
        long due = r.Record.RefreshTime;
        r.Clock.Advance(TimeSpan.FromSeconds(10));

        Assert.True(r.Service.RefreshQuests());

        // The first draw was due at start + 3600 and this one runs at start + 10, giving start +
        // 3610.
        Assert.Equal(due + 10, r.Record.RefreshTime);
    }

    [Fact]
    public void RefreshTimesBeyond2038AreKeptWhole()
    {
        using var r = new Refresh(Pool());
        r.Clock.UtcNow = new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        r.Service.Initialize();
        r.Broadcaster.Tick();

        // The due time is 2208988800 + 3600 = 2208992400, above the 32-bit limit of 2147483647, so
        // a cast to int anywhere on the way to disk and back would show.
        Assert.True(r.Record.RefreshTime > int.MaxValue);
        r.Bed.Saves.Save();
        var reopened = r.Bed.Reopen();
        reopened.RegisterSaveable(new DailyQuestData());
        Assert.Equal(r.Record.RefreshTime, reopened.GetData<DailyQuestData>().RefreshTime);
        Assert.Equal(r.Record.ActiveQuests.Keys, reopened.GetData<DailyQuestData>().ActiveQuests.Keys);
    }

    [Fact]
    public void WindowDataCountsReachedQuestsAndShowsTheExtraRewardOfTheCurrentStep()
    {
        using var r = new Refresh(Pool());
        r.Bed.SetActive((101, 3), (102, 1));
        r.Record.ActiveQuests[101].GettingReward = true;
        r.Record.RefreshTime = 1234;

        DailyQuestWindowData data = r.Service.CollectDataFromWindow();

        Assert.Equal(1234, data.RefreshTime);
        Assert.Equal(1, data.CompletedQuests);
        Assert.Equal(50, data.ExtraReward!.Amount);
        // Progress is handed over uncapped, 3 against a target of 2, and only the quest at or past
        // its target counts as completed.
        Assert.Equal([(101, 3, 2, true, "Reach 2"), (102, 1, 2, false, "Reach 2")],
            data.QuestItems.Select(q => (q.QuestId, q.Progress, q.Target, q.IsGettingReward, q.Description)));
    }
}
