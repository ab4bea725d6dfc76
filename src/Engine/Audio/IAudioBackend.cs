namespace Engine.Audio;

/// <summary>
/// What plays sound: voices started from clips, their volume and pitch, and the master volume. Voice ids
/// are positive; 0 means a play that could not start.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>Linear master gain in [0, 1].</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice; returns its id, or 0 when it could not start.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>True while the voice is sounding (a looping voice until stopped).</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once per frame with the real seconds the frame took.</summary>
    void Update(float unscaledDeltaSeconds);
}
