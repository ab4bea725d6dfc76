using Engine.Injection;
using Engine.Scenes;
using Installers;

namespace Core.Scenes.Content;

/// <summary>The scene the program opens first: its context marks the splash start and loads "Loading".</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var root = new GameObject("SplashContext");
        var context = root.AddComponent<SceneContext>();
        context.Installers.Add(root.AddComponent<SplashSceneInstaller>());
    }
}
