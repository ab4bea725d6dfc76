/*
 * Runs the main screen from its show to the hand-over to the next window. ShowWindow either passes
 * on to a due level reward or fills the view and starts listening for touches; a touch off the
 * controls then leads through StartGame to the game screen, while the two buttons lead to the
 * settings and the shop. The listening flag and the interactable state of the view together decide
 * whether a touch counts. Hint timing runs beside this on one cancellation source, which must be
 * cancelled before the hint is hidden for good.
 */
using Ads.Service;
using Analytics;
using Core.ExtendedTasks;
using Core.Services;
using Core.SupportMessenger;
using DataTables;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Signals;
using Engine.Tweening;
using Game.Controllers;
using RemoteConfig;
using Signals;
using UI.GameScreen;
using UI.Screens.Base;
using UI.Widget.DebugWindget;
using UI.Windows.LevelRewardWindow;
using UI.Windows.ResultWindows;
using UI.Windows.Settings;
using UI.Windows.ShopWindow;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.MainScreen;

/// <summary>
/// The start screen and the screen between levels: a touch that does not begin on a control starts the level; the
/// shop and settings buttons open their windows; when a level reward is due the screen first hands over to the level
/// reward window.
/// </summary>
public class MainScreenWindowController : BaseWindowController<MainScreenWindowView>
{
    public const string ShopInterstitialPlacement = "shop_open";

    /// <summary>The pause between the touch and the main screen's hide, on unscaled time (the time scale does not hold it).</summary>
    public static readonly TimeSpan StartDelay = TimeSpan.FromMilliseconds(100);

    private readonly ProfileModel profileModel;
    private readonly GameAnalytics gameAnalytics;
    private readonly MainScreenWindowModel mainScreenWindowModel;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowModalWindowCommandProvider showModalWindowCommandProvider;
    private readonly AdsPlayableController adsPlayableController;
    private readonly GameInputController gameInputController;
    private readonly ResultScreenWindowModel resultScreenWindowModel;
    private readonly SignalBus signalBus;
    private readonly SupportMessenger supportMessenger;
    private readonly LevelEntityData levelEntityData;
    private readonly GameRemoteConfig gameRemoteConfig;
    private readonly IHapticService hapticService;
    private readonly DebugWidgetController debugWidgetController;

    /// <summary>
    /// Belongs to the latest hint timer. It stays set after that timer has run out, until
    /// CancelTutorial disposes of it.
    /// </summary>
    private CancellationTokenSource? tutorialCTS;
    /// <summary>
    /// True exactly while both touch handlers are attached. It makes subscribing and unsubscribing
    /// repeatable; a handler attached twice would start the level twice on one touch.
    /// </summary>
    private bool listening;

    /// <summary>
    /// Only stores its dependencies; the view's events are attached in DoInitialize and the touch
    /// input in ShowWindow.
    /// </summary>
    public MainScreenWindowController(ProfileModel profileModel, GameAnalytics gameAnalytics, MainScreenWindowModel mainScreenWindowModel,
        ShowWindowCommandProvider showWindowCommandProvider, HideWindowCommandProvider hideWindowCommandProvider,
        ShowModalWindowCommandProvider showModalWindowCommandProvider, AdsPlayableController adsPlayableController,
        GameInputController gameInputController, ResultScreenWindowModel resultScreenWindowModel, SignalBus signalBus,
        SupportMessenger supportMessenger, LevelEntityData levelEntityData, GameRemoteConfig gameRemoteConfig, IHapticService hapticService,
        DebugWidgetController debugWidgetController)
    {
        this.profileModel = profileModel;
        this.gameAnalytics = gameAnalytics;
        this.mainScreenWindowModel = mainScreenWindowModel;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
        this.adsPlayableController = adsPlayableController;
        this.gameInputController = gameInputController;
        this.resultScreenWindowModel = resultScreenWindowModel;
        this.signalBus = signalBus;
        this.supportMessenger = supportMessenger;
        this.levelEntityData = levelEntityData;
        this.gameRemoteConfig = gameRemoteConfig;
        this.hapticService = hapticService;
        this.debugWidgetController = debugWidgetController;
    }

