using Ads.Service.Display;
using Analytics;
using Core.ExtendedTasks;
using Core.Services;
using DataTables;
using Engine.Haptics;
using Engine.Signals;
using Engine.Tweening;
using Signals;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Widget;
using UI.Windows.InGameShopWindow;
using UI.Windows.ResultWindows;
using UI.Windows.Settings;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.GameScreen;

/// <summary>
/// The in-level screen and the switchboard from gameplay signals to windows: a won level leads to the level-complete
/// window after a second of celebration, a death to the death window, a restart to the main screen, a shop stand to
/// the in-level shop. A run makes one of these moves: once the level is won a late death is ignored, and the other way
/// round, until the screen is shown again.
/// </summary>
public class GameScreenWindowController : BaseWindowController<GameScreenWindowView>
{
    /// <summary>The celebration between the won level and the level-complete window, on unscaled time (slow motion does not stretch it).</summary>
    public static readonly TimeSpan CelebrationDelay = TimeSpan.FromSeconds(1);

    private readonly SignalBus signalBus;
    private readonly GameScreenWindowModel gameScreenWindowModel;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowModalWindowCommandProvider showModalWindowCommandProvider;
    private readonly GameAnalytics gameAnalytics;
    private readonly LevelEntityData levelEntityData;
    private readonly ProfileModel profileModel;
    private readonly IHapticService hapticService;

    private bool runActive;
    private float? bossFill;

    public GameScreenWindowController(SignalBus signalBus, GameScreenWindowModel gameScreenWindowModel,
        ShowWindowCommandProvider showWindowCommandProvider, HideWindowCommandProvider hideWindowCommandProvider,
        ShowModalWindowCommandProvider showModalWindowCommandProvider, IAdsDisplayService adsDisplayService, GameAnalytics gameAnalytics,
        LevelEntityData levelEntityData, ProfileModel profileModel, IHapticService hapticService)
    {
        this.signalBus = signalBus;
        this.gameScreenWindowModel = gameScreenWindowModel;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
        this.gameAnalytics = gameAnalytics;
        this.levelEntityData = levelEntityData;
        this.profileModel = profileModel;
        this.hapticService = hapticService;
    }

    /// <summary>True from a show until the run's one move (won, died, restarted) began.</summary>
    public bool IsRunActive => runActive;

    public override Task ShowWindow()
    {
        GameScreenWindowView view = WindowView;
        view.SetViewInteractable(false);
        gameScreenWindowModel.UpdateData();
        bool isBoss = levelEntityData.Count > 0 && levelEntityData.Entities[profileModel.LevelIndex].IsBossFight;
        view.SetLevelType(isBoss).Forget("Showing the boss layout");
        view.SetLevel(profileModel.GlobalLevelIndex + 1);
        view.SetKillCount(gameScreenWindowModel.KillCount, gameScreenWindowModel.NPCount);

        TimingTapWidget? meter = view.TimingTapWidget;
        bool resumeMeter = meter is not null && meter.WasInterrupted;
        meter?.GameObject.SetActive(false);
        runActive = true;
        Task shown = base.ShowWindow();

        // The view's enabling resets the boss bar; a revive keeps the boss's health, and a meter cut short by a death runs again.
        if (bossFill is { } fill && isBoss) view.RestoreBossHealth(fill);
        if (resumeMeter)
        {
            meter!.GameObject.SetActive(true);
            meter.StartTimer();
        }

        return shown;
    }

    protected override void DoInitialize()
    {
        gameScreenWindowModel.OnKillCountUpdate += UpdateKillCount;
        gameScreenWindowModel.OnNpcCountUpdate += UpdateNpcCount;
        signalBus.Subscribe<LevelFinishedSignal>(ProcessLevelFinishedSignal);
        signalBus.Subscribe<PlayerDeathSignal>(ProcessPlayerDeathSignal);
        signalBus.Subscribe<InGameShopSignal>(ProcessInGameShopSignal);
        signalBus.Subscribe<RestartLevelSignal>(ProcessRestartLevelSignal);
        signalBus.Subscribe<BossHealthUpdateSignal>(ProcessBossHealthUpdateSignal);
        signalBus.Subscribe<ShowTimingTapMinigameSignal>(ProcessShowTimingTapSignal);
        signalBus.Subscribe<TimingTapCompleteSignal>(ProcessTimingTapCompleteSignal);
        signalBus.Subscribe<StartGameSignal>(ProcessStartGameSignal);
        signalBus.Subscribe<LoadLevelSignal>(ProcessLoadLevelSignal);
        WindowView.OnSettingsClicked += SettingsClicked;
    }

