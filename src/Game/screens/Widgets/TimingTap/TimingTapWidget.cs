using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Signals;
using Engine.Tweening;
using Engine.UI;
using Game.Controllers;
using Signals;

namespace UI.Widget;

/// <summary>
/// The jester's timing-tap meter: a pointer runs up and down a track while a time bar empties; a tap, or the end of
/// the time, stops the pointer and reports its height from 0 (bottom) to 1 (top). It runs on real time, so slow
/// motion does not slow it, and it listens to touches only while it runs and is shown.
/// </summary>
public class TimingTapWidget : Behaviour
{
    public Image? imageTimeFill;
    public RectTransform? rtrPointer;
    public Vector2 minAnchor = new(1f, 0f);
    public Vector2 maxAnchor = new(1f, 0.9f);
    public float timeTotalAmount = 5f;
    public float timeCycleDuration = 1f;
    public Ease easing = Ease.Linear;
    public GameObject? goHintPanel;

    private SignalBus? signalBus;
    private GameInputController? gameInputController;
    private Tween tweenTimer;
    private Tween tweenPointer;
    private float progress;
    private bool listening;
    private bool running;
    private bool interrupted;

    /// <summary>True from the start of a run until it reports its value.</summary>
    public bool IsRunning => running;

    /// <summary>True when the meter was hidden while it ran, so its run never reported a value.</summary>
    public bool WasInterrupted => interrupted;

    /// <summary>The pointer's height on the track, 0 at the bottom and 1 at the top.</summary>
    public float Value
    {
        get
        {
            if (rtrPointer is null) return 0f;
            float span = maxAnchor.Y - minAnchor.Y;
            return span == 0f ? 0f : (rtrPointer.AnchorMin.Y - minAnchor.Y) / span;
        }
    }

    [Inject]
    public void Construct(SignalBus signalBus, GameInputController gameInputController)
    {
        this.signalBus = signalBus;
        this.gameInputController = gameInputController;
    }

    /// <summary>Starts a run; a run still going is replaced.</summary>
    public void StartTimer()
    {
        tweenTimer.Kill();
        tweenPointer.Kill();
        progress = 0f;
        running = true;
        interrupted = false;
        if (imageTimeFill is not null) imageTimeFill.FillAmount = 1f;
        PlacePointer(0f);

        tweenTimer = Tweens.To(() => imageTimeFill?.FillAmount ?? 0f, v =>
            {
                if (imageTimeFill is not null) imageTimeFill.FillAmount = v;
            }, 0f, timeTotalAmount)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Unscaled).OnComplete(ProcessTimeout);
        tweenPointer = Tweens.To(() => progress, PlacePointer, 2f, timeCycleDuration)
            .SetEase(easing).SetLoops(-1, LoopType.Restart).SetUpdate(TweenUpdate.Unscaled);
        Listen();
    }

    /// <summary>Ends the run: the pointer stops where it is and its height is reported once.</summary>
    public void ProcessTimeout()
    {
        StopListening();
        if (!running) return;
        running = false;
        tweenTimer.Kill();
        tweenPointer.Kill();
        float value = Value;
        Log.Info($"Tap value: {value}");
        rtrPointer?.Transform.PunchLocalScale(new Vector3(1.5f), 0.7f, 10f, 1f).SetUpdate(TweenUpdate.Unscaled);
        signalBus?.Fire(new TimingTapCompleteSignal { Value = value });
    }

    /// <summary>Starts a run when the game starts; nothing subscribes it.</summary>
    public void ProcessStartGameSignal(StartGameSignal signal) => StartTimer();

    protected override void OnEnable()
    {
        goHintPanel?.SetActive(true);
        if (running) Listen();
    }

    protected override void OnDisable()
    {
        goHintPanel?.SetActive(false);
        // A hidden meter neither runs nor listens: a touch after it was hidden must not report a frozen value.
        StopListening();
        if (running) interrupted = true;
        running = false;
        rtrPointer?.Transform.KillTweens();
        tweenTimer.Kill();
        tweenPointer.Kill();
    }

    protected override void OnDestroy() => StopListening();

    private void ProcessTouchStarted(GameInputController.TouchData touch)
    {
        if (touch.wasOverUI) return;
        StopListening();
        ProcessTimeout();
    }

    private void PlacePointer(float v)
    {
        progress = v;
        if (rtrPointer is null) return;
        float p = v <= 1f ? v : 2f - v;
        Vector2 anchor = minAnchor + (maxAnchor - minAnchor) * p;
        rtrPointer.AnchorMin = anchor;
        rtrPointer.AnchorMax = anchor;
        rtrPointer.AnchoredPosition = Vector2.Zero;
    }

    private void Listen()
    {
        if (listening || gameInputController is null) return;
        gameInputController.OnTouchStarted += ProcessTouchStarted;
        listening = true;
    }

    private void StopListening()
    {
        if (!listening || gameInputController is null) return;
        gameInputController.OnTouchStarted -= ProcessTouchStarted;
        listening = false;
    }
}
