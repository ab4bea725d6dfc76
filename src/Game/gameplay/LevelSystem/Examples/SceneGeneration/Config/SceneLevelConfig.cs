using Core.LevelSystem.Config;

namespace LevelSystemExamples.SceneGeneration.Scripts.Config;

/// <summary>A level that is a scene of its own, loaded beside the current ones.</summary>
public class SceneLevelConfig : AbstractLevelConfig
{
    public string sceneName = "";

    public string SceneName => sceneName;
}
