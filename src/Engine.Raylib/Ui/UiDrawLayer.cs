using Engine.RaylibBackend.Hosting;
using Raylib_cs;

namespace Engine.RaylibBackend.Ui;

/// <summary>The interface as a draw layer of the window host: drawn over the 3D scene, fed by the session's touches.</summary>
public sealed class UiDrawLayer : IRaylibDrawLayer
{
    private readonly UiRaylibRenderer _renderer = new();

    public UiDrawLayer(RaylibDrawContext context)
    {
        _renderer.Scene = context.Scene;
        _renderer.Load();
    }

    /// <summary>The renderer, for its font and texture hooks.</summary>
    public UiRaylibRenderer Renderer => _renderer;

    public void Draw(RaylibDrawContext context) =>
        _renderer.Draw(context.Session.Runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose() => _renderer.Dispose();
}