    /// <summary>True while a touch would start the level.</summary>
    public bool IsListening => listening && WindowView.IsInteractable;

    public MainScreenWindowModel Model => mainScreenWindowModel;

    public SupportMessenger SupportMessenger => supportMessenger;

    /// <summary>Whether the latest completed level's reward waits to be claimed.</summary>
    public bool CheckLevelReward() =>
        LevelRewardRule.IsDue(profileModel.GlobalLevelIndex, profileModel.ProgressData.LastLevelRewardIndex, levelEntityData.Entities);

    /// <summary>
    /// Decides anew on each show which way to go, since the level index and the claimed reward can
    /// have changed since the last one.
    /// </summary>
    public override Task ShowWindow()
    {
        // The reward path shows the view directly, without filling it or subscribing to touches,
        // and then swaps windows. The returned task does not wait for that swap; a failure in it
        // goes to Forget.
        if (CheckLevelReward())
            return WindowView.Show().ContinueWithCurrentContext(() => OpenRewardWindow().Forget("Opening the level reward"));

        WindowView.SetLevel(profileModel.GlobalLevelIndex);
        WindowView.WorldProgressTracker?.Initialize();
        // Subscribed before the show has finished, so early touches do arrive; ProcessTouchStart
        // drops them until the view is interactable.
        SubscribeToSwipeInput();
        // One new skin of any kind is enough for the shop badge. With no entries or only false
        // ones the result stays false, which also clears a badge left from an earlier show.
        bool anyNew = false;
        foreach (bool flag in profileModel.ProgressData.NeedNotify.Values) anyNew |= flag;
        WindowView.SetActiveShopNotify(anyNew);
        return base.ShowWindow();
    }

    /// <summary>
    /// The timer is cancelled before the hint is hidden, otherwise a delay still running could
    /// switch the hint on again afterwards. Unsubscribing does nothing when StartGame has already
    /// done it.
    /// </summary>
    public override Task HideWindow()
    {
        CancelTutorial();
        WindowView.ActiveTutorial(false);
        UnSubscribeFromSwipeInput();
        return base.HideWindow();
    }

    /// <summary>Hides the hint and shows it again after the remote hint delay ("tutorial_timer_sec").</summary>
    public async Task RestartTimerForTutorial()
    {
        float seconds = gameRemoteConfig.TutorialTimer;
        // Ends the previous timer so that only the newest one can show the hint. With a delay of 5
        // seconds and calls at 0 and 3, the hint appears at 8; without this the first timer would
        // show it at 5.
        CancelTutorial();
        tutorialCTS = new CancellationTokenSource();
        WindowView.ActiveTutorial(false);
        try
        {
            // The token is read before the wait begins, so CancelTutorial may clear the field
            // meanwhile. Unscaled time lets the hint appear even if the game's time scale is zero.
            await Tweens.Delay(seconds, unscaled: true, tutorialCTS.Token);
            WindowView.ActiveTutorial(true);
        }
        catch (OperationCanceledException e)
        {
            // Cancelling is a normal end here: the hint is left as the canceller wants it, and the
            // caller's task completes without an error.
            Log.Info(e.Message);
        }
    }

    /// <summary>
    /// Each handler added here has its counterpart in DoDispose; add or remove them in pairs.
    /// </summary>
    protected override void DoInitialize()
    {
        WindowView.OnSettingsButtonClick += ProcessSettingsButtonClick;
        WindowView.OnShopButtonClick += ProcessShopButtonClick;
        WindowView.OnEnabled += OnViewEnabled;
        WindowView.OnDisabled += OnViewDisabled;
    }

    protected override void DoDispose()
    {
        WindowView.OnSettingsButtonClick -= ProcessSettingsButtonClick;
        WindowView.OnShopButtonClick -= ProcessShopButtonClick;
        WindowView.OnEnabled -= OnViewEnabled;
        WindowView.OnDisabled -= OnViewDisabled;
        // The input controller is passed in from outside and would keep calling this controller if
        // it were disposed of while listening.
        UnSubscribeFromSwipeInput();
    }

    /// <summary>
    /// The hide is awaited before the show, so the reward window is not requested until this screen
    /// has finished hiding.
    /// </summary>
    private async Task OpenRewardWindow()
    {
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<LevelRewardWindowController>();
    }

