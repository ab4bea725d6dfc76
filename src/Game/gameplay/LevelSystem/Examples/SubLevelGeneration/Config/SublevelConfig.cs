using Core.LevelSystem.Config;
using Engine.Scenes;

namespace LevelSystemExamples.SubLevelGeneration.Scripts.Config;

/// <summary>A level made of stages: object templates played in order, each carrying its own level view.</summary>
public class SublevelConfig : AbstractLevelConfig
{
    public GameObject?[] levelPrefabs = [];

    /// <summary>The stages that can be played (empty entries left out), in order.</summary>
    public List<GameObject> CleanPrefabs()
    {
        var stages = new List<GameObject>();
        foreach (GameObject? stage in levelPrefabs ?? [])
            if (EngineObject.IsValid(stage)) stages.Add(stage);
        return stages;
    }

    public int StageCount => CleanPrefabs().Count;

    /// <summary>The stage at <paramref name="stage"/>, clamped to the stages there are; fails when there are none.</summary>
    public GameObject GetStage(int stage)
    {
        List<GameObject> stages = CleanPrefabs();
        if (stages.Count == 0) throw new InvalidOperationException($"The level {LevelId} has no stage");
        return stages[Math.Clamp(stage, 0, stages.Count - 1)];
    }
}
