namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/> once every condition holds and,
/// with an exit time, once the source state's normalised time has reached <see cref="ExitTime"/>.
/// The switch is immediate.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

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

    /// <summary>For any-state transitions: whether it may fire while already in the destination.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; returns this transition for chaining.</summary>
    public AnimatorTransition AddCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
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
