using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Passes the frame's touches to the interface's pointer input: a touch that began presses, a moved one
/// moves, an ended one releases and a canceled one cancels. Reading the same frame twice does nothing more.
/// </summary>
internal static class UiTouchFeed
{
    public static void Feed(UiInput input, ReadOnlySpan<Touch> touches)
    {
        for (int i = 0; i < touches.Length; i++)
        {
            Touch t = touches[i];
            Events.PointerEventData? known = input.GetPointer(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    // The same began touch seen again (a stale frame) must not press twice.
                    if (known is { IsPressed: true } && known.PressPosition == t.StartPosition) break;
                    input.PointerDown(t.FingerId, t.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // A touch whose press was never seen (the interface came later) is not the interface's.
                    if (known is { IsPressed: true }) input.PointerMove(t.FingerId, t.Position);
                    break;
                case TouchPhase.Ended:
                    input.PointerUp(t.FingerId, t.Position);
                    break;
                case TouchPhase.Canceled:
                    input.PointerCancel(t.FingerId);
                    break;
            }
        }
    }
}
