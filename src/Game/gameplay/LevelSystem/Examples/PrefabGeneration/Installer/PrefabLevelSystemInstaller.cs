using Engine.Injection;
using LevelSystemExamples.PrefabGeneration.Scripts.Config;
using LevelSystemExamples.PrefabGeneration.Scripts.Generator;

namespace LevelSystemExamples.PrefabGeneration.Scripts.Installer;

/// <summary>
/// Binds the template levels: the level list, the controller (which builds the current level when the context starts)
/// and the generator. A list that can never be played is logged and binds nothing.
/// </summary>
public class PrefabLevelSystemInstaller : ComponentInstaller
{
    public LevelContainer? levelContainer;

    public override void InstallBindings()
    {
        if (!ExampleInstallers.Playable(levelContainer, nameof(PrefabLevelSystemInstaller))) return;
        Container.BindInstance(levelContainer!);
        Container.BindInterfacesAndSelf<PrefabLevelController>().Single();
        Container.BindInterfacesAndSelf<PrefabLevelGenerator>().Single();
    }
}
