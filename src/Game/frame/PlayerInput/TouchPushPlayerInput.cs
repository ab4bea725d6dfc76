using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Input;

namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>
/// Gestures from the touch screen, ticked every frame. Every finger that lifts raises a release; the first finger
/// to go down while none is followed becomes the main touch, whose moves raise drags and whose stillness past the
/// hold delay raises a hold every frame. A touch that moves, however little, renews the hold delay.
/// </summary>
public class TouchPushPlayerInput : BasePlayerInput, ITickable
{
    private readonly IPlayerInputFrame frame;
    private Vector2 prevPos;
    private int mainTouchId = -1;
    private float lastMoveTime;

    public TouchPushPlayerInput(IPlayerInputFrame frame)
    {
        this.frame = frame;
    }

    /// <summary>The finger followed, or -1.</summary>
    public int MainTouchId => mainTouchId;

    public void Tick()
    {
        ReadOnlySpan<Touch> touches = frame.Touches;
        if (touches.Length == 0) return;

        foreach (Touch t in touches)
            if (t.Phase == TouchPhase.Ended) PushTouchEndEvent();

        if (mainTouchId < 0)
        {
            int began = IndexOfBegan(touches);
            if (began < 0) return;
            mainTouchId = touches[began].FingerId;
        }

        int index = IndexOf(touches, mainTouchId);
        if (index < 0)
        {
            // The finger went without an end being seen: stop following it, so the next touch can lead.
            Log.Warning($"Cannot find touch by fingerId: {mainTouchId}");
            mainTouchId = -1;
            return;
        }

        Touch touch = touches[index];
        Vector2 p = touch.Position;
        float now = frame.Time;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                prevPos = p;
                lastMoveTime = now;
                break;
            case TouchPhase.Moved:
                Vector2 offset = (p - prevPos) / frame.ScreenSize;
                float threshold = settings.MoveThreshold;
                if (offset.LengthSquared() > threshold * threshold) PushDragEvent(p, offset);
                prevPos = p;
                lastMoveTime = now;
                break;
            case TouchPhase.Stationary:
                if (now - lastMoveTime > settings.HoldDelay) PushHoldEvent(p);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                mainTouchId = -1;
                break;
        }
    }

    private static int IndexOfBegan(ReadOnlySpan<Touch> touches)
    {
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].Phase == TouchPhase.Began) return i;
        return -1;
    }

    private static int IndexOf(ReadOnlySpan<Touch> touches, int fingerId)
    {
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].FingerId == fingerId) return i;
        return -1;
    }
}
