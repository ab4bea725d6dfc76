namespace Engine.Audio;

/// <summary>
/// Plays nothing but keeps the books: which clips play, at what volume, and how long each has left at its
/// pitch. Used headless, in tests, and when no audio device could be opened.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private const int HistoryLimit = 256;

    private readonly List<AudioVoiceInfo> _voices = new();
    private readonly Queue<string> _history = new();
    private int _nextId = 1;
    private float _masterVolume = 1f;

    public string Name => "silent";

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    /// <summary>The voices sounding now.</summary>
    public IReadOnlyList<AudioVoiceInfo> ActiveVoices => _voices;

    /// <summary>Names of the clips started, oldest first (the last 256).</summary>
    public IReadOnlyCollection<string> History => _history;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = _nextId++;
        if (_nextId <= 0) _nextId = 1;
        float p = SanitisePitch(pitch);
        _voices.Add(new AudioVoiceInfo(id, clip, Math.Clamp(volume, 0f, 1f), p, loop, clip.Length / p));
        if (_history.Count == HistoryLimit) _history.Dequeue();
        _history.Enqueue(clip.Name);
        return id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0 && float.IsFinite(volume)) _voices[i] = _voices[i] with { Volume = Math.Clamp(volume, 0f, 1f) };
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        AudioVoiceInfo v = _voices[i];
        float p = SanitisePitch(pitch);
        // The rest of the clip plays at the new pitch.
        _voices[i] = v with { Pitch = p, RemainingSeconds = v.RemainingSeconds * v.Pitch / p };
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (!float.IsFinite(unscaledDeltaSeconds) || unscaledDeltaSeconds <= 0f) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            AudioVoiceInfo v = _voices[i];
            float remaining = v.RemainingSeconds - unscaledDeltaSeconds;
            // A small tolerance keeps frame-sized sums from leaving a voice a frame too long.
            if (remaining > 1e-4f)
            {
                _voices[i] = v with { RemainingSeconds = remaining };
            }
            else if (v.Loop)
            {
                float cycle = v.Clip.Length / v.Pitch;
                _voices[i] = v with { RemainingSeconds = cycle > 0f ? cycle + remaining % cycle : 0f };
            }
            else
            {
                _voices.RemoveAt(i);
            }
        }
    }

    public void Dispose() => _voices.Clear();

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice) return i;
        }

        return -1;
    }

    internal static float SanitisePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;
}
