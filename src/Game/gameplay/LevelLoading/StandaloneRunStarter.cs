using Engine.Injection;
using Engine.Signals;
using Game.Controllers;
using Signals;

namespace Game.Levels;

/// <summary>
/// In a level scene opened on its own there is no main screen to start the run: the first touch that ends on the play
/// area starts it.
/// </summary>
public class StandaloneRunStarter : IInitializable, IDisposable
{
    private readonly GameInputController gameInputController;
    private readonly SignalBus signalBus;
    private readonly Action<GameInputController.TouchData> processTouchFinished;
    private bool started;

    public StandaloneRunStarter(GameInputController gameInputController, SignalBus signalBus)
    {
        this.gameInputController = gameInputController;
        this.signalBus = signalBus;
        processTouchFinished = ProcessTouchFinished;
    }

    public void Initialize() => gameInputController.OnTouchFinished += processTouchFinished;

    public void Dispose() => gameInputController.OnTouchFinished -= processTouchFinished;

    private void ProcessTouchFinished(GameInputController.TouchData touch)
    {
        if (started || touch.wasOverUI) return;
        started = true;
        gameInputController.OnTouchFinished -= processTouchFinished;
        signalBus.Fire(new StartGameSignal());
    }
}
