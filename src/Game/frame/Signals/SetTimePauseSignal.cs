namespace Signals;

/// <summary>Pauses or resumes game time; a repeated resume must be harmless.</summary>
public class SetTimePauseSignal
{
    public bool IsPaused { get; set; }
}
