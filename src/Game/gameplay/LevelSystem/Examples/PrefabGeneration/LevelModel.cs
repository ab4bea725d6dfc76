namespace LevelSystemExamples.PrefabGeneration.Scripts;

/// <summary>A place for a template level's state; the example keeps none.</summary>
public class LevelModel
{
}
