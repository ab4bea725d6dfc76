/*
 * Gives AbstractGenerator a new behaviour for each choice, all built over the same level list and
 * progress record. The behaviours remember nothing between calls: what must last, such as the
 * replayed level id, is in the record, so a fresh instance carries on where the previous one
 * stopped.
 */
using Core.LevelSystem.Config;
using Core.LevelSystem.Generator.Behaviours;
using Engine.Platform;

namespace Core.LevelSystem.Generator;

/// <summary>Makes the generation behaviours over one level list and progress record.</summary>
public class GenerationBehaviourFactory<TConfig> where TConfig : AbstractLevelConfig
{
    private readonly AbstractLevelContainer<TConfig> container;
    private readonly ILevelProgressSaveable levelProgressSaveable;

    public GenerationBehaviourFactory(AbstractLevelContainer<TConfig> container, ILevelProgressSaveable levelProgressSaveable,
        IRandomSource random)
    {
        this.container = container;
        this.levelProgressSaveable = levelProgressSaveable;
        Random = random;
    }

    /// <summary>The source of the random behaviour's picks.</summary>
    public IRandomSource Random { get; set; }

    public IGenerationBehaviour<TConfig> CreateDefault() => new DefaultGenerationBehaviour<TConfig>(container, levelProgressSaveable);

    /// <summary>
    /// Random is read at this call, so replacing the source affects behaviours made afterwards, not
    /// one already handed out.
    /// </summary>
    public IGenerationBehaviour<TConfig> CreateRandom() => new RandomGenerationBehaviour<TConfig>(container, levelProgressSaveable, Random);

    public IGenerationBehaviour<TConfig> CreateLoop() => new LoopGenerationBehaviour<TConfig>(container, levelProgressSaveable);

    public IGenerationBehaviour<TConfig> CreateDebug() => new DebugGenerationBehaviour<TConfig>(container, levelProgressSaveable);
}
