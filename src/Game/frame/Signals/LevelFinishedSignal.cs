namespace Signals;

/// <summary>The player reached the end of the level's route.</summary>
public class LevelFinishedSignal
{
}
