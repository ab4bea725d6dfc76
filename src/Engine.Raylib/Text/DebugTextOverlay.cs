using Engine.Rendering;

namespace Engine.RaylibBackend.Text;

/// <summary>Draws the frame's queued <see cref="DebugText"/> lines over everything else.</summary>
public sealed class DebugTextOverlay
{
    private readonly TextRenderer _text;

    public DebugTextOverlay(TextRenderer text) => _text = text;

    public void Draw(DebugText lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            DebugText.Entry e = lines[i];
            _text.Draw(lines.TextOf(e), e.Position, e.Size, e.Color);
        }
    }
}
