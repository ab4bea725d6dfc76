using Core.LevelSystem.Config;
using Engine.Core;
using Engine.Platform;

namespace Core.LevelSystem.Generator;

/// <summary>
/// Chooses the level configuration to play from a level list and the player's progress, and writes the choice back
/// into the progress record; derived generators turn the configuration into a level. It keeps no choice of its own.
/// A list that can never be played is refused when the generator is made.
/// </summary>
public abstract class AbstractGenerator<TContainer, TConfig>
    where TContainer : AbstractLevelContainer<TConfig>
    where TConfig : AbstractLevelConfig
{
    protected readonly TContainer container;
    protected readonly ILevelProgressSaveable progressSaveable;
    protected readonly GenerationBehaviourFactory<TConfig> generationBehaviourFactory;

    /// <param name="random">The random behaviour's source; the engine's (seeded by --seed) when absent.</param>
    protected AbstractGenerator(TContainer container, ILevelProgressSaveable progressSaveable, IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(progressSaveable);
        if (container.FindConfigurationError() is { } error) throw new InvalidOperationException(error);
        this.container = container;
        this.progressSaveable = progressSaveable;
        random ??= EngineRuntime.Current?.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
        generationBehaviourFactory = new GenerationBehaviourFactory<TConfig>(container, progressSaveable, random);
    }

    /// <summary>The configuration to play now; the progress record is updated by the behaviour that chose it.</summary>
    public virtual TConfig GenerateConfig() => ChooseBehaviour().Generate();

    /// <summary>Moves one level on (and clears the completion flag).</summary>
    public virtual void NextLevel() => progressSaveable.IncreaseLevel();

    /// <summary>Removes what the generator built; nothing here.</summary>
    public virtual Task Unload() => Task.CompletedTask;

    /// <summary>Marks the level won: completed, and not to be replayed.</summary>
    public void Complete()
    {
        progressSaveable.SetLevelCompleted(true);
        progressSaveable.SaveLoadLastLevel(false);
    }

    private IGenerationBehaviour<TConfig> ChooseBehaviour()
    {
        if (container.LoadDebug) return generationBehaviourFactory.CreateDebug();
        if (LevelIndex.Of(progressSaveable) >= container.LevelsCount)
        {
            switch (container.LevelGenerationType)
            {
                case LevelGenerationType.Random: return generationBehaviourFactory.CreateRandom();
                case LevelGenerationType.Loop: return generationBehaviourFactory.CreateLoop();
            }
        }

        return generationBehaviourFactory.CreateDefault();
    }
}
