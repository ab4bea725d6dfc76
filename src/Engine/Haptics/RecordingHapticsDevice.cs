namespace Engine.Haptics;

/// <summary>Remembers the patterns it was asked to play, for tests and tools.</summary>
public sealed class RecordingHapticsDevice : IHapticsDevice
{
    private readonly List<HapticPattern> _played = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Patterns played while enabled, oldest first.</summary>
    public IReadOnlyList<HapticPattern> Played => _played;

    /// <summary>Times <see cref="Cancel"/> was called.</summary>
    public int CancelCount { get; private set; }

    public void Play(HapticPattern pattern)
    {
        if (Enabled) _played.Add(pattern);
    }

    public void Cancel() => CancelCount++;

    public void Clear() => _played.Clear();
}
