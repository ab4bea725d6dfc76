/*
 * Opens the tech-art samples on a bare standard runtime with a manual clock, without the composed
 * game. Open does the shared setup and returns a runtime the caller must dispose. One theory runs
 * every listed scene for thirty frames and demands a quiet log and something visible. The other
 * tests check particular results: merged props, vignette and fog, spline movement, texture
 * rendering and eyes that follow a pointer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Game.Samples;
using Game.Samples.TechArt;
using TechArtCore.Meshes.Batching;
using TechArtCore.Models.Eyes.Handler;
using TechArtCore.Textures;
using Vignette;

namespace Game.Tests.Samples;

/// <summary>The tech-art sample scenes load, run without errors and show what they are about.</summary>
public class TechArtSampleTests
{
    /// <summary>
    /// Feeds the theory below, so a sample added here gets the general run and drawing checks
    /// without a new test.
    /// </summary>
    public static TheoryData<string> Scenes => new()
    {
        LightingSample.SceneName, EyesSample.SceneName, SplineSample.SceneName, ExtrusionSample.SceneName, BatchingSample.SceneName,
        GeneratorsSample.SceneName, HullSample.SceneName, TexturesSample.SceneName,
    };

    /// <summary>
    /// Touch input is added only when a source is given, and before the scene loads so that its
    /// objects find it in place. No frame has run when this returns.
    /// </summary>
    private static EngineRuntime Open(string scene, ITouchSource? touches = null)
    {
        EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        RenderWorld.Of(runtime);
        if (touches is not null) runtime.AddSystem(new TouchInput(touches));
        SampleScenes.Register(runtime);
        runtime.Scenes.LoadScene(scene);
        return runtime;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_sample_runs_without_errors_and_draws(string scene)
    {
        using var log = LogCapture.Start();
        using EngineRuntime runtime = Open(scene);
        new HeadlessHost(runtime).RunFrames(30);
        // Warnings fail the test as well as errors. The capture begins before the scene is opened,
        // so loading is covered.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(RenderWorld.Of(runtime).Renderers, r => r.HasGeometry && r.IsVisible);
    }

    [Fact]
    public void The_samples_show_their_pieces_working()
    {
        // No frame is run here, so the batching must be complete once the scene has loaded.
        using (EngineRuntime runtime = Open(BatchingSample.SceneName))
        {
            AreaBatcher batcher = runtime.FindObjectOfType<AreaBatcher>()!;
            Assert.Equal(27, batcher.Patches.Length);
            // The props' own mesh filters must be gone, or their geometry would be drawn both
            // separately and in the patches.
            Assert.DoesNotContain(runtime.FindObjectsOfType<MeshFilter>(), f => f.GameObject.Name == "Prop");
        }

        using (EngineRuntime runtime = Open(LightingSample.SceneName))
        {
            new HeadlessHost(runtime).RunFrames(2);
            Assert.NotNull(runtime.FindObjectOfType<VignetteRenderer>()!.Material);
            Assert.Equal(1f, RenderWorld.Of(runtime).Globals.GetColor("_FogTopColor").A);
        }

        using (EngineRuntime runtime = Open(SplineSample.SceneName))
        {
            SplineRider rider = runtime.FindObjectsOfType<SplineRider>().First();
            new HeadlessHost(runtime).RunFrames(2);
            // Read after two frames, when the rider has its controller, so the thirty frames that
            // follow measure movement and not setup.
            float before = rider.Controller!.Progress;
            new HeadlessHost(runtime).RunFrames(30);
            Assert.True(rider.Controller!.Progress > before);
        }

        using (EngineRuntime runtime = Open(TexturesSample.SceneName))
        {
            new HeadlessHost(runtime).RunFrames(1);
            TextureRendererTest test = runtime.FindObjectOfType<TextureRendererTest>()!;
            // The material must hold the very texture the renderer produces, since a copy would
            // not show later drawing.
            Assert.Same(test.Renderer!.Texture, test.renderer!.Material!.MainTexture);
            Assert.True(RenderWorld.Of(runtime).TextureCommands.Count > 0);
        }
    }

    [Fact]
    public void Dragging_turns_the_eyes_of_the_following_heads_towards_the_pointer()
    {
        var touches = new ManualTouchSource();
        using EngineRuntime runtime = Open(EyesSample.SceneName, touches);
        var host = new HeadlessHost(runtime);
        host.RunFrames(5);
        EyesHandler left = runtime.FindObjectsOfType<EyesHandler>().Single(h => h.Name == "Head Left");
        // This is the right eye of the head named Head Left. Its starting direction is kept
        // because the test measures a change, not an absolute aim.
        Vector3 before = left.right!.Forward;
        // The finger goes down and stays there, giving the eyes twenty frames to turn towards a
        // fixed point.
        touches.Down(new Vector2(520f, 900f));
        host.RunFrames(20);
        // The upper right of the screen is world +x and +y from the camera's view.
        Vector3 after = left.right.Forward;
        Assert.True(after.X > before.X + 0.05f && after.Y > before.Y + 0.05f, $"{before} -> {after}");
    }
}
