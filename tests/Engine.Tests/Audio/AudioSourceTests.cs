/*
 * Drives AudioSource components against a NullAudioBackend, which tracks voices and their
 * remaining time without making sound. Tests set up a source, start it, run frames of a
 * HeadlessHost to let time pass, and then read the backend's active voices and history. They cover
 * clip length, looping, one-shots, muting and stopping by deactivation or destruction.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Installs the backend before any source can play, because a runtime without installed audio
    /// gets a silent backend of its own and the sounds would miss the one inspected here. The host
    /// steps 0.1 s per frame.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Runtime = new EngineRuntime();
            Backend = new NullAudioBackend();
            AudioEngine.Install(Runtime, Backend);
            Host = new HeadlessHost(Runtime, 0.1f);
            Source = new GameObject("Speaker", Runtime).AddComponent<AudioSource>();
        }

        public EngineRuntime Runtime { get; }
        public NullAudioBackend Backend { get; }
        public HeadlessHost Host { get; }
        public AudioSource Source { get; }

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>
    /// At 1000 samples per second the sample count is the length in milliseconds, so 0.25 s gives
    /// 250 silent samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_clip_plays_for_its_length_over_the_pitch_in_real_time()
    {
        using var f = new Fixture();
        f.Source.Clip = Tone("tone", 1f);
        f.Source.Pitch = 2f;
        f.Source.Play();
        f.Runtime.Time.TimeScale = 0f; // sound is not paused by the time scale
        // 1 s at pitch 2 lasts 0.5 s, or five frames. Four frames leave 0.1 s and the fifth ends
        // the voice.
        f.Host.RunFrames(4);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.1f, f.Backend.ActiveVoices[0].RemainingSeconds, 3);
        f.Host.RunFrames(1);
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Backend.ActiveVoices);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_play_restarts_it()
    {
        using var f = new Fixture();
        f.Source.Clip = Tone("loop", 0.25f);
        f.Source.Loop = true;
        f.Source.Play();
        // 0.7 s is two passes of 0.25 s plus 0.2 s, which leaves 0.05 s of the third pass.
        f.Host.RunFrames(7);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.05f, f.Backend.ActiveVoices[0].RemainingSeconds, 3);
        // Restarting replaces the running voice, so one stays active while the history lists the
        // clip twice.
        f.Source.Play();
        Assert.Single(f.Backend.ActiveVoices);
        f.Source.Stop();
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(["loop", "loop"], f.Backend.History);
    }

    [Fact]
    public void One_shots_overlap_follow_mute_and_stop_with_the_source()
    {
        using var f = new Fixture();
        AudioClip hit = AudioSynth.Hit();
        f.Source.Volume = 0.5f;
        f.Source.PlayOneShot(hit);
        f.Source.PlayOneShot(hit, 0.5f);
        // A voice's volume is the source volume times the one-shot's own scale: 0.5 × 1 and 0.5 ×
        // 0.5.
        Assert.Equal([0.5f, 0.25f], f.Backend.ActiveVoices.Select(v => v.Volume));

        // Muting reaches voices already playing, and each must keep its own scale for the unmute
        // to restore.
        f.Source.Mute = true;
        Assert.All(f.Backend.ActiveVoices, v => Assert.Equal(0f, v.Volume));
        f.Source.Mute = false;
        Assert.Equal([0.5f, 0.25f], f.Backend.ActiveVoices.Select(v => v.Volume));

        f.Source.GameObject.SetActive(false);
        Assert.Empty(f.Backend.ActiveVoices);
        f.Source.PlayOneShot(hit); // an inactive source stays silent
        Assert.Empty(f.Backend.ActiveVoices);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_enabled_and_destroying_stops_it()
    {
        using var f = new Fixture();
        var go = new GameObject("Ambience", f.Runtime);
        // Deactivated before the component is added, so that the source is first enabled after its
        // clip and PlayOnAwake are set.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Tone("wind", 5f);
        source.PlayOnAwake = true;
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        f.Runtime.DestroyImmediate(go);
        Assert.Empty(f.Backend.ActiveVoices);
    }

    [Fact]
    public void A_source_without_installed_audio_plays_on_a_silent_backend()
    {
        using var rt = new EngineRuntime();
        var source = new GameObject("s", rt).AddComponent<AudioSource>();
        source.Clip = AudioSynth.Coin();
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.IsType<NullAudioBackend>(AudioEngine.Of(rt).Backend);
    }
}
