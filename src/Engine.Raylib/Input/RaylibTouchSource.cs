using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend.Input;

/// <summary>
/// Touches from the window: the left mouse button is finger 0; extra touch points, where the device has
/// them, are fingers 1 and up. Positions are turned to bottom-left-origin pixels.
/// </summary>
public sealed class RaylibTouchSource : ITouchSource
{
    public int ReadPoints(int frame, Span<TouchPoint> points)
    {
        int n = 0;
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) points[n++] = new TouchPoint(0, position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) points[n++] = new TouchPoint(0, position, Down: false);

        // On desktop, touch point 0 mirrors the mouse; further points are real fingers.
        int touches = Raylib.GetTouchPointCount();
        for (int i = 1; i < touches && n < points.Length; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            points[n++] = new TouchPoint(Raylib.GetTouchPointId(i) + 1, new Vector2(p.X, height - p.Y));
        }

        return n;
    }
}
