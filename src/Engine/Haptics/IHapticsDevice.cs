namespace Engine.Haptics;

/// <summary>Plays haptic patterns on the device; does nothing while switched off.</summary>
public interface IHapticsDevice
{
    /// <summary>When false, <see cref="Play"/> does nothing.</summary>
    bool Enabled { get; set; }

    /// <summary>Plays a pattern (no fall-back to a plain vibration).</summary>
    void Play(HapticPattern pattern);

    /// <summary>Stops whatever is still playing.</summary>
    void Cancel();
}
