namespace Game.Controllers;

/// <summary>Settings of the game's audio mixer.</summary>
public class AudioMixerManager
{
    /// <summary>The mixer parameter of the master volume.</summary>
    public const string MasterVolume = "Master.Volume";
}
