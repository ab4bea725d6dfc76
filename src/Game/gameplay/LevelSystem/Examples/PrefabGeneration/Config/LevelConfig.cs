using Core.LevelSystem.Config;
using Engine.Scenes;

namespace LevelSystemExamples.PrefabGeneration.Scripts.Config;

/// <summary>A level that is an object template carrying its <see cref="LevelView"/>.</summary>
public class LevelConfig : AbstractLevelConfig
{
    public GameObject? levelPrefab;

    public GameObject? LevelPrefab => levelPrefab;
}
