using Core.Scenes;
using Engine.Injection;
using Gdpr;
using Services.Settings;
using Engine.Scenes;
using Engine.UI;
using Installers;
using UI;
using UI.Hud;
using UI.Service;
using UI.Widget.DebugWindget;
using UI.Windows.WindowsController;

namespace Core.Scenes.Content;

/// <summary>
/// The user-interface scene: a canvas with the views root, the coin counter above the windows (both kept inside the
/// screen's safe area), the developer panel,
/// the window system and the scene's start. Its context is a child of the game scene's, whose advertisement API and
/// preview rig the windows use. The consent component runs on its own over every window.
/// </summary>
public static class UiScene
{
    public const string Name = "Ui";

    public static void Build(Scene scene)
    {
        var runtime = Engine.Core.EngineRuntime.Current ?? throw new InvalidOperationException("No runtime builds the scene.");
        Canvas canvas = UiFactory.CreateCanvas("Canvas", runtime);
        RectTransform views = UiFactory.CreateStretched("Views", canvas.Transform);
        views.GameObject.AddComponent<SafeArea>();

        Canvas overlay = UiFactory.CreateCanvas("HudCanvas", runtime, sortOrder: 10);
        HudLayout.Build(overlay.Transform).GameObject.AddComponent<SafeArea>();
        // The level panel exists only in a developer run; otherwise its view has nothing to show.
        DebugWidgetView debugView = RuntimeServicesInstaller.IsDeveloperRun(runtime)
            ? DebugWidgetLayout.Build(runtime)
            : new GameObject("DebugWidget", runtime).AddComponent<DebugWidgetView>();

        var root = new GameObject("UiContext", runtime);
        var context = root.AddComponent<SceneContext>();
        context.ParentContractNames.Add(GameScene.ContextContract);
        var windows = root.AddComponent<WindowsSystemInstaller>();
        windows.viewsRoot = views.Transform;
        windows.windowsViewContainer.appViews.AddRange(WindowViewTemplates.Create(runtime));
        context.Installers.Add(windows);
        UiSceneInstaller installer = root.AddComponent<UiSceneInstaller>();
        installer.debugWidgetView = debugView;
        context.Installers.Add(installer);
        root.AddComponent<UiSceneController>();

        ConsentSettings? consent = ProjectContext.Find(runtime)?.Container.TryResolve<ConsentSettings>();
        GdprRoot.Create(runtime, ShippedConsentSettings.Links(consent?.regionCheckUrl ?? ""), ShippedConsentSettings.Ages());
    }
}
