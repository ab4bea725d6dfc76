namespace Engine.Core;

/// <summary>Frame clock of one engine runtime: scaled and unscaled time, time scale and the fixed physics step.</summary>
public sealed class EngineTime
{
    /// <summary>The physics step at time scale 1, in seconds.</summary>
    public const float DefaultFixedStep = 1f / 60f;

    private float _timeScale = 1f;
    private float _fixedStepOverride = -1f;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame regardless of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds since start measured by the real clock, which tests may replace.</summary>
    public double RealtimeSinceStartup => RealClock.Seconds - _realStart;

    /// <summary>Number of frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Base physics step at time scale 1.</summary>
    public float BaseFixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Most physics steps run in one frame; the rest of the accumulated time is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Global time scale, never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// The physics step. Unless set explicitly it follows the time scale (scale times the base step),
    /// so physics keeps its rate of steps per real second while slowed down; at scale 0 no step runs.
    /// </summary>
    public float FixedDeltaTime
    {
        get => _fixedStepOverride >= 0f ? _fixedStepOverride : _timeScale * BaseFixedDeltaTime;
        set => _fixedStepOverride = float.IsFinite(value) ? Math.Max(0f, value) : -1f;
    }

    /// <summary>Returns the physics step to following the time scale.</summary>
    public void ResetFixedDeltaTime() => _fixedStepOverride = -1f;

    /// <summary>True while fixed callbacks of a physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Source of real time.</summary>
    public IRealClock RealClock { get; }

    private readonly double _realStart;
    private double _fixedAccumulator;

    public EngineTime(IRealClock? realClock = null)
    {
        RealClock = realClock ?? new StopwatchClock();
        _realStart = RealClock.Seconds;
    }

    /// <summary>Starts a frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>Number of physics steps this frame owes, consuming the accumulated scaled time.</summary>
    internal int TakeFixedSteps()
    {
        float step = FixedDeltaTime;
        if (step <= 0f || _timeScale <= 0f)
        {
            return 0;
        }

        int steps = 0;
        // A small tolerance keeps 1/60 frames from drifting into 0 or 2 steps by rounding.
        while (_fixedAccumulator + 1e-6 >= step && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > step)
        {
            _fixedAccumulator = 0;
        }

        return steps;
    }

    /// <summary>Fraction of a physics step accumulated past the last step, for interpolated drawing.</summary>
    public float FixedInterpolation
    {
        get
        {
            float step = FixedDeltaTime;
            return step > 0f ? (float)Math.Clamp(_fixedAccumulator / step, 0, 1) : 0f;
        }
    }
}
