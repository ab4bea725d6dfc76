/*
 * Loads the quests sample into a composed game and hands tests its container, windows, configs and
 * saved records. The constructor does all the setup: services, scene registration, loading, a few
 * frames, then the container lookup. After that a test sets the records, opens a window through
 * the controller's buttons and steps frames until the interface has caught up.
 */
using Engine.Injection;
using Engine.Platform;
using Game.Samples;
using Game.Tests.FrameFlow.Composition;
using QuorvelCommon.Quests;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.Quests.Example;
using QuorvelCommon.Quests.Windows;
using QuorvelCommon.UserProfile;

namespace Game.Tests.MetaLib.Support;

/// <summary>The quests sample scene running headless in the whole composition, on a hand-set wall clock and a fixed seed.</summary>
internal sealed class QuestsScene : IDisposable
{
    public static readonly DateTime Start = new(2031, 3, 2, 10, 0, 0, DateTimeKind.Utc);

    public QuestsScene()
    {
        // The callback runs before composition, so the clock and random source are in place when
        // the game is put together. Clock already exists by then, since its initializer runs
        // before this constructor body.
        Game = new ComposedGame(beforeCompose: rt =>
        {
            rt.SetService<ISystemClock>(Clock);
            rt.SetService<IRandomSource>(new SeededRandom(3));
        });
        // The sample scenes must be registered before one of them can be loaded by name.
        SampleScenes.Register(Game.Runtime);
        Game.Runtime.Scenes.LoadScene(QuestsDemo.SceneName);
        // The frames let the loaded scene start up before its context is searched for; Single
        // throws unless exactly one context has that name.
        Game.Driver.Frames(3);
        Container = Game.Runtime.FindObjectsOfType<SceneContext>().Single(c => c.GameObject.Name == "QuestsDemoContext").Container!;
    }

    public ComposedGame Game { get; }

    public ManualSystemClock Clock { get; } = new(Start);

    public DiContainer Container { get; }

    /// <summary>
    /// Searched for on each read, so it fails if the scene holds no controller or more than one.
    /// </summary>
    public ExampleQuestContoller Controller => Game.Runtime.FindObjectsOfType<ExampleQuestContoller>().Single();

    public AchievementsWindow Achievements => Container.Resolve<AchievementsWindow>();

    public DailyQuestWindow Daily => Container.Resolve<DailyQuestWindow>();

    public QuestNotificationView Popup => Container.Resolve<QuestNotificationView>();

    public AchievementsConfig AchievementsConfig => Container.Resolve<AchievementsConfig>();

    public DailyQuestsConfig DailyConfig => Container.Resolve<DailyQuestsConfig>();

    public AchievementsData AchievementsRecord => Game.Saves.GetData<AchievementsData>();

    public DailyQuestData DailyRecord => Game.Saves.GetData<DailyQuestData>();

    public double Coins => Container.Resolve<BaseUserProfileModel>().GetCurrencyCount("coins");

    /// <summary>
    /// Replaces the whole entry or adds a missing one; a call without a stage puts the achievement
    /// back at stage 0.
    /// </summary>
    public void SetAchievement(int id, int value, int stage = 0) =>
        AchievementsRecord.Achievements[id] = new AchievementData { Value = value, Stage = stage };

    /// <summary>Makes these quests the current set (as a new set, its extra reward unclaimed).</summary>
    public void SetDaily(params (int Id, int Progress)[] quests)
    {
        DailyRecord.ActiveQuests.Clear();
        foreach ((int id, int progress) in quests) DailyRecord.ActiveQuests.Add(id, new QuestData { Progress = progress });
        // Without this a claim made on the previous set would carry over to the new one.
        DailyRecord.GettingExtraReward = false;
    }

    public void OpenAchievements()
    {
        // The press is followed by two frames, so callers see the window after the game has
        // processed it.
        Controller.achievementsButton!.Press();
        Game.Driver.Frames(2);
    }

    public void OpenDaily()
    {
        Controller.dailyQuestsButton!.Press();
        Game.Driver.Frames(2);
    }

    /// <summary>Presses a window's back button and waits out its hide animation.</summary>
    public void Back(BaseWindow window, Engine.UI.Button back)
    {
        back.Press();
        // The window counts as closed once its root is inactive; the test fails if that takes more
        // than 120 frames.
        Assert.True(Game.Driver.Until(() => !window.Root!.ActiveSelf, maxFrames: 120));
    }

    public void Dispose() => Game.Dispose();
}
