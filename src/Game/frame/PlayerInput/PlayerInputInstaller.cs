using Engine.Injection;
using QuorvelCommon.PlayerInput.Scripts;

namespace QuorvelCommon.PlayerInput;

/// <summary>
/// Binds the library's touch input: its settings from the resource "PlayerInputSettings", the engine's input frame it
/// reads, and the touch input itself, ticked every frame, as the scene's <see cref="IPlayerInput"/>.
/// </summary>
public class PlayerInputInstaller : Installer<PlayerInputInstaller>
{
    public override void InstallBindings()
    {
        Container.Bind<PlayerInputSettings>().FromResource(PlayerInputSettings.ResourcePath).Single();
        Container.Bind<IPlayerInputFrame>().FromMethod(static ctx => new EngineInputFrame(ctx.Container.Runtime)).Single();
        Container.BindInterfacesAndSelf<TouchPushPlayerInput>().Single();
    }
}
