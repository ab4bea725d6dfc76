/*
 * Fixes the shared generator to number levels and adds no step of its own, since the controller
 * passes the chosen configuration straight to the view to draw.
 */
using Core.LevelSystem;
using Core.LevelSystem.Generator;
using Engine.Platform;
using LevelSystemExamples.ConfigGeneration.Scripts.Config;

namespace LevelSystemExamples.ConfigGeneration.Scripts.Generator;

/// <summary>Chooses number levels; the level is the configuration itself.</summary>
public class ConfigLevelGenerator : AbstractGenerator<ConfigLevelContainer, ConfigLevelConfig>
{
    public ConfigLevelGenerator(ConfigLevelContainer container, ILevelProgressSaveable progressSaveable, IRandomSource? random = null)
        : base(container, progressSaveable, random)
    {
    }
}
