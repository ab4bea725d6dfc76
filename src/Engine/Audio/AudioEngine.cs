using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The runtime's sound: one backend and the mixer whose master volume it follows. Advances the backend at
/// the end of every frame on real time, so sound is not slowed or paused by the time scale.
/// </summary>
public sealed class AudioEngine : IRuntimeSystem, IDisposable
{
    private float _appliedGain = -1f;

    private AudioEngine(IAudioBackend backend, AudioMixer mixer)
    {
        Backend = backend;
        Mixer = mixer;
        Mixer.ParameterChanged += (_, _) => ApplyMasterVolume();
        ApplyMasterVolume();
    }

    public IAudioBackend Backend { get; }

    /// <summary>The game's mixer; its "Master.Volume" drives the backend's master volume.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Installs the runtime's audio with a backend (a silent one when null); replaces none already installed.</summary>
    public static AudioEngine Install(EngineRuntime runtime, IAudioBackend? backend = null, AudioMixer? mixer = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AudioEngine? existing = runtime.GetService<AudioEngine>();
        if (existing is not null)
        {
            if (backend is not null && !ReferenceEquals(backend, existing.Backend))
            {
                Log.Warning($"Audio is already installed with the {existing.Backend.Name} backend; the {backend.Name} backend is not used.");
                backend.Dispose();
            }

            return existing;
        }

        var engine = new AudioEngine(backend ?? new NullAudioBackend(), mixer ?? new AudioMixer("Master"));
        runtime.AddSystem(engine);
        Log.Info($"Audio: {engine.Backend.Name} backend.");
        return engine;
    }

    /// <summary>The runtime's audio, installing a silent one on first use.</summary>
    public static AudioEngine Of(EngineRuntime runtime) => runtime.GetService<AudioEngine>() ?? Install(runtime);

    /// <summary>Plays a clip once, not tied to any object (interface clicks, coins); returns the voice id or 0.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Backend.Play(clip, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f, pitch, false);
    }

    int IRuntimeSystem.Order => SystemOrder.Audio;

    public void OnFrameEnd(EngineRuntime runtime) => Backend.Update(runtime.Time.UnscaledDeltaTime);

    private void ApplyMasterVolume()
    {
        float gain = Mixer.MasterGain;
        if (gain == _appliedGain) return;
        _appliedGain = gain;
        Backend.MasterVolume = gain;
    }

    public void Dispose() => Backend.Dispose();
}
