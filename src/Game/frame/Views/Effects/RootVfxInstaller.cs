using Engine.Injection;

namespace Core.Effects.Installer;

/// <summary>Binds the scene's effects view, found among its objects, and its controller.</summary>
public class RootVfxInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<RootVfxView>().FromComponentInHierarchy().Single();
        Container.BindInterfacesAndSelf<RootVfxController>().Single();
    }
}
