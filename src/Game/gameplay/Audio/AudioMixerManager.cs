using Engine.Audio;

namespace Game.Controllers;

/// <summary>Holds the game's audio mixer.</summary>
public class AudioMixerManager
{
    /// <summary>The mixer parameter of the master volume, in decibels.</summary>
    public const string MasterVolume = AudioMixer.MasterVolumeParameter;

    /// <summary>The game's mixer; the application installer gives it the runtime's when unset.</summary>
    public AudioMixer? mixer;
}
