/*
 * Runs one visit to the popup: ShowWindow picks the reward, adds the level's score and fills the
 * model, then hands it to the view, whose button events come back to the handlers here. The
 * handlers change the score or the unlocked rewards through the service and move the model to its
 * next view state. Claiming for free, declining and closing end in CloseWindow, which swaps this
 * window for the main screen. The leaving flag ties these paths together: handlers test it on
 * entry, and again after a video, because the window may have been left meanwhile.
 */
using Ads;
using Ads.Service;
using Analytics;
using Core.ExtendedTasks;
using Engine.Diagnostics;
using Game.Settings;
using ItemFillProgression;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.ItemFillProgressionWindow;

/// <summary>
/// The item-fill popup after a won level: the level's score fills the picture of the next reward; a full reward is
/// taken for free or for a video (by the settings), more score comes from videos, and a full reward that may only be
/// taken for a video can be given up. It leads to the main screen; with every reward unlocked it passes straight on.
/// </summary>
public class ItemFillProgressionWindowController : BaseWindowController<ItemFillProgressionWindowView>
{
    public const string PopupName = "popup_name";
    public const string AddItemFill = "add_item_fill";
    public const string GetFullItem = "get_full_item";
    public const string OfferShow = "offer_show_popup";
    public const string OfferAccept = "offer_accept_popup";
    public const string OfferSkip = "offer_skip_popup";

    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly ItemFillProgressionWindowModel model;
    private readonly ItemFillProgressionUISprites sprites;
    private readonly ItemFillProgressionRewardDataHolder names;
    private readonly ItemFillProgressionService service;
    private readonly ItemFillProgressionLevelProvider levelProvider;
    private readonly AdsPlayableController adsPlayableController;
    private readonly IAnalyticsService analyticsService;
    /// <summary>
    /// Set by CloseWindow and cleared only by the next ShowWindow, so clicks that arrive during or
    /// after the hand-over do nothing.
    /// </summary>
    private bool leaving;

    public ItemFillProgressionWindowController(HideWindowCommandProvider hideWindowCommandProvider, ShowWindowCommandProvider showWindowCommandProvider,
        ItemFillProgressionWindowModel model, ItemFillProgressionUISprites sprites, ItemFillProgressionRewardDataHolder names,
        ItemFillProgressionService service, ItemFillProgressionLevelProvider levelProvider, AdsPlayableController adsPlayableController,
        IAnalyticsService analyticsService)
    {
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.model = model;
        this.sprites = sprites;
        this.names = names;
        this.service = service;
        this.levelProvider = levelProvider;
        this.adsPlayableController = adsPlayableController;
        this.analyticsService = analyticsService;
    }

    public ItemFillProgressionWindowModel Model => model;

    /// <summary>True from a leave until the main screen has been shown.</summary>
    public bool IsHandingOver { get; private set; }

    public override Task ShowWindow()
    {
        // Must come before the pass-through below, since CloseWindow returns at once while the
        // flag is set.
        leaving = false;
        if (service.IsAllItemUnlocked())
        {
            // The hand-over is started but not awaited: the caller gets a finished task while the
            // windows are still being switched, and the base show is skipped.
            CloseWindow().Forget("Passing on from the item-fill window");
            return Task.CompletedTask;
        }

        int level = levelProvider.GetCurrentLevel();
        // The reward and its old percent are read before the level's score goes in. With a price
        // of 100, a score of 40 and 25 for the level, the fill runs from 0.4 to 0.65. Adding first
        // would lose the starting point and could pick another reward, as the choice depends on
        // the score held.
        string id = service.GetCurrentReward();
        float before = service.GetRewardPercent(id);
        service.AddScoreByLevel(level);
        model.Id = id;
        model.BackImage = sprites.GetBackSprite(id);
        model.FrontImage = sprites.GetFrontSprite(id);
        if (model.BackImage is null || model.FrontImage is null) Log.Error($"Item-fill progression: the reward '{id}' has no pictures.");
        model.Name = names.GetName(id) ?? id;
        // A reward that was already full before this level fills again from empty, instead of
        // standing still at 1.
        model.FromProgress = before >= 1f ? 0f : before;
        model.ToProgress = service.GetRewardPercent(id);
        int? price = service.GetRewardPrice(id);
        // The share one video adds, for example 50 points on a price of 200 gives 0.25. A missing
        // or zero price gives 0, which avoids a division by zero.
        model.AdditionalPercent = price is > 0 ? service.GetScoreAmountForAd(level) / (float)price.Value : 0f;
        ItemFillSettings settings = service.GetSettings();
        model.UnlockItemByAdWatch = settings.unlockItemOnlyByReward;
        model.UnlockItemPartByAdWatch = settings.unlockItemPartByReward;
        // Reads ToProgress and both video flags from the model, so it has to follow their
        // assignment.
        model.ViewState = CalculateViewState();
        WindowView.Setup(model);
        // A full reward that is free to take is no video offer, so it sends nothing.
        if (model.ToProgress < 1f || model.UnlockItemByAdWatch) Send(OfferShow, model.ToProgress < 1f ? AddItemFill : GetFullItem);
        return base.ShowWindow();
    }

