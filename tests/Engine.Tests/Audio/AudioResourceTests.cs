/*
 * Registers the synthesised effects as resources, checks that repeated loads share one clip, and
 * plays one directly through the audio engine.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioResourceTests
{
    [Fact]
    public void The_effects_load_by_path_once_and_play_without_a_source()
    {
        using var rt = new Engine.Core.EngineRuntime();
        AudioSynth.RegisterAll(rt.Resources);
        AudioClip? coin = rt.Resources.Load<AudioClip>("Audio/coin");
        Assert.NotNull(coin);
        Assert.Same(coin, rt.Resources.Load<AudioClip>("Audio/coin"));
        Assert.Equal(5, rt.Resources.LoadAll<AudioClip>("Audio").Count);

        var backend = new NullAudioBackend();
        AudioEngine audio = AudioEngine.Install(rt, backend);
        // A non-zero result means that a voice was started. The requested volume of 2 reaches the
        // backend as 1.
        Assert.NotEqual(0, audio.PlayOneShot(coin!, 2f));
        Assert.Equal(1f, backend.ActiveVoices[0].Volume);
    }
}
