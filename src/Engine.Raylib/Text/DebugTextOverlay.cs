using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Ui;
using Engine.Rendering;

namespace Engine.RaylibBackend.Text;

/// <summary>Draws the frame's queued <see cref="DebugText"/> lines over everything else, with the window's one font.</summary>
public sealed class DebugTextOverlay
{
    private readonly UiFont _font;

    public DebugTextOverlay(UiFont font) => _font = font;

    public void Draw(DebugText lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            DebugText.Entry e = lines[i];
            _font.Draw(lines.TextOf(e), e.Position, e.Size, ColorConvert.ToRaylib(e.Color));
        }
    }
}
