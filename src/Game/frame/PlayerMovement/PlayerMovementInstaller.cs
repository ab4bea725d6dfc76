using Engine.Injection;
using QuorvelCommon.PlayerMovement.Scripts;

namespace QuorvelCommon.PlayerMovement;

/// <summary>Binds the library's movement: its settings from the resource "MovementSettings" and the model factory.</summary>
public class PlayerMovementInstaller : Installer<PlayerMovementInstaller>
{
    public override void InstallBindings()
    {
        Container.Bind<MovementSettings>().FromResource(MovementSettings.ResourcePath).Single();
        Container.Bind<MovementModelsFactory>().Single();
    }
}