    protected override void DoDispose()
    {
        gameScreenWindowModel.OnKillCountUpdate -= UpdateKillCount;
        gameScreenWindowModel.OnNpcCountUpdate -= UpdateNpcCount;
        signalBus.TryUnsubscribe<LevelFinishedSignal>(ProcessLevelFinishedSignal);
        signalBus.TryUnsubscribe<PlayerDeathSignal>(ProcessPlayerDeathSignal);
        signalBus.TryUnsubscribe<InGameShopSignal>(ProcessInGameShopSignal);
        signalBus.TryUnsubscribe<RestartLevelSignal>(ProcessRestartLevelSignal);
        signalBus.TryUnsubscribe<BossHealthUpdateSignal>(ProcessBossHealthUpdateSignal);
        signalBus.TryUnsubscribe<ShowTimingTapMinigameSignal>(ProcessShowTimingTapSignal);
        signalBus.TryUnsubscribe<TimingTapCompleteSignal>(ProcessTimingTapCompleteSignal);
        signalBus.TryUnsubscribe<StartGameSignal>(ProcessStartGameSignal);
        signalBus.TryUnsubscribe<LoadLevelSignal>(ProcessLoadLevelSignal);
        WindowView.OnSettingsClicked -= SettingsClicked;
    }

    private void UpdateKillCount(int killCount) => WindowView.AnimatedUpdateKillCount(killCount, gameScreenWindowModel.NPCount);

    private void UpdateNpcCount(int total) => WindowView.SetKillCount(gameScreenWindowModel.KillCount, total);

    private void ProcessLevelFinishedSignal(LevelFinishedSignal signal)
    {
        if (!runActive) return;
        runActive = false;
        Celebrate().Forget("Moving from the won level to the level-complete window");
    }

    private async Task Celebrate()
    {
        WindowView.SetViewInteractable(false);
        WindowView.PlayConfettiParticle();
        hapticService.Trigger(HapticPattern.MediumImpact);
        await Tweens.Delay((float)CelebrationDelay.TotalSeconds, unscaled: true);
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<ResultSuccessWindowController>();
    }

    private void ProcessPlayerDeathSignal(PlayerDeathSignal signal)
    {
        if (!runActive) return;
        runActive = false;
        ShowDeath().Forget("Moving from the death to the death window");
    }

    private async Task ShowDeath()
    {
        WindowView.SetViewInteractable(false);
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<ResultDeathWindowController>();
    }

    private void ProcessRestartLevelSignal(RestartLevelSignal signal)
    {
        if (!runActive) return;
        runActive = false;
        BackToMainScreen().Forget("Moving from the restarted level to the main screen");
    }

    private async Task BackToMainScreen()
    {
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
    }

    private void ProcessInGameShopSignal(InGameShopSignal signal)
    {
        if (!signal.Active) return;
        showModalWindowCommandProvider.Create().Execute<InGameShopWindowController>().Forget("Showing the in-level shop");
    }

    private void ProcessBossHealthUpdateSignal(BossHealthUpdateSignal signal)
    {
        // A boss without health has nothing to show but an empty bar.
        float fill = signal.MaxHealth > 0 ? Math.Clamp((float)signal.Health / signal.MaxHealth, 0f, 1f) : 0f;
        bossFill = fill;
        WindowView.SetBossHealth(fill);
    }

    private void ProcessStartGameSignal(StartGameSignal signal) => bossFill = null;

    // The boss's health is kept for a revive only: a level loaded anew (a restart, a death left, the next level) is a
    // new run, and the start shows the screen before it announces itself.
    private void ProcessLoadLevelSignal(LoadLevelSignal signal) => bossFill = null;

    private void ProcessShowTimingTapSignal(ShowTimingTapMinigameSignal signal)
    {
        TimingTapWidget? meter = WindowView.TimingTapWidget;
        if (meter is null) return;
        meter.GameObject.SetActive(true);
        meter.StartTimer();
    }

    private void ProcessTimingTapCompleteSignal(TimingTapCompleteSignal signal) => WindowView.TimingTapWidget?.GameObject.SetActive(false);

    private void SettingsClicked()
    {
        hapticService.ButtonClickHaptic();
        profileModel.WindowSettingsData.isPause = true;
        showModalWindowCommandProvider.Create().Execute<SettingsMenuController>().Forget("Showing the settings menu");
    }
}
