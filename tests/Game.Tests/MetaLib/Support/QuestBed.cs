/*
 * Wires the quest module by hand over the save container and profile inherited from ProfileBed.
 * Both progress counters report to one ShowNotificationCommand over the recording popup, and
 * EventsLogger joins them with the two configs. The three claim commands share one currency mapper
 * built over the inherited profile, which is where Coins reads the balance. Tests prepare progress
 * through the saved records and read results back from the same records.
 */
using Engine.Scenes;
using QuorvelCommon.Quests;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace Game.Tests.MetaLib.Support;

/// <summary>The quest module's plain classes over a temporary save folder, wired by hand, with a recording popup.</summary>
internal sealed class QuestBed : ProfileBed
{
    public QuestBed(AchievementsConfig achievements, DailyQuestsConfig? daily = null)
    {
        Achievements = achievements;
        // Without a daily config the tests get a refresh interval of 3600 and an extra reward of
        // 100 coins; a config passed in replaces both.
        Daily = daily ?? new DailyQuestsConfig { RefreshInterval = 3600, ExtraReward = [QuestTasks.Coins(100)] };
        // The base constructor has already made Saves, so the quest records only join it here,
        // ahead of the providers that are built over the same container.
        Saves.RegisterSaveable(new AchievementsData()).RegisterSaveable(new DailyQuestData());
        // Driver can be used here because property initializers run before any constructor body.
        Popup = new GameObject("Popup", Driver.Runtime).AddComponent<RecordingNotificationView>();
        Notifications = new ShowNotificationCommand(Popup);
        AchievementProvider = new AchievementDataProvider(Saves);
        DailyProvider = new DailyQuestsDataProvider(Saves, Daily);
        Logger = new EventsLogger(new DailyQuestProgressCounter(DailyProvider, Notifications),
            new AchievementProgressCounter(AchievementProvider, Notifications), Achievements, Daily);
        Mapper = new CurrencyContentMapper(new CurrencyMappersContainer(new KeysCurrencyMapper(Profile), new GoldCurrencyMapper(Profile)));
        ClaimAchievement = new ClaimAchievementRewardCommand(AchievementProvider, Mapper);
        ClaimDaily = new ClaimDailyQuestRewardCommand(DailyProvider, Mapper);
        ClaimExtra = new ClaimExtraRewardCommand(DailyProvider, Mapper);
    }

    public FrameDriver Driver { get; } = new();

    public AchievementsConfig Achievements { get; }

    public DailyQuestsConfig Daily { get; }

    public RecordingNotificationView Popup { get; }

    public ShowNotificationCommand Notifications { get; }

    public AchievementDataProvider AchievementProvider { get; }

    public DailyQuestsDataProvider DailyProvider { get; }

    public EventsLogger Logger { get; }

    public CurrencyContentMapper Mapper { get; }

    public ClaimAchievementRewardCommand ClaimAchievement { get; }

    public ClaimDailyQuestRewardCommand ClaimDaily { get; }

    public ClaimExtraRewardCommand ClaimExtra { get; }

    public AchievementsData AchievementsRecord => Saves.GetData<AchievementsData>();

    public DailyQuestData DailyRecord => Saves.GetData<DailyQuestData>();

    public double Coins => Profile.GetCurrencyCount("coins");

    /// <summary>Makes the given tasks the current daily set, unclaimed, at the given progress.</summary>
    public void SetActive(params (int Id, int Progress)[] quests)
    {
        // The saved dictionary is emptied and refilled in place, so a repeated id makes Add throw.
        // GettingExtraReward is left as it was.
        DailyRecord.ActiveQuests.Clear();
        foreach ((int id, int progress) in quests) DailyRecord.ActiveQuests.Add(id, new QuestData { Progress = progress });
    }

    /// <summary>
    /// An unknown id throws with the id as its message, so a test stops at the lookup and not later
    /// on a null entry.
    /// </summary>
    public AchievementData Entry(int id) => AchievementProvider.TryGetAchievement(id, out AchievementData? e) ? e : throw new KeyNotFoundException(id.ToString());

    public override void Dispose()
    {
        // The runtime is shut down before the base class disposes of the temporary save folder.
        Driver.Dispose();
        base.Dispose();
    }
}
