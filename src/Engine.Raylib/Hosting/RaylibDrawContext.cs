using Engine.Hosting;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Text;

namespace Engine.RaylibBackend.Hosting;

/// <summary>What a draw layer may use: the running session, the loaded font and the scene renderer (for render texture images).</summary>
public sealed class RaylibDrawContext
{
    internal RaylibDrawContext(GameSession session, TextRenderer text, SceneRenderer scene, string? fontPath)
    {
        FontPath = fontPath;
        Session = session;
        Text = text;
        Scene = scene;
    }

    public GameSession Session { get; }

    public TextRenderer Text { get; }

    public SceneRenderer Scene { get; }

    /// <summary>The TrueType font file the host found (one search for every text drawn); null when there is none.</summary>
    public string? FontPath { get; }
}
