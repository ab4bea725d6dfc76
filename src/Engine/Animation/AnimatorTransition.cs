namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/> once every condition holds and,
/// with an exit time, once the source state's normalised time has reached <see cref="ExitTime"/>.
/// The state switches at once (exit and enter callbacks included); with a <see cref="Duration"/> the pose
/// blends from the old state's into the new one's over that time.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private float _duration;

    public AnimatorTransition(AnimatorState destination)
    {
        Destination = destination ?? throw new ArgumentNullException(nameof(destination));
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>When true the transition waits for <see cref="ExitTime"/> of the source state.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state. Below 1 on a looping state it is met once per loop;
    /// otherwise once the state has played that far.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds over which the pose blends from the old state into the new one; 0 switches the pose at once.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>For any-state transitions: whether it may fire while already in the destination.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; returns this transition for chaining.</summary>
    public AnimatorTransition AddCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Sets the blend time; returns this transition for chaining.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    /// <summary>Makes the transition wait for an exit time; returns this transition for chaining.</summary>
    public AnimatorTransition WithExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = float.IsFinite(exitTime) ? Math.Max(0f, exitTime) : 1f;
        return this;
    }
}
