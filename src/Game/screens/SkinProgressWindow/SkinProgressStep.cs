namespace UI.Windows.SkinProgressWindow;

/// <summary>The step one won level adds to a progression skin's bar.</summary>
public static class SkinProgressStep
{
    /// <summary>The stored progress of a full bar; above 1 so a full bar reads as owned even before it is taken.</summary>
    public const float Full = 1.05f;

    /// <summary>Levels that fill a bar whose progression row is missing.</summary>
    public const int DefaultLevelsForFull = 4;

    /// <summary>
    /// 1 / <paramref name="levelsForFull"/>, cut so the last step lands exactly on <see cref="Full"/>: a bar of N
    /// levels is full after N won levels. A bar of 0 or fewer levels fills in one step.
    /// </summary>
    public static float For(int levelsForFull, float percent)
    {
        float step = levelsForFull > 0 ? 1f / levelsForFull : float.PositiveInfinity;
        if (Full - (step + percent) < step) step = Full - percent;
        return step;
    }
}
