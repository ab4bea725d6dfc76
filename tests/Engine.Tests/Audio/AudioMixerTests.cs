/*
 * Follows a volume from a mixer parameter in decibels, through its conversion to a linear gain, to
 * the master volume of the backend. Also covers refused parameters, change notices and installing
 * audio twice on one runtime.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The gain is 10^(dB / 20) held to at most 1: -20 gives 0.1 and 12 gives 1. At -80 the formula
    /// alone yields 0.0001, which equals 0 at three decimals, so exact silence is pinned by the
    /// mute test below.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(12f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_map_to_a_gain_that_is_silent_at_minus_80(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 3);

    [Fact]
    public void Master_volume_mutes_and_restores_the_backend()
    {
        using var rt = new Engine.Core.EngineRuntime();
        var backend = new NullAudioBackend();
        AudioEngine audio = AudioEngine.Install(rt, backend);
        Assert.Equal(1f, backend.MasterVolume);

        Assert.True(audio.Mixer.SetFloat("Master.Volume", -80f));
        Assert.Equal(0f, backend.MasterVolume);
        Assert.True(audio.Mixer.GetFloat("Master.Volume", out float db));
        Assert.Equal(-80f, db);

        Assert.True(audio.Mixer.SetFloat("Master.Volume", 0f));
        Assert.Equal(1f, backend.MasterVolume);
    }

    [Fact]
    public void Unknown_parameters_and_bad_values_are_refused()
    {
        var mixer = new AudioMixer();
        var changes = new List<(string, float)>();
        // Records what listeners hear, so the refused calls below must leave no entry.
        mixer.ParameterChanged += (n, v) => changes.Add((n, v));
        Assert.False(mixer.SetFloat("Music.Volume", -10f));
        Assert.False(mixer.GetFloat("Music.Volume", out _));
        Assert.False(mixer.SetFloat("Master.Volume", float.NaN));
        Assert.True(mixer.SetFloat("Master.Volume", -3f));
        Assert.True(mixer.SetFloat("Master.Volume", -3f)); // same value: no second change
        // Clearing returns the parameter to 0 dB and notifies listeners, hence the second entry
        // expected below.
        Assert.True(mixer.ClearFloat("Master.Volume"));
        Assert.Equal([("Master.Volume", -3f), ("Master.Volume", 0f)], changes);
    }

    [Fact]
    public void A_second_install_keeps_the_first_backend()
    {
        using var rt = new Engine.Core.EngineRuntime();
        var first = new NullAudioBackend();
        AudioEngine a = AudioEngine.Install(rt, first);
        AudioEngine b = AudioEngine.Install(rt, new NullAudioBackend());
        Assert.Same(a, b);
        Assert.Same(first, AudioEngine.Of(rt).Backend);
    }
}
