using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Game.Controllers;

/// <summary>
/// The play input: turns the engine's touches into per-touch records and events (started, held, finished; tap; swipe
/// started, in progress, finished). A slot belongs to a finger from its touch's start to its end, so a touch keeps its
/// record when other fingers lift; touches past the ten slots are ignored, and a cancelled touch finishes like a lifted
/// one (without a tap). Touches that begin or end over the interface give no tap and no finish.
/// </summary>
public partial class GameInputController : Behaviour
{
    /// <summary>Squared screen pixels a touch may move and still count as a tap.</summary>
    public const float MaxTapSqrOffset = 100f;

    /// <summary>Seconds of game time before a moving touch reports a swipe in progress.</summary>
    public const float DelayBeforeSwipe = 0.05f;

    public const int SlotCount = 10;

    private readonly TouchData[] touches = new TouchData[SlotCount];

    public GameInputController()
    {
        for (int i = 0; i < touches.Length; i++)
        {
            touches[i].touchIdx = i;
            touches[i].fingerId = -1;
        }
    }

    public event Action<TouchData>? OnTouchStarted;

    public event Action<TouchData>? OnTouchHeld;

    public event Action<TouchData>? OnTouchFinished;

    /// <summary>A tap at a screen position (z = 0).</summary>
    public event Action<Vector3>? OnTap;

    public event Action<TouchData, Vector3, Vector3>? OnSwipeStarted;

    public event Action<TouchData, Vector3, Vector3>? OnSwipeInProgress;

    public event Action<TouchData, Vector3, Vector3>? OnSwipeFinished;

    /// <summary>A copy of slot <paramref name="index"/>.</summary>
    public TouchData GetSlot(int index) => touches[index];

    protected override void Update()
    {
        TouchInput? input = Runtime.GetService<TouchInput>();
        if (input is null || input.TouchCount == 0) return;
        UiInput? ui = Runtime.GetService<UiSystem>()?.Input;
        float now = (float)Time.Time;
        for (int i = 0; i < input.TouchCount; i++) Process(input.GetTouch(i), ui, now);
    }

    private void Process(in Touch touch, UiInput? ui, float now)
    {
        int slot = SlotOf(touch.FingerId, touch.Phase == TouchPhase.Began);
        if (slot < 0) return;
        ref TouchData data = ref touches[slot];
        bool overUi = ui is not null && ui.IsOverUi(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                TouchStarted(ref data, touch, overUi, now);
                break;
            case TouchPhase.Moved:
                if (!data.wasMoved) OnSwipeStarted?.Invoke(data, ToVector3(data.position), ToVector3(touch.Position));
                data.wasMoved = true;
                TouchMoved(ref data, touch, overUi, now);
                break;
            case TouchPhase.Stationary:
                data.position = touch.Position;
                OnTouchHeld?.Invoke(data);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (data.wasMoved) OnSwipeFinished?.Invoke(data, ToVector3(data.position), ToVector3(touch.Position));
                TouchEnded(ref data, touch, overUi);
                data.fingerId = -1;
                break;
        }
    }

    private void TouchStarted(ref TouchData data, in Touch touch, bool overUi, float now)
    {
        data.Reset(now);
        data.fingerId = touch.FingerId;
        data.startPosition = touch.Position;
        data.position = touch.Position;
        data.wasOverUI = overUi;
        OnTouchStarted?.Invoke(data);
    }

    private void TouchMoved(ref TouchData data, in Touch touch, bool overUi, float now)
    {
        if (overUi) return;
        data.position = touch.Position;
        OnTouchHeld?.Invoke(data);
        if (now - data.time >= DelayBeforeSwipe) OnSwipeInProgress?.Invoke(data, ToVector3(data.startPosition), ToVector3(data.position));
    }

    private void TouchEnded(ref TouchData data, in Touch touch, bool overUi)
    {
        data.wasOverUI = data.wasOverUI || overUi;
        if (data.wasOverUI) return;
        bool lifted = touch.Phase == TouchPhase.Ended;
        if (lifted && (!data.wasMoved || Vector2.DistanceSquared(data.position, touch.Position) <= MaxTapSqrOffset))
            OnTap?.Invoke(ToVector3(data.position));
        OnTouchFinished?.Invoke(data);
    }

    /// <summary>The slot of a finger; a touch that begins takes a free slot; -1 when it has none (all taken, or its start was never seen).</summary>
    private int SlotOf(int fingerId, bool began)
    {
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].fingerId == fingerId) return i;
        if (!began) return -1;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].fingerId < 0) return i;
        return -1;
    }

    private static Vector3 ToVector3(Vector2 v) => new(v.X, v.Y, 0f);
}
