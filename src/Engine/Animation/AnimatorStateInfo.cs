namespace Engine.Animation;

/// <summary>A snapshot of the state an animator is in.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    /// <summary>The state itself; null when the animator has no controller.</summary>
    public AnimatorState? State { get; }

    public string Name => State?.Name ?? string.Empty;

    public int ShortNameHash => State?.NameHash ?? 0;

    /// <summary>Time in the state over its length: the whole part counts completed loops.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of the state in seconds.</summary>
    public float Length => State?.Length ?? 0f;

    /// <summary>The effective speed (animator speed times state speed).</summary>
    public float Speed { get; }

    public bool Loop => State?.Loop ?? false;

    public bool IsName(string name) => State is not null && string.Equals(State.Name, name, StringComparison.Ordinal);
}
