using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend.Ui;

/// <summary>
/// Feeds the window's mouse (left button) into the interface's pointer input, for hosts that have no touch
/// input layer yet (samples, tools). The input layer does this itself when it is present; do not use both.
/// </summary>
public sealed class UiMouseFeed
{
    /// <summary>The pointer id the mouse uses.</summary>
    public const int MousePointerId = -1;

    private Vector2 _last = new(float.NaN);

    /// <summary>Reads the mouse once; call each frame before the runtime runs its frame.</summary>
    public void Update(UiSystem ui)
    {
        Vector2 m = Raylib.GetMousePosition();
        var position = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y); // the interface counts y upwards
        UiInput input = ui.Input;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(MousePointerId, position);
        else if (position != _last) input.PointerMove(MousePointerId, position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(MousePointerId, position);
        _last = position;
    }
}
