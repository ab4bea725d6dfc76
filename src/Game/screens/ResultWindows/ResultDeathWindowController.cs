/*
 * Turns the death window's button events into one of two outcomes, revive or exit, and drives the
 * pause, level loading and window changes that follow. ShowWindow resets the flags inRewardTimeOut
 * and leaving, and the handlers wired in DoInitialize check them before acting, so the first
 * outcome to set leaving shuts out the other. RevivePlayer and Exit both fire their signals before
 * they hide this window and show the next one. The level, attempts and eliminations come from
 * ResultScreenWindowModel, while the wait for an advertisement is handed to RewardedClaim with
 * callbacks.
 */
using Ads.Service;
using Analytics;
using Core.ExtendedTasks;
using Core.Services;
using Engine.Signals;
using Signals;
using UI.Common;
using UI.GameScreen;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.Settings;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The window after a death, shown while the game is paused: a revive for a rewarded advertisement puts the player
/// back into the same run; the exit gives the level up, may show an interstitial, reloads the same level row and
/// returns to the main screen. The window leaves once, by one of the two: the exit takes no input during the revive's
/// wait, and a revive that comes while the window leaves is dropped.
/// </summary>
public class ResultDeathWindowController : BaseWindowController<ResultDeathWindowView>
{
    public const string RevivePlacement = "revive";
    public const string RewardTimeOutId = AdsPlayableController.RewardTimeOutPrefix + RevivePlacement;
    public const string InterstitialPlacement = "level_fail";
    public const string NoAdMessage = RewardedClaim.NoAdMessage;

    private readonly ProfileModel profileModel;
    private readonly GameAnalytics gameAnalytics;
    private readonly ResultScreenWindowModel resultScreenWindowModel;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowModalWindowCommandProvider showModalWindowCommandProvider;
    private readonly SignalBus signalBus;
    private readonly AdsPlayableController adsPlayableController;
    private readonly IHapticService hapticService;
    private readonly RewardedClaim revive;

    /// <summary>
    /// Set before revive.Start and cleared by a callback passed to it, or by the next ShowWindow.
    /// While it is true, both a second revive click and the exit are refused.
    /// </summary>
    private bool inRewardTimeOut;
    /// <summary>
    /// Set by whichever outcome starts first and cleared only in ShowWindow, so no other revive or
    /// exit runs until the window is shown again.
    /// </summary>
    private bool leaving;

    public ResultDeathWindowController(ProfileModel profileModel, GameAnalytics gameAnalytics, ResultScreenWindowModel resultScreenWindowModel,
        ShowWindowCommandProvider showWindowCommandProvider, HideWindowCommandProvider hideWindowCommandProvider,
        ShowModalWindowCommandProvider showModalWindowCommandProvider, SignalBus signalBus, AdsPlayableController adsPlayableController,
        IHapticService hapticService)
    {
        this.profileModel = profileModel;
        this.gameAnalytics = gameAnalytics;
        this.resultScreenWindowModel = resultScreenWindowModel;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
        this.signalBus = signalBus;
        this.adsPlayableController = adsPlayableController;
        this.hapticService = hapticService;
        revive = new RewardedClaim(adsPlayableController, RevivePlacement, RewardTimeOutId);
    }

    /// <summary>True while a rewarded advertisement for the revive is awaited or shown.</summary>
    public bool InRewardTimeOut => inRewardTimeOut;

    public override Task ShowWindow()
    {
        // The flags must be reset on each show: leaving is cleared nowhere else, and left true it
        // would make both buttons do nothing.
        inRewardTimeOut = false;
        leaving = false;
        WindowView.EnableLoadReward(false);
        WindowView.SetLevel(resultScreenWindowModel.GlobalLevelIndex);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        revive.Cancel();
        return base.HideWindow();
    }

    protected override void DoInitialize()
    {
        // Each subscription has its counterpart in DoDispose. Change both together, or the view
        // keeps calling this controller after disposal.
        WindowView.OnSettingsButtonClick += ProcessSettingsButtonClick;
        WindowView.OnReviveButtonClick += ProcessReviveButtonClick;
        WindowView.OnExitButtonClick += ExitWithoutRevival;
        WindowView.OnAppQuit += AppQuit;
    }

    protected override void DoDispose()
    {
        WindowView.OnSettingsButtonClick -= ProcessSettingsButtonClick;
        WindowView.OnReviveButtonClick -= ProcessReviveButtonClick;
        WindowView.OnExitButtonClick -= ExitWithoutRevival;
        WindowView.OnAppQuit -= AppQuit;
    }

    private void ProcessSettingsButtonClick()
    {
        hapticService.ButtonClickHaptic();
        // The handler is synchronous, so the task is let go instead of awaited. Neither flag is
        // touched: opening the settings does not count as leaving.
        showModalWindowCommandProvider.Create().Execute<SettingsMenuController>().Forget("Showing the settings menu");
    }

    private void ProcessReviveButtonClick()
    {
        if (inRewardTimeOut || leaving) return;
        hapticService.ButtonClickHaptic();
        // Set before Start, so that a callback running synchronously inside Start clears it for
        // good instead of being overwritten afterwards.
        inRewardTimeOut = true;
        // The leaving check is passed as a delegate, so it reads the field when it is called and
        // not its value at the click.
        revive.Start(WindowView, WindowView.EnableLoadReward, () => leaving, () => inRewardTimeOut = false,
            () => RevivePlayer().Forget("Reviving the player"));
    }

    private async Task RevivePlayer()
    {
        // Checked again because the reward arrives later, through a callback. IsDestroyed stands
        // before GameObject, so a destroyed view is not asked for its runtime.
        if (leaving || WindowView.IsDestroyed || WindowView.GameObject.Runtime.IsQuitting) return;
        leaving = true;
        // Both signals are fired before the first await, so neither waits for the window to hide.
        signalBus.Fire(new RevivePlayerSignal());
        signalBus.Fire(new SetTimePauseSignal { IsPaused = false });
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<GameScreenWindowController>();
    }

    private void ExitWithoutRevival()
    {
        if (leaving || inRewardTimeOut) return;
        // Set before Exit reaches its first await, so a second click during the interstitial finds
        // it true.
        leaving = true;
        Exit().Forget("Leaving the lost level");
    }

    private async Task Exit()
    {
        hapticService.ButtonClickHaptic();
        // Reverted before the first await, so the temporary skin is already undone if the game
        // quits during the interstitial. RevivePlayer leaves the skin alone, as the run goes on.
        ClearTemporarySkinData();
        WindowView.SetViewInteractable(false);
        // Reports the step the player was on when the run ended. The model completes step n at the
        // n-th elimination, so after 4 eliminations the failed step is 5.
        gameAnalytics.FailLevel(resultScreenWindowModel.Attempts, resultScreenWindowModel.Eliminations + 1, profileModel);
        // Awaited before the signals below, so the unpause and the level load are not requested
        // until this call has finished.
        if (profileModel.CanShowInter) await adsPlayableController.ShowInterstitialBefore(InterstitialPlacement, "Interstitial after the lost level");

        signalBus.Fire(new SetTimePauseSignal { IsPaused = false });
        signalBus.Fire(new LoadLevelSignal { LevelIndex = profileModel.LevelIndex });
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
    }

    private void ClearTemporarySkinData() => profileModel.ProgressData.RevertTemporarySkinData();

    private void AppQuit() => ClearTemporarySkinData();
}
