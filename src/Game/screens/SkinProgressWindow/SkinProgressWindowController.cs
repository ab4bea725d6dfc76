using Ads.Service;
using Core.ExtendedTasks;
using Core.Services;
using Engine.Scenes;
using Game.Controllers;
using UI.Common;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.SkinProgressWindow;

/// <summary>
/// After a won level: adds one step to the current progression skin and fills its bar; at a full bar shows the skin
/// and offers it for a rewarded advertisement. A full bar whose skin is not taken is lost when the window is left
/// (or the application quits): the skin goes back to 0 and the next progression skin becomes current. Always leads
/// to the main screen.
/// </summary>
public class SkinProgressWindowController : BaseWindowController<SkinProgressWindowView>
{
    public const string RewardPlacement = "result_claim_x2";
    public const string RewardTimeOutId = AdsPlayableController.RewardTimeOutPrefix + RewardPlacement;
    public const string NoAdMessage = RewardedClaim.NoAdMessage;

    /// <summary>The preview rig's background behind a progression skin.</summary>
    public const int PreviewBackground = 1;

    /// <summary>Seconds the bar takes to fill one step.</summary>
    public const float FillSeconds = 1.5f;

    private readonly SkinProgressWindowModel model;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly SkinPreviewController skinPreviewController;
    private readonly IHapticService hapticService;
    private readonly RewardedClaim takeClaim;

    private bool accumulated;
    private bool equippedSkin;
    private bool inRewardTimeOut;
    private bool leaving;
    private bool givenUp;
    private SkinProgressData skinData;

    public SkinProgressWindowController(SkinProgressWindowModel model, AdsPlayableController adsPlayableController,
        HideWindowCommandProvider hideWindowCommandProvider, ShowWindowCommandProvider showWindowCommandProvider,
        SkinPreviewController skinPreviewController, IHapticService hapticService)
    {
        this.model = model;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.skinPreviewController = skinPreviewController;
        this.hapticService = hapticService;
        takeClaim = new RewardedClaim(adsPlayableController, RewardPlacement, RewardTimeOutId);
    }

    /// <summary>This show's step filled the bar.</summary>
    public bool Accumulated => accumulated;

    /// <summary>The full skin was taken.</summary>
    public bool EquippedSkin => equippedSkin;

    /// <summary>A rewarded advertisement is awaited or shown.</summary>
    public bool InRewardTimeOut => inRewardTimeOut;

    /// <summary>True from a leave until the next window has been shown.</summary>
    public bool IsHandingOver { get; private set; }

    /// <summary>The skin as read at this show.</summary>
    public SkinProgressData SkinData => skinData;

    public override Task ShowWindow()
    {
        WindowView.SetViewInteractable(false);
        accumulated = false;
        equippedSkin = false;
        leaving = false;
        givenUp = false;
        model.UpdateData();
        inRewardTimeOut = false;
        WindowView.EnableLoadReward(false);

        if (model.AllSkinsUnlocked)
        {
            // Nothing to fill: the window passes on to the main screen without touching the record.
            return WindowView.Show().ContinueWithCurrentContext(() => Continue().Forget("Passing on to the main screen"));
        }

        skinData = model.GetCurrentSkinProgressData();
        float step = SkinProgressStep.For(skinData.levelsCountForFull, skinData.Percent);
        model.AddProgressPercent(step);
        accumulated = skinData.Percent + step >= 1f;
        SetIcons();
        WindowView.UpdateInfoProgressAnimated(skinData.Percent, MathF.Min(skinData.Percent + step, 1f), FillSeconds, OnProgressUpdated, skinData.Type);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        leaving = true;
        GiveUpUntakenSkin();
        takeClaim.Cancel();
        return base.HideWindow();
    }

    protected override void DoInitialize()
    {
        WindowView.AdsButtonClick += OnGetClicked;
        WindowView.ContinueClick += OnContinueClicked;
        WindowView.SkipBtnClick += OnSkipClicked;
        WindowView.OnAppQuit += OnAppQuit;
        base.DoInitialize();
    }

    protected override void DoDispose()
    {
        WindowView.AdsButtonClick -= OnGetClicked;
        WindowView.ContinueClick -= OnContinueClicked;
        WindowView.SkipBtnClick -= OnSkipClicked;
        WindowView.OnAppQuit -= OnAppQuit;
        base.DoDispose();
    }

    private void SetIcons()
    {
        ResourceRegistry resources = WindowView.GameObject.Runtime.Resources;
        WindowView.SetSkin(SkinIcons.Load(resources, skinData.Type, skinData.Name, active: true),
            SkinIcons.Load(resources, skinData.Type, skinData.Name, active: false), skinData.Name);
    }

    private void OnProgressUpdated()
    {
        if (!accumulated || leaving) return;
        skinPreviewController.Show(skinData.Id, skinData.Type, PreviewBackground);
        WindowView.ShowPreview(skinData.Type);
    }

    private void OnGetClicked()
    {
        if (inRewardTimeOut || leaving) return;
        hapticService.ButtonClickHaptic();
        inRewardTimeOut = true;
        // A reward that comes after the window was left would land on the next progression skin.
        takeClaim.Start(WindowView, WindowView.EnableLoadReward, () => leaving, () => inRewardTimeOut = false, () =>
        {
            WindowView.SuccessAdsClicked();
            UnlockAndSelectSkin();
            WindowView.SetViewInteractable(true);
        });
    }

    private void UnlockAndSelectSkin()
    {
        WindowView.ShowConfety();
        model.TryUnlockAndEquipCurrentProgressSkin();
        equippedSkin = true;
    }

    private void OnContinueClicked() => Leave();

    private void OnSkipClicked() => Leave();

    private void Leave()
    {
        if (leaving) return;
        hapticService.ButtonClickHaptic();
        WindowView.SetViewInteractable(false);
        Continue().Forget("Leaving the skin progress");
    }

    private async Task Continue()
    {
        leaving = true;
        IsHandingOver = true;
        try
        {
            await hideWindowCommandProvider.Create().Execute();
            skinPreviewController.Hide();
            await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
        }
        finally
        {
            IsHandingOver = false;
        }
    }

    private void OnAppQuit() => GiveUpUntakenSkin();

    // A full bar that was not taken is lost, once.
    private void GiveUpUntakenSkin()
    {
        if (!accumulated || equippedSkin || givenUp) return;
        givenUp = true;
        model.ResetCurrentProgressIdAndGetNext();
    }
}
