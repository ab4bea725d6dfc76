/*
 * Builds the loading screen in code: a canvas with a stretched backdrop, a title, a progress bar
 * and a hidden error label, then the context object that works with them. The order matters,
 * because the bar component is handed its fill, handle and error label, and the installer is then
 * handed the finished bar before it joins the context's list. Build needs a current runtime and
 * throws InvalidOperationException without one.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Installers;
using UI.Widget;

namespace Core.Scenes.Content;

/// <summary>The loading scene: its bar and the context that runs the loading flow.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>Seconds of each fill of the bar.</summary>
    public const float FillSeconds = 0.6f;

    private static readonly Vector2 BarSize = new(400f, 28f);

    public static void Build(Scene scene)
    {
        var runtime = Engine.Core.EngineRuntime.Current ?? throw new InvalidOperationException("No runtime builds the scene.");
        Canvas canvas = UiFactory.CreateCanvas("LoadingCanvas", runtime, sortOrder: 10);
        UiFactory.CreateImage("Backdrop", canvas.Transform, Vector2.Zero, Color.FromBytes(12, 14, 22)).RectTransform.StretchToParent();
        Label title = UiFactory.CreateLabel("Title", canvas.Transform, "LOADING", 48f, new Vector2(480f, 80f), Color.White);
        Place(title.RectTransform, 0.5f, 0.55f, new Vector2(480f, 80f));

        Image frame = UiFactory.CreateImage("Bar", canvas.Transform, BarSize, Color.FromBytes(48, 52, 70));
        Place(frame.RectTransform, 0.5f, 0.45f, BarSize);
        Image fill = UiFactory.CreateImage("Fill", frame.Transform, BarSize, Color.FromBytes(255, 196, 64));
        fill.RectTransform.StretchToParent();
        // A filled image draws only the share given by FillAmount, so zero shows an empty bar and
        // 0.5 would show 200 of its 400 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Image handle = UiFactory.CreateImage("Handle", frame.Transform, new Vector2(12f, 40f), Color.White);
        handle.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f));

        Label error = UiFactory.CreateLabel("Error", canvas.Transform, "", 24f, new Vector2(500f, 160f), Color.FromBytes(255, 110, 110));
        Place(error.RectTransform, 0.5f, 0.3f, new Vector2(500f, 160f));
        // Starts inactive, so the bar widget's errorLabel reference below is the way back to it.
        error.GameObject.SetActive(false);

        var bar = frame.GameObject.AddComponent<LoadingBarWidget>();
        bar.fillingAnimationDuration = FillSeconds;
        bar.loadingFillImage = fill;
        bar.rtrHandle = handle.RectTransform;
        bar.errorLabel = error;

        var root = new GameObject("LoadingContext", runtime);
        var context = root.AddComponent<SceneContext>();
        var installer = root.AddComponent<LoadingSceneInstaller>();
        installer.loadingBarWidget = bar;
        context.Installers.Add(installer);
    }

    /// <summary>
    /// Passes one point as both anchors, so the rectangle keeps its given size and its centre sits
    /// at that fraction of the parent.
    /// </summary>
    private static void Place(RectTransform rect, float x, float y, Vector2 size) =>
        rect.Set(new Vector2(x, y), new Vector2(x, y), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
}
