using Engine.Injection;
using Engine.Storage;
using QuorvelCommon.SaveSystem;

namespace DefaultNamespace;

/// <summary>A second copy of the library's save-system installer, kept for scenes that name this one.</summary>
public class SaveSystemInstaller : Installer<SaveSystemInstaller>
{
    private readonly DataPaths paths;

    public SaveSystemInstaller(DataPaths paths)
    {
        this.paths = paths;
    }

    public override void InstallBindings() => Container.Bind<DataContainer>().FromInstance(new DataContainer(paths));
}
