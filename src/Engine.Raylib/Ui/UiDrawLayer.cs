using System.Numerics;
using Engine.RaylibBackend.Hosting;
using Engine.RaylibBackend.Particles;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend.Ui;

/// <summary>
/// The interface as a draw layer of the window host: drawn over the 3D scene, fed by the session's touches,
/// with the particle systems on <see cref="UiSystem.ScreenParticleLayer"/> drawn over it in screen pixels.
/// </summary>
public sealed class UiDrawLayer : IRaylibDrawLayer
{
    private readonly UiRaylibRenderer _renderer;
    private readonly ParticleRaylibRenderer _particles = new();

    public UiDrawLayer(RaylibDrawContext context) => _renderer = new UiRaylibRenderer(context.Font) { Scene = context.Scene };

    /// <summary>The renderer, for its font and texture hooks.</summary>
    public UiRaylibRenderer Renderer => _renderer;

    public void Draw(RaylibDrawContext context)
    {
        int height = Raylib.GetScreenHeight();
        _renderer.Draw(UiSystem.Of(context.Session.Runtime).DrawList);
        // Interface positions are pixels from the lower-left corner, y up; raylib's screen starts top-left.
        _particles.DrawScreen(context.Session.Runtime, 1 << UiSystem.ScreenParticleLayer, new Vector2(0f, height), 1f);
    }

    public void Dispose()
    {
        _particles.Dispose();
        _renderer.Dispose();
    }
}
