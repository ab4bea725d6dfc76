using Engine.Hosting;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Ui;

namespace Engine.RaylibBackend.Hosting;

/// <summary>What a draw layer may use: the running session, the window's font and the scene renderer (for render texture images).</summary>
public sealed class RaylibDrawContext
{
    internal RaylibDrawContext(GameSession session, UiFont font, SceneRenderer scene)
    {
        Session = session;
        Font = font;
        Scene = scene;
    }

    public GameSession Session { get; }

    /// <summary>The one font every text of the window is drawn and measured with (found and loaded once by the host).</summary>
    public UiFont Font { get; }

    public SceneRenderer Scene { get; }
}
