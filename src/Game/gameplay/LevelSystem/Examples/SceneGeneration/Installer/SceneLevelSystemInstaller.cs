using Engine.Injection;
using LevelSystemExamples.SceneGeneration.Scripts.Config;
using LevelSystemExamples.SceneGeneration.Scripts.Generator;

namespace LevelSystemExamples.SceneGeneration.Scripts.Installer;

/// <summary>
/// Binds the scene levels: the level list, the controller (which loads the current level's scene when the context
/// starts) and the generator. A list that can never be played is logged and binds nothing.
/// </summary>
public class SceneLevelSystemInstaller : ComponentInstaller
{
    public SceneLevelContainer? levelContainer;

    public override void InstallBindings()
    {
        if (!ExampleInstallers.Playable(levelContainer, nameof(SceneLevelSystemInstaller))) return;
        Container.BindInstance(levelContainer!);
        Container.BindInterfacesAndSelf<SceneLevelController>().Single();
        Container.BindInterfacesAndSelf<SceneLevelGenerator>().Single();
    }
}
