using Core.LevelSystem.Config;

namespace LevelSystemExamples.SubLevelGeneration.Scripts.Config;

/// <summary>The list of staged levels; a level without stages is never played.</summary>
public class SublevelContainer : AbstractLevelContainer<SublevelConfig>
{
    public override bool IsConfigEmpty(SublevelConfig? config) => base.IsConfigEmpty(config) || config!.StageCount <= 0;
}
