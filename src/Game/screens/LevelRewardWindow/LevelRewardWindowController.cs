/*
 * Carries a level reward from the model to the view and back from the claim click to the model.
 * ShowWindow refreshes the model, starts the preview rig for a skin and fills the view before the
 * base class shows the window. The view's click event leads through ClaimClicked to Claim, which
 * applies that same reward, hides this window and then opens the main screen. The claimed flag
 * links the two paths: a show clears it and the first click sets it.
 */
using Core.ExtendedTasks;
using Core.Services;
using Game.Controllers;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.LevelRewardWindow;

/// <summary>
/// Presents the reward of the latest completed level (coins, a gift or a skin on the preview rig) and applies it when
/// the player claims it, then returns to the main screen. It claims once per show.
/// </summary>
public class LevelRewardWindowController : BaseWindowController<LevelRewardWindowView>
{
    /// <summary>The preview rig's background behind a rewarded skin.</summary>
    public const int PreviewBackground = 1;

    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly LevelRewardWindowModel levelRewardWindowModel;
    private readonly SkinPreviewController skinPreviewController;
    private readonly IHapticService hapticService;
    /// <summary>
    /// Blocks further clicks while Claim still awaits the window commands, so one show cannot pay
    /// twice.
    /// </summary>
    private bool claimed;

    public LevelRewardWindowController(ShowWindowCommandProvider showWindowCommandProvider, HideWindowCommandProvider hideWindowCommandProvider,
        LevelRewardWindowModel levelRewardWindowModel, SkinPreviewController skinPreviewController, IHapticService hapticService)
    {
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.levelRewardWindowModel = levelRewardWindowModel;
        this.skinPreviewController = skinPreviewController;
        this.hapticService = hapticService;
    }

    public override Task ShowWindow()
    {
        claimed = false;
        // Must come before CurrentData is read, or the view would present the reward of an earlier
        // show.
        levelRewardWindowModel.UpdateData();
        LevelRewardWindowData data = levelRewardWindowModel.CurrentData;
        // Coins, gifts and an empty reward map to Unknown, which leaves the preview rig unused.
        ESkinType kind = data.Type switch
        {
            ERewardType.Weapon => ESkinType.Weapons,
            ERewardType.Trail => ESkinType.Trails,
            ERewardType.Hand => ESkinType.Hands,
            _ => ESkinType.Unknown,
        };
        if (kind != ESkinType.Unknown) skinPreviewController.Show(data.SkinId ?? string.Empty, kind, PreviewBackground);
        // Filling the view before the base call means it appears with the right picture; bursts
        // that cannot play yet are kept pending by the view.
        WindowView.ShowReward(data.Type, data.MoneyCount, data.SkinId);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        skinPreviewController.Hide();
        return base.HideWindow();
    }

    protected override void DoInitialize() => WindowView.OnClaimClicked += ClaimClicked;

    protected override void DoDispose() => WindowView.OnClaimClicked -= ClaimClicked;

    private void ClaimClicked()
    {
        if (claimed) return;
        // Set before Claim starts, since Claim returns here at its first incomplete await, with
        // the window possibly still on screen.
        claimed = true;
        Claim().Forget("Claiming the level reward");
    }

    private async Task Claim()
    {
        hapticService.ButtonClickHaptic();
        WindowView.SetViewInteractable(false);
        // Applied before the first await, so the profile already holds the reward when the main
        // screen opens.
        levelRewardWindowModel.ApplyReward();
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
    }
}
