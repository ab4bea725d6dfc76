using Ads.Service;
using Core.ExtendedTasks;
using Core.Services;
using Game.Controllers;
using UI.Common;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.SkinProgressWindow;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.LevelSkinItemWindow;

/// <summary>
/// After a won level with a skin picked up on trial: keep it for a rewarded advertisement, or skip and have the skin
/// it displaced back. Then on to the skin-progress window, or the main screen when every progression skin is owned.
/// With no skin on trial the window passes straight on. Quitting while it shows gives the skin back.
/// </summary>
public class LevelSkinItemWindowController : BaseWindowController<LevelSkinItemWindowView>
{
    public const string RewardPlacement = "level_skin_item_reward";
    public const string RewardTimeOutId = AdsPlayableController.RewardTimeOutPrefix + RewardPlacement;
    public const string NoAdMessage = RewardedClaim.NoAdMessage;

    /// <summary>The preview rig's background behind the skin.</summary>
    public const int PreviewBackground = 1;

    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly SkinPreviewController skinPreviewController;
    private readonly LevelSkinItemWindowModel model;
    private readonly IHapticService hapticService;
    private readonly RewardedClaim keepClaim;

    private bool inRewardTimeOut;
    private bool leaving;

    public LevelSkinItemWindowController(AdsPlayableController adsPlayableController, HideWindowCommandProvider hideWindowCommandProvider,
        ShowWindowCommandProvider showWindowCommandProvider, SkinPreviewController skinPreviewController, LevelSkinItemWindowModel model,
        IHapticService hapticService)
    {
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.skinPreviewController = skinPreviewController;
        this.model = model;
        this.hapticService = hapticService;
        keepClaim = new RewardedClaim(adsPlayableController, RewardPlacement, RewardTimeOutId);
    }

    /// <summary>A rewarded advertisement is awaited or shown.</summary>
    public bool InRewardTimeOut => inRewardTimeOut;

    /// <summary>True from a leave until the next window has been shown.</summary>
    public bool IsHandingOver { get; private set; }

    public override Task ShowWindow()
    {
        WindowView.SetViewInteractable(false);
        inRewardTimeOut = false;
        leaving = false;
        WindowView.EnableLoadReward(false);

        if (model.IsEmptyData)
            return WindowView.Show().ContinueWithCurrentContext(() => Continue().Forget("Passing on from the kept-skin offer"));

        model.UpdateData();
        LevelSkinItemWindowData data = model.Data;
        skinPreviewController.Show(data.Id ?? string.Empty, data.SkinType, PreviewBackground);
        WindowView.SetSkin(data.Id, data.SkinType);
        WindowView.UpdateData();
        WindowView.ShowPreview(data.SkinType);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        leaving = true;
        keepClaim.Cancel();
        return base.HideWindow();
    }

    protected override void DoInitialize()
    {
        WindowView.AdsButtonClick += OnGetClicked;
        WindowView.SkipBtnClick += OnSkipClicked;
        WindowView.OnAppQuit += AppQuit;
        WindowView.ContinueClick += OnContinueClicked;
        base.DoInitialize();
    }

    protected override void DoDispose()
    {
        WindowView.AdsButtonClick -= OnGetClicked;
        WindowView.SkipBtnClick -= OnSkipClicked;
        WindowView.OnAppQuit -= AppQuit;
        WindowView.ContinueClick -= OnContinueClicked;
        base.DoDispose();
    }

    private void OnGetClicked()
    {
        if (inRewardTimeOut || leaving) return;
        hapticService.ButtonClickHaptic();
        inRewardTimeOut = true;
        // After a skip the skin was given back; a reward that comes later keeps nothing.
        keepClaim.Start(WindowView, WindowView.EnableLoadReward, () => leaving, () => inRewardTimeOut = false, () =>
        {
            WindowView.SuccessAdsClicked();
            UnlockAndSelectSkin();
            WindowView.SetViewInteractable(true);
        });
    }

    private void UnlockAndSelectSkin()
    {
        WindowView.ShowConfety();
        model.ApplyReward();
    }

    private void OnSkipClicked()
    {
        if (leaving) return;
        hapticService.ButtonClickHaptic();
        WindowView.SetViewInteractable(false);
        model.RevertSkinData();
        Continue().Forget("Leaving the kept-skin offer");
    }

    private void OnContinueClicked()
    {
        if (leaving) return;
        hapticService.ButtonClickHaptic();
        WindowView.SetViewInteractable(false);
        Continue().Forget("Leaving the kept-skin offer");
    }

    private async Task Continue()
    {
        leaving = true;
        IsHandingOver = true;
        try
        {
            await hideWindowCommandProvider.Create().Execute();
            skinPreviewController.Hide();
            if (model.AllProgressUnlocked)
                await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
            else
                await showWindowCommandProvider.Create().Execute<SkinProgressWindowController>();
        }
        finally
        {
            IsHandingOver = false;
        }
    }

    private void AppQuit() => model.RevertSkinData();
}