    private void SubscribeToSwipeInput()
    {
        if (listening) return;
        gameInputController.OnTouchStarted += ProcessTouchStart;
        gameInputController.OnTouchFinished += ProcessTouchFinish;
        listening = true;
    }

    private void UnSubscribeFromSwipeInput()
    {
        if (!listening) return;
        gameInputController.OnTouchStarted -= ProcessTouchStart;
        gameInputController.OnTouchFinished -= ProcessTouchFinish;
        listening = false;
    }

    /// <summary>
    /// Touches that began on a control are left to that control, so pressing the shop or settings
    /// button does not also start a level.
    /// </summary>
    private void ProcessTouchStart(GameInputController.TouchData touch)
    {
        // A touch while the screen is still coming up is most often the second tap of a double tap on the button that
        // led here; it must not start a level the player has not seen.
        if (touch.wasOverUI || !WindowView.IsInteractable) return;
        StartGame().Forget("Starting the level");
    }

    private void ProcessTouchFinish(GameInputController.TouchData touch)
    {
    }

    /// <summary>
    /// Takes the player from the touch into the level. Everything before the first await runs
    /// within the touch event itself, so the screen is closed to input before another touch can be
    /// handled.
    /// </summary>
    private async Task StartGame()
    {
        // Must come before the delay: a second touch within those 100 ms would otherwise start the
        // level again and count it twice in the analytics.
        UnSubscribeFromSwipeInput();
        WindowView.SetViewInteractable(false);
        hapticService.Trigger(HapticPattern.MediumImpact);
        // Clears the result model before the new level begins, so nothing from the previous level
        // is carried into it.
        resultScreenWindowModel.Reset();
        gameAnalytics.StartLevel(profileModel, 1);
        WindowView.PlayUIHideAnimation();
        // Gives the hide animation just started a head start of 0.1 seconds (100 ms converted to
        // seconds) before the window itself is hidden.
        await Tweens.Delay((float)StartDelay.TotalSeconds, unscaled: true);
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<GameScreenWindowController>();
        // Fired last, once the command showing the game screen has completed, so receivers of the
        // signal can count on that step being done.
        signalBus.Fire(new StartGameSignal());
    }

    private void ProcessSettingsButtonClick() => OpenSettings().Forget("Showing the settings menu");

    private async Task OpenSettings()
    {
        hapticService.ButtonClickHaptic();
        // On the very first level (index 0) the hint and its timer are left alone while the menu
        // is open; from index 1 on both are stopped. The settings open as a modal window with no
        // hide command here, so HideWindow is not there to do it.
        if (profileModel.GlobalLevelIndex > 0)
        {
            CancelTutorial();
            WindowView.ActiveTutorial(false);
        }

        await showModalWindowCommandProvider.Create().Execute<SettingsMenuController>();
    }

    private void ProcessShopButtonClick() => OpenShop().Forget("Opening the shop");

    private async Task OpenShop()
    {
        hapticService.ButtonClickHaptic();
        // The advertisement is awaited while this screen is still up; only afterwards are the
        // windows swapped. When CanShowInter is false the shop opens straight away.
        if (profileModel.CanShowInter) await adsPlayableController.ShowInterstitialBefore(ShopInterstitialPlacement, "Interstitial before the shop");

        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<ShopWindowController>();
    }

    /// <summary>
    /// Shows the hint at once, without the delay that RestartTimerForTutorial applies, and ties the
    /// debug widget to the time the view is enabled.
    /// </summary>
    private void OnViewEnabled()
    {
        debugWidgetController.IsActive = true;
        WindowView.ActiveTutorial(true);
    }

    private void OnViewDisabled() => debugWidgetController.IsActive = false;

    /// <summary>
    /// Safe to repeat: with no source set it does nothing. Cancel has to precede Dispose, since
    /// cancelling a disposed source throws, and clearing the field keeps a later call from touching
    /// the old one.
    /// </summary>
    private void CancelTutorial()
    {
        tutorialCTS?.Cancel();
        tutorialCTS?.Dispose();
        tutorialCTS = null;
    }
}
