/*
 * Runs particle systems through the real frame loop with a HeadlessHost that advances 0.1 s per
 * frame. The tests check which clock a system follows and how activating its GameObject affects
 * playback and its entry in ParticleSystemRegistry.
 */
using Engine.Core;
using Engine.Particles;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Tests.Particles;

public class ParticleFrameTests
{
    [Fact]
    public void The_frame_loop_simulates_scaled_systems_only_while_time_runs_and_unscaled_ones_always()
    {
        using var rt = new EngineRuntime();
        var host = new HeadlessHost(rt, 0.1f);
        ParticleSystem scaled = new GameObject("Scaled", rt).AddComponent<ParticleSystem>();
        ParticleSystem unscaled = new GameObject("Unscaled", rt).AddComponent<ParticleSystem>();
        unscaled.UseUnscaledTime = true;
        Assert.True(scaled.IsPlaying); // play on awake
        rt.Time.TimeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(0f, scaled.PlaybackTime);
        Assert.Equal(0.5f, unscaled.PlaybackTime, 3);
        // Five frames of 0.1 s make 0.5 s, and five particles in that time match a default rate of
        // ten a second.
        Assert.Equal(5, unscaled.ParticleCount);
        Assert.Contains(unscaled, ParticleSystemRegistry.Of(rt).Systems);
    }

    [Fact]
    public void Deactivating_removes_the_particles_and_reactivating_plays_on_awake_again()
    {
        using var rt = new EngineRuntime();
        var host = new HeadlessHost(rt, 0.1f);
        ParticleSystem ps = new GameObject("Fx", rt).AddComponent<ParticleSystem>();
        host.RunFrames(3);
        Assert.True(ps.ParticleCount > 0);
        ps.GameObject.SetActive(false);
        // No frame runs after SetActive, so both the clearing and the removal from the registry
        // happen at once.
        Assert.Equal(0, ps.ParticleCount);
        Assert.DoesNotContain(ps, ParticleSystemRegistry.Of(rt).Systems);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        // Reactivating starts from zero, not from the 0.3 s reached before.
        Assert.Equal(0f, ps.PlaybackTime);
    }
}
