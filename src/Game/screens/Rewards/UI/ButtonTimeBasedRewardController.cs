/*
 * Connects the gift-button window's clicks to window commands and starts the gift service.
 * DoInitialize subscribes to the view's continue event and to the gift icon, then activates the
 * service; DoDispose removes the same two handlers. Both commands run without being awaited, so
 * the click handlers return at once.
 */
using Core.ExtendedTasks;
using DataTables;
using RewardSystem.UI.Windows;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>
/// The gift-button window, a modal: its gift opens the gift popup over it, its continue button closes it. Creating it
/// starts the gift service over the gift table.
/// </summary>
public class ButtonTimeBasedRewardController : BaseWindowController<ButtonTimeBasedRewardWindowView>
{
    private readonly HideModalWindowCommandProvider hideModalWindowCommandProvider;
    private readonly ShowModalWindowCommandProvider showModalWindowCommandProvider;
    private readonly TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward> timeBasedRewardService;
    private readonly TimeBasedRewardEntityData timeBasedRewardEntityData;

    public ButtonTimeBasedRewardController(HideModalWindowCommandProvider hideModalWindowCommandProvider,
        ShowModalWindowCommandProvider showModalWindowCommandProvider,
        TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward> timeBasedRewardService, TimeBasedRewardEntityData timeBasedRewardEntityData)
    {
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
        this.timeBasedRewardService = timeBasedRewardService;
        this.timeBasedRewardEntityData = timeBasedRewardEntityData;
    }

    protected override void DoInitialize()
    {
        base.DoInitialize();
        WindowView.OnContinueClick += CloseWindow;
        // A view without a gift icon still works: only its continue button is wired.
        if (WindowView.TimeBasedRewardIconWidget is { } icon) icon.OnButtonClick += OpenTimeBasedRewardsPopup;
        // Until this call the service has no rows, so its Tick fires nothing and no gift can be
        // claimed. Activating again only replaces the rows, since the row index and the last claim
        // time are kept in UserRewardsData.
        timeBasedRewardService.Activate(timeBasedRewardEntityData);
    }

    /// <summary>
    /// Undoes the subscriptions only; the service stays active and goes on firing its timer signal
    /// after the window is gone.
    /// </summary>
    protected override void DoDispose()
    {
        base.DoDispose();
        WindowView.OnContinueClick -= CloseWindow;
        if (WindowView.TimeBasedRewardIconWidget is { } icon) icon.OnButtonClick -= OpenTimeBasedRewardsPopup;
    }

    public void OpenTimeBasedRewardsPopup() =>
        showModalWindowCommandProvider.Create().Execute<TimeBasedRewardWindowController>().Forget("Showing the gift popup");

    public void CloseWindow() => hideModalWindowCommandProvider.Create().Execute().Forget("Closing the gift window");
}
