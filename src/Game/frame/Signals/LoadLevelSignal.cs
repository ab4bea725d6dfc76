namespace Signals;

/// <summary>Asks the level loader for a level; a negative index means the profile's current level.</summary>
public class LoadLevelSignal
{
    public LoadLevelSignal()
    {
        LevelIndex = -1;
    }

    /// <summary>Row of the level table, or -1 (any value below 0) for the profile's current level.</summary>
    public int LevelIndex { get; set; }
}
