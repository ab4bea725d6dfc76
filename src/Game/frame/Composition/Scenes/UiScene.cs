using Core.Scenes;
using Engine.Injection;
using Gdpr;
using Services.Settings;
using Engine.Scenes;
using Engine.UI;
using Installers;
using UI.Windows.WindowsController;

namespace Core.Scenes.Content;

/// <summary>
/// The user-interface scene: a canvas with the views root, the window system, the scene's start, and the consent
/// component, which runs on its own over every window.
/// </summary>
public static class UiScene
{
    public const string Name = "Ui";

    public static void Build(Scene scene)
    {
        var runtime = Engine.Core.EngineRuntime.Current ?? throw new InvalidOperationException("No runtime builds the scene.");
        Canvas canvas = UiFactory.CreateCanvas("Canvas", runtime);
        RectTransform views = UiFactory.CreateStretched("Views", canvas.Transform);

        var root = new GameObject("UiContext", runtime);
        var context = root.AddComponent<SceneContext>();
        var windows = root.AddComponent<WindowsSystemInstaller>();
        windows.viewsRoot = views.Transform;
        windows.windowsViewContainer.appViews.AddRange(WindowViewTemplates.Create(runtime));
        context.Installers.Add(windows);
        context.Installers.Add(root.AddComponent<UiSceneInstaller>());
        root.AddComponent<UiSceneController>();

        ConsentSettings? consent = ProjectContext.Find(runtime)?.Container.TryResolve<ConsentSettings>();
        GdprRoot.Create(runtime, ShippedConsentSettings.Links(consent?.regionCheckUrl ?? ""), ShippedConsentSettings.Ages());
    }
}
