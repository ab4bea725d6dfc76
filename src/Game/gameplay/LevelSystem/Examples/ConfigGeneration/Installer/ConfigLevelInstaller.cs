using Engine.Injection;
using LevelSystemExamples.ConfigGeneration.Scripts.Config;
using LevelSystemExamples.ConfigGeneration.Scripts.Generator;

namespace LevelSystemExamples.ConfigGeneration.Scripts.Installer;

/// <summary>
/// Binds the number levels: the level list, the view found in the scene, the controller (which loads the current level
/// when the context starts) and the generator. A list that can never be played is logged and binds nothing.
/// </summary>
public class ConfigLevelInstaller : ComponentInstaller
{
    public ConfigLevelContainer? levelContainer;

    public override void InstallBindings()
    {
        if (!ExampleInstallers.Playable(levelContainer, nameof(ConfigLevelInstaller))) return;
        Container.BindInstance(levelContainer!);
        Container.Bind<ConfigLevelView>().FromComponentInHierarchy().Single();
        Container.BindInterfacesAndSelf<ConfigLevelController>().Single();
        Container.Bind<ConfigLevelGenerator>().Single();
    }
}
