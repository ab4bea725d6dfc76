/*
 * Turns the view's Close event into a hide command on the modal stack, subscribing when built and
 * unsubscribing on disposal.
 */
using Core.ExtendedTasks;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.NoAdsWindow;

/// <summary>A modal notice that any click hides.</summary>
public class NoAdsWindowController : BaseWindowController<NoAdsWindowView>
{
    private readonly HideModalWindowCommandProvider hideModalWindowCommandProvider;

    public NoAdsWindowController(HideModalWindowCommandProvider hideModalWindowCommandProvider)
    {
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
    }

    protected override void DoInitialize() => WindowView.Close += WindowViewOnClose;

    protected override void DoDispose() => WindowView.Close -= WindowViewOnClose;

    /// <summary>
    /// The command pops whichever modal window is on top, so this notice closes only while it is
    /// the topmost one.
    /// </summary>
    private void WindowViewOnClose() => hideModalWindowCommandProvider.Create().Execute().Forget("Closing the notice");
}
