using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A runtime with a 540 x 960 screen and one canvas at scale 1 (canvas units are pixels, y up).</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Runtime = new EngineRuntime();
        Ui = UiSystem.Of(Runtime);
        Ui.SetScreenSize(width, height);
        Canvas = UiFactory.CreateCanvas("Canvas", Runtime);
        Host = new HeadlessHost(Runtime);
    }

    public EngineRuntime Runtime { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public HeadlessHost Host { get; }

    public UiInput Input => Ui.Input;

    /// <summary>A button of 100 x 100 centred at canvas point <paramref name="center"/> (from the canvas centre).</summary>
    public Button Button(string name, Vector2 center, Engine.Scenes.Transform? parent = null)
    {
        Button b = UiFactory.CreateButton(name, parent ?? Canvas.Transform, new Vector2(100f, 100f), Color.White);
        b.GetComponent<RectTransform>()!.AnchoredPosition = center;
        return b;
    }

    /// <summary>The screen point of a canvas point measured from the canvas centre.</summary>
    public Vector2 Screen(Vector2 fromCenter) => new Vector2(Ui.ScreenWidth, Ui.ScreenHeight) * 0.5f + fromCenter * Canvas.ScaleFactor;

    public void Tap(Vector2 screen, int finger = 0)
    {
        Input.PointerDown(finger, screen);
        Input.PointerUp(finger, screen);
    }

    public void Drag(Vector2 from, Vector2 to, int finger = 0, int steps = 5)
    {
        Input.PointerDown(finger, from);
        for (int i = 1; i <= steps; i++) Input.PointerMove(finger, Vector2.Lerp(from, to, i / (float)steps));
        Input.PointerUp(finger, to);
    }

    public void Dispose() => Runtime.Dispose();
}
