namespace Core.LevelSystem.Generator;

/// <summary>The level number the generators index by.</summary>
internal static class LevelIndex
{
    /// <summary>The record's level, never below 0: a negative level would index the lists from the wrong end.</summary>
    public static int Of(ILevelProgressSaveable progress) => Math.Max(0, progress.Level);
}
