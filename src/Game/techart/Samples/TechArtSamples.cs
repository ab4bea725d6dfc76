/*
 * Ties scene names to the Build methods that fill them. Register passes the methods themselves and
 * runs none of them, so it has to be called before a scene is opened by name; a new sample needs
 * its own line here.
 */
using Engine.Core;

namespace Game.Samples.TechArt;

/// <summary>The tech-art library's sample scenes, opened with --scene NAME.</summary>
public static class TechArtSamples
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(LightingSample.SceneName, LightingSample.Build);
        runtime.Scenes.Register(EyesSample.SceneName, EyesSample.Build);
        runtime.Scenes.Register(SplineSample.SceneName, SplineSample.Build);
        runtime.Scenes.Register(ExtrusionSample.SceneName, ExtrusionSample.Build);
        runtime.Scenes.Register(BatchingSample.SceneName, BatchingSample.Build);
        runtime.Scenes.Register(GeneratorsSample.SceneName, GeneratorsSample.Build);
        runtime.Scenes.Register(HullSample.SceneName, HullSample.Build);
        runtime.Scenes.Register(TexturesSample.SceneName, TexturesSample.Build);
    }
}
