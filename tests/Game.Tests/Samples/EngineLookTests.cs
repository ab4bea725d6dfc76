/*
 * Loads the engine look sample on a standard runtime with a manual clock, runs thirty frames and
 * inspects what is live by then. Particles are told apart by layer, the raw image is matched to
 * the camera that renders into it, and material effects are read from the renderers' shared
 * materials. Interface pieces come from Find, which walks the active scene's root objects.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Samples;

namespace Game.Tests.Samples;

public class EngineLookTests
{
    [Fact]
    public void EveryPieceOfTheLookIsLiveAfterAFewFrames()
    {
        using EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        RenderWorld.Of(runtime);
        SampleScenes.Register(runtime);
        runtime.Scenes.LoadScene(EngineLook.SceneName);
        new HeadlessHost(runtime).RunFrames(30);

        // The explosion belongs to the 3D cameras, the confetti to the interface pass.
        IReadOnlyList<ParticleSystem> systems = ParticleSystemRegistry.Of(runtime).Systems;
        Assert.Contains(systems, ps => ps.GameObject.Layer != UiSystem.ScreenParticleLayer && ps.ParticleCount > 0);
        // Fails on a second system in the screen layer as well as on none, and returns the one
        // match for the checks below.
        ParticleSystem confetti = Assert.Single(systems, ps => ps.GameObject.Layer == UiSystem.ScreenParticleLayer);
        Assert.True(confetti.ParticleCount > 0);
        Assert.NotNull(confetti.GetComponentInParent<Canvas>());

        // The image shows what a live camera draws.
        RawImage image = Find<RawImage>(runtime);
        // Compares by reference, since an equal-looking texture that no camera draws into would
        // leave the image blank.
        Assert.Contains(RenderWorld.Of(runtime).CamerasByDepth(), c => ReferenceEquals(c.TargetTexture, image.RenderTexture));

        IReadOnlyList<Renderer> renderers = RenderWorld.Of(runtime).Renderers;
        // Renderers with no material, or whose material lacks the property, are passed over. A
        // value of 0 does not count, because it would mean the effect is present but not applied.
        Assert.Contains(renderers, r => r.SharedMaterial is { } m && m.TryGetFloat(ShaderProperty.CutoffValue, out float cut) && cut > 0f);
        Assert.Contains(renderers, r => r.SharedMaterial is { } m && m.TryGetFloat(ShaderProperty.GrayscaleProgress, out float grey) && grey > 0f);
        Assert.NotNull(Find<Button>(runtime));
        Assert.True(Find<Toggle>(runtime).IsOn);
    }

    /// <summary>
    /// Takes the first match in root order and throws when there is none, so callers get a non-null
    /// component and a failure that names the missing type.
    /// </summary>
    private static T Find<T>(EngineRuntime runtime) where T : Component
    {
        foreach (GameObject root in runtime.Scenes.ActiveScene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is { } found) return found;
        }

        throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");
    }
}
