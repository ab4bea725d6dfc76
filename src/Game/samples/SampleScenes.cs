/*
 * Connects each sample's scene name with the method that builds it. Register passes the Build
 * methods as delegates without calling them, so registering creates none of the scenes' objects
 * here.
 */
using Engine.Core;
using Game.Samples.Levels;
using Game.Samples.TechArt;

namespace Game.Samples;

/// <summary>Code-built sample scenes, opened with --scene NAME.</summary>
public static class SampleScenes
{
    /// <summary>
    /// A new sample becomes reachable by name once it has a line here or in one of the two group
    /// registrations. Its Build must accept a Scene, as the others do.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(EngineDemo.SceneName, EngineDemo.Build);
        runtime.Scenes.Register(RenderFeatures.SceneName, RenderFeatures.Build);
        runtime.Scenes.Register(UiDemo.SceneName, UiDemo.Build);
        runtime.Scenes.Register(EngineLook.SceneName, EngineLook.Build);
        runtime.Scenes.Register(PhysicsDemo.SceneName, PhysicsDemo.Build);
        runtime.Scenes.Register(BulletBlast.SceneName, BulletBlast.Build);
        runtime.Scenes.Register(ModelGallery.SceneName, ModelGallery.Build);
        runtime.Scenes.Register(AdsDemo.SceneName, AdsDemo.Build);
        runtime.Scenes.Register(ConsentDemo.SceneName, ConsentDemo.Build);
        runtime.Scenes.Register(ScreensTour.SceneName, ScreensTour.Build);
        runtime.Scenes.Register(SkinScreens.SceneName, SkinScreens.Build);
        runtime.Scenes.Register(LevelFramework.LevelFrameworkScene.SceneName, LevelFramework.LevelFrameworkScene.Build);
        // The technical art and level samples register their own scenes on the same runtime, so
        // their names share one registry with those here.
        TechArtSamples.Register(runtime);
        runtime.Scenes.Register(QuestsDemo.SceneName, QuestsDemo.Build);
        runtime.Scenes.Register(RateUsDemo.SceneName, RateUsDemo.Build);
        runtime.Scenes.Register(ShopDemo.SceneName, ShopDemo.Build);
        LevelSamples.Register(runtime);
    }
}
