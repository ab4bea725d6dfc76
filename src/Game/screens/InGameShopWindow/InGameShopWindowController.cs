using Core.ExtendedTasks;
using Engine.Signals;
using Engine.Tweening;
using Signals;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.InGameShopWindow;

/// <summary>
/// The in-level shop window, a modal over the game screen. Its offers are still to be built: a moment after it shows
/// it exits as a finished shop would, reporting itself closed so the stand closes and the level goes on.
/// </summary>
public class InGameShopWindowController : BaseWindowController<InGameShopWindowView>
{
    /// <summary>Seconds of real time the window stays up.</summary>
    public const float ShownSeconds = 1f;

    private readonly SignalBus signalBus;
    private readonly HideModalWindowCommandProvider hideModalWindowCommandProvider;
    private Tween exit;

    public InGameShopWindowController(SignalBus signalBus, HideModalWindowCommandProvider hideModalWindowCommandProvider)
    {
        this.signalBus = signalBus;
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
    }

    public override Task ShowWindow()
    {
        exit.Kill();
        exit = Tweens.DelayedCall(ShownSeconds, Exit, unscaled: true);
        return base.ShowWindow();
    }

    protected override void DoDispose() => exit.Kill();

    private void Exit()
    {
        signalBus.Fire(new InGameShopSignal { Active = false });
        hideModalWindowCommandProvider.Create().Execute().Forget("Closing the in-level shop");
    }
}
