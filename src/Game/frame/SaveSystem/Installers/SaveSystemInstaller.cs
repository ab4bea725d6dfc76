using Engine.Injection;
using Engine.Storage;

namespace QuorvelCommon.SaveSystem.Installers;

/// <summary>Binds the one save container over the save folder of the application's data folder.</summary>
public class SaveSystemInstaller : Installer<SaveSystemInstaller>
{
    private readonly DataPaths paths;

    public SaveSystemInstaller(DataPaths paths)
    {
        this.paths = paths;
    }

    public override void InstallBindings() => Container.Bind<DataContainer>().FromInstance(new DataContainer(paths));
}
