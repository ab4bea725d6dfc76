namespace Engine.RaylibBackend.Hosting;

/// <summary>
/// Something drawn over the 3D scene each frame, such as the interface. Layers are made after the window
/// opens (so they may load fonts and textures), draw in the order given, below the debug text, and are
/// disposed before the window closes.
/// </summary>
public interface IRaylibDrawLayer : IDisposable
{
    /// <summary>Draws this frame's layer; called between BeginDrawing and EndDrawing in screen pixels from the top-left.</summary>
    void Draw(RaylibDrawContext context);
}
