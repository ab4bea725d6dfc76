namespace Signals;

/// <summary>The time-scale controller paused, or started a change of time scale.</summary>
public class SlowMotionStatusSignal
{
    /// <summary>Slow motion is running.</summary>
    public bool IsEnabled { get; set; }

    /// <summary>The game is paused.</summary>
    public bool IsPaused { get; set; }
}
