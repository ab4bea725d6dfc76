/*
 * Ties the level-finished subscription to the controller's initialisation and disposal rather than
 * to showing or hiding, and answers each signal by executing a new show command.
 */
using Core.ExtendedTasks;
using Engine.Signals;
using Signals;
using UI.Screens.Base;
using UI.Windows.ResultWindows;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.GameScreen;

/// <summary>The in-level screen; a finished level opens the success window.</summary>
public class GameScreenWindowController : BaseWindowController<GameScreenWindowView>
{
    private readonly SignalBus signalBus;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    /// <summary>
    /// Built once in the constructor, so DoInitialize and DoDispose hand the bus the same delegate
    /// instance.
    /// </summary>
    private readonly Action<LevelFinishedSignal> processLevelFinished;

    public GameScreenWindowController(SignalBus signalBus, ShowWindowCommandProvider showWindowCommandProvider)
    {
        this.signalBus = signalBus;
        this.showWindowCommandProvider = showWindowCommandProvider;
        processLevelFinished = ProcessLevelFinished;
    }

    protected override void DoInitialize() => signalBus.Subscribe(processLevelFinished);

    protected override void DoDispose() => signalBus.TryUnsubscribe(processLevelFinished);

    /// <summary>
    /// The signal handler returns void, so nobody awaits the show task; Forget logs its fault,
    /// which would otherwise go unnoticed.
    /// </summary>
    private void ProcessLevelFinished(LevelFinishedSignal signal) =>
        showWindowCommandProvider.Create().Execute<ResultSuccessWindowController>().Forget("Showing the level-complete window");
}
