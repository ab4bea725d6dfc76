using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Signals;
using Engine.Tweening;
using Game.Controllers;
using Signals;

namespace Game.Levels;

/// <summary>
/// In a level scene opened on its own there is no game screen to answer the level: a timing-tap request is answered by
/// the next touch (its value running up and down once a second, as the meter's pointer does, and 0 after the meter's 5 s),
/// and a shop request is reported closed after a moment, since there is no shop window.
/// </summary>
public class StandaloneScreenStandIn : IInitializable, IDisposable
{
    /// <summary>Seconds of the meter's time bar.</summary>
    public const float MeterSeconds = 5f;

    /// <summary>Seconds of one rise and fall of the meter's value.</summary>
    public const float MeterCycleSeconds = 1f;

    /// <summary>Seconds of real time before a shop request is reported closed.</summary>
    public const float ShopCloseSeconds = 1.2f;

    private readonly SignalBus signalBus;
    private readonly GameInputController gameInputController;
    private readonly EngineRuntime runtime;
    private readonly Action<ShowTimingTapMinigameSignal> processShowMeter;
    private readonly Action<InGameShopSignal> processShop;
    private readonly Action<GameInputController.TouchData> processTouchStarted;
    private Tween meterTimeout;
    private Tween shopClose;
    private double meterStartedAt;
    private bool meterRunning;

    public StandaloneScreenStandIn(SignalBus signalBus, GameInputController gameInputController, EngineRuntime runtime)
    {
        this.signalBus = signalBus;
        this.gameInputController = gameInputController;
        this.runtime = runtime;
        processShowMeter = ProcessShowMeter;
        processShop = ProcessShop;
        processTouchStarted = ProcessTouchStarted;
    }

    /// <summary>Whether a timing-tap request waits for its touch.</summary>
    public bool MeterRunning => meterRunning;

    public void Initialize()
    {
        signalBus.Subscribe(processShowMeter);
        signalBus.Subscribe(processShop);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe(processShowMeter);
        signalBus.TryUnsubscribe(processShop);
        StopMeter();
        shopClose.Kill();
    }

    /// <summary>The meter's value <paramref name="seconds"/> after it started: 0 up to 1 in half a cycle, back to 0 in the other half.</summary>
    public static float ValueAt(double seconds)
    {
        double phase = seconds / MeterCycleSeconds % 1.0 * 2.0;
        return (float)(phase <= 1.0 ? phase : 2.0 - phase);
    }

    private void ProcessShowMeter(ShowTimingTapMinigameSignal signal)
    {
        if (meterRunning) return;
        meterRunning = true;
        meterStartedAt = runtime.Time.UnscaledTime;
        gameInputController.OnTouchStarted += processTouchStarted;
        meterTimeout.Kill();
        meterTimeout = Tweens.DelayedCall(MeterSeconds, () => Complete(0f), unscaled: true);
    }

    private void ProcessTouchStarted(GameInputController.TouchData touch)
    {
        if (touch.wasOverUI) return;
        Complete(ValueAt(runtime.Time.UnscaledTime - meterStartedAt));
    }

    private void Complete(float value)
    {
        if (!meterRunning) return;
        StopMeter();
        Log.Info($"Tap value: {value}");
        signalBus.Fire(new TimingTapCompleteSignal { Value = value });
    }

    private void StopMeter()
    {
        meterRunning = false;
        gameInputController.OnTouchStarted -= processTouchStarted;
        meterTimeout.Kill();
    }

    private void ProcessShop(InGameShopSignal signal)
    {
        if (!signal.Active) return;
        shopClose.Kill();
        shopClose = Tweens.DelayedCall(ShopCloseSeconds, () => signalBus.Fire(new InGameShopSignal { Active = false }), unscaled: true);
    }
}