    protected override void DoInitialize()
    {
        base.DoInitialize();
        // These subscriptions are mirrored one for one in DoDispose; add to both together, or a
        // handler stays attached after disposal.
        model.UpdateViewState += WindowView.UpdateButtons;
        WindowView.OnClaimEvent += OnClaim;
        WindowView.OnNoThanksEvent += OnNoThanks;
        WindowView.OnWatchAdToUnlockMoreEvent += OnShowAdToUnlockMore;
        WindowView.OnClaimRewardEvent += OnClaimReward;
        WindowView.OnCloseWindowEvent += Close;
    }

    protected override void DoDispose()
    {
        base.DoDispose();
        model.UpdateViewState -= WindowView.UpdateButtons;
        WindowView.OnClaimEvent -= OnClaim;
        WindowView.OnNoThanksEvent -= OnNoThanks;
        WindowView.OnWatchAdToUnlockMoreEvent -= OnShowAdToUnlockMore;
        WindowView.OnClaimRewardEvent -= OnClaimReward;
        WindowView.OnCloseWindowEvent -= Close;
    }

    /// <summary>Full: taken for a video or free; not full: more for a video or nothing, by the settings.</summary>
    public ViewStates CalculateViewState()
    {
        // The service caps the percent at 1, so this test means the score covers the price,
        // however far it goes beyond it.
        if (model.ToProgress >= 1f) return model.UnlockItemByAdWatch ? ViewStates.RewardTakeForAd : ViewStates.RewardTakeFree;
        return model.UnlockItemPartByAdWatch ? ViewStates.UnlockPartsWithAd : ViewStates.WithoutAd;
    }

    private void OnClaim()
    {
        if (leaving) return;
        // Unlocking spends the price only and the rest counts towards the next reward: 120 held at
        // a price of 100 leaves 20.
        service.TryUnlockCurrentReward(model.Id);
        Close();
    }

    private void OnClaimReward() => ClaimReward().Forget("Taking the item-fill reward for a video");

    private async Task ClaimReward()
    {
        if (leaving) return;
        Send(OfferAccept, GetFullItem);
        bool earned = await adsPlayableController.ShowRewarded(AdsPlacement.ItemFillProgression);
        if (leaving) return;
        if (earned)
        {
            service.TryUnlockCurrentReward(model.Id);
            // The window stays open after the unlock, so the player leaves by a further click.
            model.ViewState = ViewStates.ExitWithContinue;
        }
        else
        {
            // Without a reward the view state is unchanged and the same offer still stands, so it
            // is reported as shown again.
            Send(OfferShow, model.ToProgress >= 1f ? GetFullItem : AddItemFill);
        }
    }

    private void OnShowAdToUnlockMore() => ShowAdToUnlockMore().Forget("Watching a video for more item-fill score");

    private async Task ShowAdToUnlockMore()
    {
        if (leaving) return;
        // Off while the video is awaited, so a second click does not start another one.
        WindowView.SetAdButtonsInteractable(false);
        Send(OfferAccept, AddItemFill);
        bool earned = await adsPlayableController.ShowRewarded(AdsPlacement.ItemFillProgression);
        if (leaving) return;
        if (earned)
        {
            int level = levelProvider.GetCurrentLevel();
            // Unlike the level's score, this is added for each video watched, with no
            // once-per-level check.
            service.AddScoreByReward(level);
            float percent = service.GetRewardPercent(model.Id);
            bool unlimited = service.GetSettings().unlimitedAdWatch;
            // The new fill starts where the last one ended; this must be copied before ToProgress
            // is overwritten.
            model.FromProgress = model.ToProgress;
            model.ToProgress = percent;
            // Below full, a further video is offered only when the settings allow unlimited
            // watching; otherwise one video ends the offer and only continuing is left.
            // CalculateViewState uses the ToProgress set just above.
            model.ViewState = unlimited || percent >= 1f ? CalculateViewState() : ViewStates.ExitWithContinue;
            WindowView.Setup(model);
            if (percent < 1f && unlimited) Send(OfferShow, AddItemFill);
            else if (percent >= 1f && model.UnlockItemByAdWatch) Send(OfferShow, GetFullItem);
        }
        else
        {
            Send(OfferShow, model.ToProgress >= 1f ? GetFullItem : AddItemFill);
        }

        WindowView.SetAdButtonsInteractable(true);
    }

    private void OnNoThanks()
    {
        if (leaving) return;
        string popup = AddItemFill;
        // Declining costs the reward only when it is full and can be had for a video alone: its
        // price is then taken from the score and it leaves the sequence for good. In other cases
        // the score and the reward stay for the next visit.
        if (service.GetSettings().unlockItemOnlyByReward && service.GetRewardPercent(model.Id) >= 1f)
        {
            service.RemoveReward(model.Id);
            popup = GetFullItem;
        }

        Send(OfferSkip, popup);
        Close();
    }

    private void Close() => CloseWindow().Forget("Leaving the item-fill window");

    private async Task CloseWindow()
    {
        if (leaving) return;
        // Raised before the first await, so a second close during the switch returns at the check
        // above.
        leaving = true;
        IsHandingOver = true;
        try
        {
            await hideWindowCommandProvider.Create().Execute();
            await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
        }
        finally
        {
            // Cleared even when a command throws, so the hand-over does not look endless to a
            // reader of the property.
            IsHandingOver = false;
        }
    }

    /// <summary>
    /// The event name tells whether an offer was shown, accepted or skipped; the single property
    /// tells which one, more fill or the full item.
    /// </summary>
    private void Send(string eventName, string popupName) =>
        analyticsService.Track(eventName, new Dictionary<string, object> { [PopupName] = popupName }, true, -1);
}
