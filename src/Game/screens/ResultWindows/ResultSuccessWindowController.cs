using Ads.Service;
using Analytics;
using Core.ExtendedTasks;
using Core.Services;
using DataTables;
using Engine.Signals;
using Engine.Tweening;
using QuorvelCommon.UserProfile.Scripts;
using Signals;
using UI.Animation;
using UI.Common;
using UI.Hud;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.LevelSkinItemWindow;
using UI.Windows.Settings;
using UI.Windows.SkinProgressWindow;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The window after a won level: shows the run and its coin reward, pays it plainly (after an interstitial when the
/// profile allows one) or three times over for a rewarded advertisement with a coin flight, then starts loading the
/// next level and moves on. The window pays and closes once: a second claim, a reward that comes while the window
/// closes, or a plain claim during the rewarded wait are refused.
/// </summary>
public class ResultSuccessWindowController : BaseWindowController<ResultSuccessWindowView>
{
    public const string RewardPlacement = "result_claim_x2";
    public const string RewardTimeOutId = AdsPlayableController.RewardTimeOutPrefix + RewardPlacement;
    public const string InterstitialPlacement = "level_complete";
    public const string NoAdMessage = RewardedClaim.NoAdMessage;

    /// <summary>How many times the base reward the rewarded claim pays.</summary>
    public const int RewardMultiplier = 3;

    /// <summary>From the start of the coin flight to the coins reaching the wallet, in real time.</summary>
    public const float CreditDelay = 0.7f;

    /// <summary>From the coins reaching the wallet to the window closing, in real time.</summary>
    public const float CloseDelay = 0.75f;

    private const string RewardSource = "none";

    private readonly ProfileModel profileModel;
    private readonly ResultScreenWindowModel resultScreenWindowModel;
    private readonly GameAnalytics gameAnalytics;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowModalWindowCommandProvider showModalWindowCommandProvider;
    private readonly SignalBus signalBus;
    private readonly LevelEntityData levelEntityData;
    private readonly AdsPlayableController adsPlayableController;
    private readonly MoneyAnimationController moneyAnimationController;
    private readonly HudController hudController;
    private readonly IHapticService hapticService;
    private readonly RewardedClaim multipliedClaim;

    private bool inRewardTimeOut;
    private bool paying;
    private bool closing;

    public ResultSuccessWindowController(ProfileModel profileModel, ResultScreenWindowModel resultScreenWindowModel, GameAnalytics gameAnalytics,
        ShowWindowCommandProvider showWindowCommandProvider, HideWindowCommandProvider hideWindowCommandProvider,
        ShowModalWindowCommandProvider showModalWindowCommandProvider, SignalBus signalBus, LevelEntityData levelEntityData,
        AdsPlayableController adsPlayableController, MoneyAnimationController moneyAnimationController, HudController hudController,
        IHapticService hapticService)
    {
        this.profileModel = profileModel;
        this.resultScreenWindowModel = resultScreenWindowModel;
        this.gameAnalytics = gameAnalytics;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
        this.signalBus = signalBus;
        this.levelEntityData = levelEntityData;
        this.adsPlayableController = adsPlayableController;
        this.moneyAnimationController = moneyAnimationController;
        this.hudController = hudController;
        this.hapticService = hapticService;
        multipliedClaim = new RewardedClaim(adsPlayableController, RewardPlacement, RewardTimeOutId);
    }

    /// <summary>True while a rewarded advertisement for the multiplied claim is awaited or shown.</summary>
    public bool InRewardTimeOut => inRewardTimeOut;

    /// <summary>The coin flight of the last multiplied claim, if any.</summary>
    public CoinFlight? LastCoinFlight { get; private set; }

    /// <summary>The run's reward: its eliminations times the coins per elimination of its level row (rows repeat).</summary>
    public int CalculateBaseReward()
    {
        int rows = levelEntityData.Count;
        if (rows == 0) return 0;
        int row = ((resultScreenWindowModel.GlobalLevelIndex % rows) + rows) % rows;
        return resultScreenWindowModel.Eliminations * levelEntityData.Entities[row].Reward.MoneyPerElimination;
    }

    public override Task ShowWindow()
    {
        int baseReward = CalculateBaseReward();
        WindowView.Setup(resultScreenWindowModel, baseReward, RewardMultiplier);
        WindowView.SetLevel(resultScreenWindowModel.GlobalLevelIndex);
        gameAnalytics.CompleteLevel(resultScreenWindowModel.Attempts, baseReward, profileModel);
        inRewardTimeOut = false;
        paying = false;
        closing = false;
        WindowView.EnableLoadReward(false);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        multipliedClaim.Cancel();
        return base.HideWindow();
    }

    protected override void DoInitialize()
    {
        WindowView.OnSettingsButtonClick += ProcessSettingsButtonClick;
        WindowView.OnClaimButtonClick += ClaimReward;
        WindowView.OnClaimX2ButtonClick += ClaimX2Reward;
        WindowView.OnAppQuit += AppQuit;
    }

    protected override void DoDispose()
    {
        WindowView.OnSettingsButtonClick -= ProcessSettingsButtonClick;
        WindowView.OnClaimButtonClick -= ClaimReward;
        WindowView.OnClaimX2ButtonClick -= ClaimX2Reward;
        WindowView.OnAppQuit -= AppQuit;
    }

    private void ProcessSettingsButtonClick()
    {
        hapticService.ButtonClickHaptic();
        showModalWindowCommandProvider.Create().Execute<SettingsMenuController>().Forget("Showing the settings menu");
    }

    private void ClaimReward()
    {
        if (paying || inRewardTimeOut) return;
        paying = true;
        PayPlainly().Forget("Claiming the level reward");
    }

    private async Task PayPlainly()
    {
        hapticService.ButtonClickHaptic();
        WindowView.SetViewInteractable(false);
        if (profileModel.CanShowInter) await adsPlayableController.ShowInterstitialBefore(InterstitialPlacement, "Interstitial before the level reward");

        profileModel.TryUpdateWallet(Currencies.COINS, CalculateBaseReward(), RewardSource);
        await CloseWindow();
    }

    private void ClaimX2Reward()
    {
        if (inRewardTimeOut || paying) return;
        hapticService.ButtonClickHaptic();
        inRewardTimeOut = true;
        multipliedClaim.Start(WindowView, WindowView.EnableLoadReward, () => paying, () => inRewardTimeOut = false, ApplyX2Reward);
    }

    private void ApplyX2Reward()
    {
        // A reward can come after the game began to quit; the window is gone then and the reward lapses.
        if (paying || WindowView.IsDestroyed || WindowView.GameObject.Runtime.IsQuitting) return;
        paying = true;
        int reward = RewardMultiplier * CalculateBaseReward();
        WindowView.SetViewInteractable(false);
        StartMoneyAnimation(reward, static () => { });
        Tweens.Sequence().AppendInterval(CreditDelay).AppendCallback(() =>
        {
            profileModel.TryUpdateWallet(Currencies.COINS, reward, RewardSource);
            hudController.Bounce();
            Tweens.Sequence().AppendInterval(CloseDelay).AppendCallback(() =>
            {
                WindowView.SetViewInteractable(true);
                CloseWindow().Forget("Closing the level-complete window");
            }).SetUpdate(TweenUpdate.Unscaled);
        }).SetUpdate(TweenUpdate.Unscaled);
    }

    private void StartMoneyAnimation(int reward, Action onEndAnimation)
    {
        ResultSuccessWindowView view = WindowView;
        if (view.CoinTemplate is null) return;
        LastCoinFlight = moneyAnimationController
            .StartCoinAnimation(view.MoneyAnimationInfo, reward, onEndAnimation, static _ => { }, view.MoneyContainer, view.CoinTemplate)
            .RunOn(view);
    }

    private async Task CloseWindow()
    {
        if (closing) return;
        closing = true;
        signalBus.Fire(new LoadLevelSignal { LevelIndex = profileModel.LevelIndex });
        await hideWindowCommandProvider.Create().Execute();
        UserProgressData progress = profileModel.ProgressData;
        if (progress.TemporarySkinData.Overriden)
            await showWindowCommandProvider.Create().Execute<LevelSkinItemWindowController>();
        else if (progress.AllProgressionSkinUnlocked())
            await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
        else
            await showWindowCommandProvider.Create().Execute<SkinProgressWindowController>();
    }

    private void AppQuit() => profileModel.ProgressData.RevertTemporarySkinData();
}
