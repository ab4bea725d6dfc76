using Engine.Injection;
using QuorvelCommon.SaveSystem;

namespace Core.LevelSystem;

/// <summary>
/// Registers the level progress record with the save container and binds its provider and the completion check,
/// which runs when the context starts.
/// </summary>
public class LevelSystemInstaller : Installer<LevelSystemInstaller>
{
    public override void InstallBindings()
    {
        Container.Resolve<DataContainer>().RegisterSaveable(new LevelProgressData());
        Container.BindInterfaces<LevelProgressDataProvider>().Single();
        Container.BindInterfacesAndSelf<LevelCompletionChecker>().Single();
    }
}
