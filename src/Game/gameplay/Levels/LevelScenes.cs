using Engine.Core;
using Engine.Scenes;
using Game.Levels.Scenes;

namespace Game.Levels.Content;

/// <summary>The level scenes by the names the level table uses.</summary>
public static class LevelScenes
{
    /// <summary>Every level scene's name with the code that builds it, in play order.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> All =
    [
        (Level01Scene.SceneName, Level01Scene.Build),
        (Level02Scene.SceneName, Level02Scene.Build),
        (Level03Scene.SceneName, Level03Scene.Build),
        (Level04Scene.SceneName, Level04Scene.Build),
        (Level05Scene.SceneName, Level05Scene.Build),
        (Level06Scene.SceneName, Level06Scene.Build),
        (Level07Scene.SceneName, Level07Scene.Build),
        (Level08Scene.SceneName, Level08Scene.Build),
        (Level09Scene.SceneName, Level09Scene.Build),
        (Level10Scene.SceneName, Level10Scene.Build),
        (Level11Scene.SceneName, Level11Scene.Build),
        (Level12Scene.SceneName, Level12Scene.Build),
    ];

    public static void Register(EngineRuntime runtime)
    {
        foreach ((string name, Action<Scene> build) in All) runtime.Scenes.Register(name, build);
    }
}
