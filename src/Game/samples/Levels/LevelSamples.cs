/*
 * Registers the example scenes' build methods with the runtime under their scene names, so that
 * they can be loaded by name.
 */
using Engine.Core;

namespace Game.Samples.Levels;

/// <summary>The level framework's example scenes and the library input and movement samples.</summary>
public static class LevelSamples
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(LevelConfigExample.SceneName, LevelConfigExample.Build);
        runtime.Scenes.Register(LevelTemplateExample.SceneName, LevelTemplateExample.Build);
        // This example registers itself because it brings several scenes: its own and one for each
        // level.
        LevelSceneExample.Register(runtime);
        runtime.Scenes.Register(LevelStageExample.SceneName, LevelStageExample.Build);
        runtime.Scenes.Register(MovePointExample.SceneName, MovePointExample.Build);
        runtime.Scenes.Register(SteeredBodyExample.SceneName, SteeredBodyExample.Build);
    }
}
