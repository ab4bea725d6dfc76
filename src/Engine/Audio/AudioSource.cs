using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays clips on its object: one main voice (Play/Stop, optionally looping) and any number of
/// fire-and-forget one-shots. Sound stops when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;

    private readonly int[] _oneShots = new int[MaxOneShots];
    private readonly float[] _oneShotScales = new float[MaxOneShots];
    private int _voice;
    [TemplateField] private float _volume = 1f;
    [TemplateField] private float _pitch = 1f;
    [TemplateField] private bool _mute;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Gain in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
            ApplyVolume();
        }
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = NullAudioBackend.SanitisePitch(value);
            if (_voice != 0) Backend?.SetPitch(_voice, _pitch);
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source's voices without stopping them.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Starts <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main voice sounds.</summary>
    public bool IsPlaying => _voice != 0 && Backend is { } b && b.IsPlaying(_voice);

    private IAudioBackend? Backend => IsDestroyed ? null : AudioEngine.Of(Runtime).Backend;

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => StopAll();

    protected override void OnDestroy() => StopAll();

    /// <summary>Plays <see cref="Clip"/> from the start on the main voice, stopping what it played before.</summary>
    public void Play()
    {
        IAudioBackend? backend = Backend;
        if (backend is null) return;
        if (_voice != 0) backend.Stop(_voice);
        _voice = 0;
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = backend.Play(Clip, EffectiveVolume(1f), _pitch, Loop);
    }

    /// <summary>Stops the main voice (one-shots play out).</summary>
    public void Stop()
    {
        if (_voice != 0) Backend?.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        IAudioBackend? backend = Backend;
        if (backend is null || !IsActiveAndEnabled) return;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        int slot = FreeOneShotSlot(backend);
        if (_oneShots[slot] != 0) backend.Stop(_oneShots[slot]);
        _oneShots[slot] = backend.Play(clip, EffectiveVolume(scale), _pitch, false);
        _oneShotScales[slot] = scale;
    }

    private int FreeOneShotSlot(IAudioBackend backend)
    {
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i] == 0 || !backend.IsPlaying(_oneShots[i])) return i;
        }

        // All busy: the first slot's sound gives way.
        return 0;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (_voice == 0 && !AnyOneShot()) return;
        IAudioBackend? backend = Backend;
        if (backend is null) return;
        if (_voice != 0) backend.SetVolume(_voice, EffectiveVolume(1f));
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i] != 0) backend.SetVolume(_oneShots[i], EffectiveVolume(_oneShotScales[i]));
        }
    }

    private bool AnyOneShot()
    {
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i] != 0) return true;
        }

        return false;
    }

    private void StopAll()
    {
        IAudioBackend? backend = GameObject.Runtime.GetService<AudioEngine>()?.Backend;
        if (backend is null) return;
        if (_voice != 0) backend.Stop(_voice);
        _voice = 0;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i] != 0) backend.Stop(_oneShots[i]);
            _oneShots[i] = 0;
        }
    }
}
