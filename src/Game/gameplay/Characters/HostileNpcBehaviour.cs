using Engine.Injection;
using Engine.Signals;

namespace Game.Controllers;

/// <summary>The level's shared behaviour of melee runners; for now it only takes part in the level's start and teardown.</summary>
public class HostileNpcBehaviour : IInitializable, IDisposable
{
    private readonly PlayerController playerController;
    private readonly TimeScaleController timeScaleController;
    private readonly SignalBus signalBus;

    public HostileNpcBehaviour(PlayerController playerController, TimeScaleController timeScaleController, SignalBus signalBus)
    {
        this.playerController = playerController;
        this.timeScaleController = timeScaleController;
        this.signalBus = signalBus;
    }

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
