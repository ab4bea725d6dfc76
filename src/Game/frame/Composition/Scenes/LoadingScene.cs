using Engine.Injection;
using Engine.Scenes;
using Installers;
using UI.Widget;

namespace Core.Scenes.Content;

/// <summary>The loading scene: its bar and the context that runs the loading flow.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>Seconds of each fill of the bar.</summary>
    public const float FillSeconds = 0.6f;

    public static void Build(Scene scene)
    {
        var root = new GameObject("LoadingContext");
        var context = root.AddComponent<SceneContext>();
        var bar = new GameObject("LoadingBar").AddComponent<LoadingBarWidget>();
        bar.fillingAnimationDuration = FillSeconds;
        var installer = root.AddComponent<LoadingSceneInstaller>();
        installer.loadingBarWidget = bar;
        context.Installers.Add(installer);
    }
}
