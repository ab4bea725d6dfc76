using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Signals;
using Engine.Tweening;
using Game.Settings;
using Signals;

namespace Game.Controllers;

/// <summary>
/// Slow motion and pause. While at least one initiator is registered the time scale runs into slow motion along
/// <see cref="TimeScaleSettings.timeScaleToSlowMotion"/>; when the last leaves it runs back along
/// <see cref="TimeScaleSettings.timeScaleToNormalTime"/>. Every change is a tween on unscaled time. Pausing stops time
/// and the physics step; registrations and removals while paused only update the list, and resuming sets the time
/// scale again from it.
/// </summary>
public class TimeScaleController : IInitializable, IDisposable
{
    public const string TWEEN_ID = "timeScaleControllerTween";

    private readonly TimeScaleSettings timeScaleSettings;
    private readonly CameraController cameraController;
    private readonly PlayerController playerController;
    private readonly SignalBus signalBus;
    private readonly EngineRuntime runtime;
    private readonly List<ISlowMotionInitiator> slowMotionInitiators = new();
    private readonly Action<SetTimePauseSignal> processSetTimePauseSignal;
    private Tween changeTimeTween;
    private bool slowMotionStarted;
    private AnimationCurve currentTimeScale;

    public TimeScaleController(TimeScaleSettings timeScaleSettings, CameraController cameraController,
        PlayerController playerController, SignalBus signalBus)
    {
        this.timeScaleSettings = timeScaleSettings;
        this.cameraController = cameraController;
        this.playerController = playerController;
        this.signalBus = signalBus;
        runtime = cameraController.GameObject.Runtime;
        currentTimeScale = timeScaleSettings.timeScaleToSlowMotion;
        processSetTimePauseSignal = ProcessSetTimePauseSignal;
        cameraController.UseTimeScaleController(this);
    }

    public bool IsPaused { get; private set; }

    /// <summary>True from the first registration until the list empties.</summary>
    public bool IsSlowMotionStarted => slowMotionStarted;

    /// <summary>The registered initiators in order of registration.</summary>
    public IReadOnlyList<ISlowMotionInitiator> SlowMotionInitiators => slowMotionInitiators;

    /// <summary>The running change of time scale, if any.</summary>
    public Tween ChangeTimeTween => changeTimeTween;

    public void Initialize()
    {
        signalBus.Subscribe(processSetTimePauseSignal);
        // A change left running by the previous level's controller stops here.
        Runner.Kill(TWEEN_ID);
        ChangeTimeScale(1f);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe(processSetTimePauseSignal);
        changeTimeTween.Kill();
        changeTimeTween = Tween.None;
        IsPaused = false;
        ChangeTimeScale(1f);
        slowMotionInitiators.Clear();
        slowMotionStarted = false;
        if (!cameraController.IsDestroyed) cameraController.UseTimeScaleController(null);
    }

    private void ProcessSetTimePauseSignal(SetTimePauseSignal signal) => SetPauseEnabled(signal.IsPaused);

    /// <summary>Registers an initiator; the first starts the change into slow motion and takes the camera's aim.</summary>
    public void AddSlowMotionElement(ISlowMotionInitiator initiator)
    {
        slowMotionInitiators.Add(initiator);
        Log.Info($"Added to slowMotion: {slowMotionInitiators.Count}");
        if (slowMotionStarted) return;
        slowMotionStarted = true;
        if (!IsPaused) LaunchTimeChangeTween(0f, timeScaleSettings.timeScaleToSlowMotion);
        cameraController.lookAtPoint = initiator.LookAtPosition;
    }

    /// <summary>Removes an initiator; when none is left time runs back to normal and the camera takes the route's aim.</summary>
    public void RemoveSlowMotionElement(ISlowMotionInitiator initiator)
    {
        slowMotionInitiators.Remove(initiator);
        if (slowMotionInitiators.Count == 0)
        {
            slowMotionStarted = false;
            if (!IsPaused) LaunchTimeChangeTween(1f, timeScaleSettings.timeScaleToNormalTime);
            cameraController.lookAtPoint = playerController.NextLookAtPoint;
            return;
        }

        cameraController.lookAtPoint = slowMotionInitiators[^1].LookAtPosition;
    }

    /// <summary>Stops time (and the physics step), or resumes towards slow motion or normal time; a resume while running does nothing.</summary>
    public void SetPauseEnabled(bool isPaused)
    {
        if (!isPaused && !IsPaused) return;
        IsPaused = isPaused;
        changeTimeTween.Kill();
        changeTimeTween = Tween.None;
        if (isPaused)
        {
            runtime.Time.TimeScale = 0f;
            runtime.Time.FixedDeltaTime = 0f;
            signalBus.Fire(new SlowMotionStatusSignal { IsEnabled = true, IsPaused = true });
            return;
        }

        ChangeTimeScale(0.1f);
        if (slowMotionStarted) LaunchTimeChangeTween(0f, timeScaleSettings.timeScaleToSlowMotion);
        else LaunchTimeChangeTween(1f, timeScaleSettings.timeScaleToNormalTime);
    }

    /// <summary>Starts a change of time scale towards <paramref name="to"/> read through <paramref name="timeScale"/>.</summary>
    public void LaunchTimeChangeTween(float to, AnimationCurve timeScale)
    {
        currentTimeScale = timeScale;
        changeTimeTween.Kill();
        changeTimeTween = Runner
            .To(this, static c => c.runtime.Time.TimeScale, static (c, v) => c.ChangeTimeScale(v), to, timeScaleSettings.durationToNormalTime)
            .SetUpdate(TweenUpdate.Unscaled)
            .SetId(TWEEN_ID);
        signalBus.Fire(new SlowMotionStatusSignal { IsEnabled = slowMotionStarted, IsPaused = IsPaused });
    }

    /// <summary>Applies the current curve at 1 - <paramref name="newTimeScale"/> to the time scale and the physics step.</summary>
    public void ChangeTimeScale(float newTimeScale)
    {
        float scale = currentTimeScale.Evaluate(1f - newTimeScale);
        runtime.Time.TimeScale = scale;
        runtime.Time.FixedDeltaTime = scale * runtime.Time.BaseFixedDeltaTime;
    }

    /// <summary>Sets the time scale at once (a camera following a flying body), stopping any change; not while paused.</summary>
    public void SetTimeScale(float scale)
    {
        if (IsPaused) return;
        changeTimeTween.Kill();
        changeTimeTween = Tween.None;
        runtime.Time.TimeScale = scale;
        runtime.Time.FixedDeltaTime = scale * runtime.Time.BaseFixedDeltaTime;
    }

    private TweenRunner Runner => runtime.GetService<TweenRunner>() ?? Tweens.Runner;
}
