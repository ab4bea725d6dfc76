using Engine.Injection;
using Engine.Signals;

namespace Game.Controllers;

/// <summary>The level's shared behaviour of gunmen; for now it only takes part in the level's start and teardown.</summary>
public class HostileShootingNpcBehaviour : IInitializable, IDisposable
{
    private readonly PlayerController playerController;
    private readonly ShootController shootController;
    private readonly CameraController cameraController;
    private readonly SignalBus signalBus;

    public HostileShootingNpcBehaviour(PlayerController playerController, ShootController shootController,
        CameraController cameraController, SignalBus signalBus)
    {
        this.playerController = playerController;
        this.shootController = shootController;
        this.cameraController = cameraController;
        this.signalBus = signalBus;
    }

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
