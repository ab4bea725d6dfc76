namespace Core.LevelSystem.Config;

/// <summary>How levels are chosen once the player's level number reaches the number of usable levels.</summary>
public enum LevelGenerationType
{
    Random = 0,
    Loop = 1,
}
