using Engine.Injection;
using QuorvelCommon.SaveSystem;

namespace Core.LevelSystem;

/// <summary>Registers the level progress record with the save container.</summary>
public class LevelSystemInstaller : Installer<LevelSystemInstaller>
{
    public override void InstallBindings() => Container.Resolve<DataContainer>().RegisterSaveable(new LevelProgressData());
}
