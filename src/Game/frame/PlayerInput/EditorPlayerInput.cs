using System.Numerics;
using Engine.Injection;
using Engine.Input;

namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>
/// Gestures from the mouse (finger 0 of the window's touches), ticked every frame. Unlike the touch input, a slow
/// mouse renews the hold delay only when it raises a drag, so it holds after the delay.
/// </summary>
public class EditorPlayerInput : BasePlayerInput, ITickable
{
    /// <summary>The finger the window gives the left mouse button.</summary>
    public const int MouseFingerId = 0;

    private readonly IPlayerInputFrame frame;
    private Vector2 prevPos;
    private bool touchExisted;
    private float lastMoveTime;

    public EditorPlayerInput(IPlayerInputFrame frame)
    {
        this.frame = frame;
    }

    public void Tick()
    {
        float now = frame.Time;
        if (TryGetHeldMouse(out Vector2 p))
        {
            if (!touchExisted)
            {
                prevPos = p;
                touchExisted = true;
                lastMoveTime = now;
            }

            Vector2 offset = (p - prevPos) / frame.ScreenSize;
            if (offset.Length() > settings.MoveThreshold)
            {
                PushDragEvent(p, offset);
                lastMoveTime = now;
            }
            else if (now - lastMoveTime > settings.HoldDelay)
            {
                PushHoldEvent(p);
            }

            prevPos = p;
        }
        else if (touchExisted)
        {
            PushTouchEndEvent();
            touchExisted = false;
        }
    }

    private bool TryGetHeldMouse(out Vector2 position)
    {
        foreach (Touch t in frame.Touches)
        {
            if (t.FingerId != MouseFingerId) continue;
            position = t.Position;
            return t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        }

        position = default;
        return false;
    }
}
