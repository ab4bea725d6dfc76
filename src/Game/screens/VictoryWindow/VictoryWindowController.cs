/*
 * Two view events lead out of this window: the claim button, which goes through a rewarded video,
 * and a click on the window, which pays at once. Both handlers test and set the shared paid flag
 * before doing anything else, so whichever comes first decides the payment and the other is
 * ignored. Both paths then meet in MoveOn, which hands over to the next window and the level
 * loader. ShowWindow rearms the flag, and the handlers are attached in DoInitialize and detached
 * in DoDispose.
 */
using Ads.Service.Accessibility;
using Ads.Service.Display;
using Core.Effects;
using Core.ExtendedTasks;
using Core.LevelSystem;
using UI.Screens.Base;
using UI.Windows.ItemFillProgressionWindow;
using UI.Windows.WindowsController.Commands.Factories;

namespace Windows.VictoryWindow;

/// <summary>
/// The level framework's victory window: pays the level's reward, or the reward times its multiplier for a rewarded
/// video, then moves on to the item-fill window and loads the next level. It pays once per show; a video closed
/// early pays the plain reward, and the stored reward is never changed, so claims do not compound.
/// </summary>
public class VictoryWindowController : BaseWindowController<VictoryWindowView>
{
    public const string Placement = "victory_screen";
    public const string PlainSource = "level_passed";
    public const string MultipliedSource = "ad_watch_multiply";

    private readonly VictoryWindowModel model;
    private readonly IAdsDisplayService adsDisplayService;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly RootVfxController rootVfxController;
    private readonly IAdsAvailableService adsAvailableService;
    private readonly IGameLoadable gameLoadable;
    /// <summary>
    /// Cleared only by ShowWindow, so once a claim has begun no further click pays until the window
    /// is shown again.
    /// </summary>
    private bool paid;

    public VictoryWindowController(VictoryWindowModel model, IAdsDisplayService adsDisplayService, HideWindowCommandProvider hideWindowCommandProvider,
        ShowWindowCommandProvider showWindowCommandProvider, RootVfxController rootVfxController, IAdsAvailableService adsAvailableService,
        IGameLoadable gameLoadable)
    {
        this.model = model;
        this.adsDisplayService = adsDisplayService;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.rootVfxController = rootVfxController;
        this.adsAvailableService = adsAvailableService;
        this.gameLoadable = gameLoadable;
    }

    /// <summary>True from a claim until the next level has loaded.</summary>
    public bool IsHandingOver { get; private set; }

    public override Task ShowWindow()
    {
        paid = false;
        // Video availability is read once per show; this controller does not pass later changes on
        // to the view.
        WindowView.SetWindowData(model.WindowData, adsAvailableService.IsRewardedAvailable(Placement));
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        rootVfxController.StopVictoryEffect();
        return base.HideWindow();
    }

    protected override void DoInitialize()
    {
        base.DoInitialize();
        WindowView.ClaimButtonClick += OnClaimButtonClick;
        WindowView.WindowClick += OnWindowClick;
    }

    protected override void DoDispose()
    {
        base.DoDispose();
        WindowView.ClaimButtonClick -= OnClaimButtonClick;
        WindowView.WindowClick -= OnWindowClick;
    }

    private void OnClaimButtonClick()
    {
        if (paid) return;
        // Set before Claim reaches its first await, so a click that arrives while the video is
        // pending finds it true and returns.
        paid = true;
        Claim().Forget("Claiming the victory reward for a video");
    }

    private async Task Claim()
    {
        WindowView.SetViewInteractable(false);
        bool earned = await adsDisplayService.ShowRewardedAsync(Placement);
        if (earned) ApplyIncreasedReward();
        else ApplyReward();
        await MoveOn();
    }

    private void OnWindowClick()
    {
        if (paid) return;
        paid = true;
        WindowView.SetViewInteractable(false);
        ApplyReward();
        MoveOn().Forget("Leaving the victory window");
    }

    private void ApplyReward()
    {
        LevelRewardData reward = model.RewardData;
        model.ProfileModel.TryUpdateWallet(reward.ItemId, reward.Count, PlainSource);
    }

    private void ApplyIncreasedReward()
    {
        LevelRewardData reward = model.RewardData;
        // The product replaces the plain amount and is paid in one update: a count of 50 with a
        // multiplier of 3 adds 150, not 50 and then 150.
        model.ProfileModel.TryUpdateWallet(reward.ItemId, reward.Count * reward.Multiplier, MultipliedSource);
    }

    private async Task MoveOn()
    {
        // Raised only after the payment, so the flag is still false while a rewarded video is
        // awaited.
        IsHandingOver = true;
        try
        {
            await hideWindowCommandProvider.Create().Execute();
            await showWindowCommandProvider.Create().Execute<ItemFillProgressionWindowController>();
            // Loading starts only after the hide and show commands have completed, in that order.
            await gameLoadable.LoadNextLevel();
        }
        finally
        {
            // Runs even when a step above throws, so the flag cannot stay true after a failed
            // handover.
            IsHandingOver = false;
        }
    }
}
