namespace Signals;

/// <summary>The timing-tap meter stopped.</summary>
public class TimingTapCompleteSignal
{
    /// <summary>Position of the meter, 0 to 1.</summary>
    public float Value { get; set; }
}
