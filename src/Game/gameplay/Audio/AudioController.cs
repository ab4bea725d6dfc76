using Core.Services;
using Engine.Diagnostics;
using Engine.Signals;
using UserProfile;

namespace Game.Controllers;

/// <summary>The game's sound switch: full volume or silence through the mixer's master volume.</summary>
public class AudioController : ISoundService
{
    /// <summary>Master volume when the sound is on, decibels.</summary>
    public const float OnDecibels = 0f;

    /// <summary>Master volume when the sound is off, decibels.</summary>
    public const float OffDecibels = -80f;

    private readonly AudioMixerManager mixerManager;
    private readonly ProfileModel profileModel;
    private readonly SignalBus signalBus;

    public AudioController(AudioMixerManager mixerManager, ProfileModel profileModel, SignalBus signalBus)
    {
        this.mixerManager = mixerManager;
        this.profileModel = profileModel;
        this.signalBus = signalBus;
    }

    public bool IsOn { get; private set; } = true;

    public void SetState(bool state) => SetAudioOn(state);

    public void SetAudioOn(bool isOn)
    {
        IsOn = isOn;
        if (mixerManager.mixer is not { } mixer)
        {
            Log.Warning("The game has no audio mixer; the sound switch changes nothing.");
            return;
        }

        mixer.SetFloat(AudioMixerManager.MasterVolume, isOn ? OnDecibels : OffDecibels);
    }
}
