namespace Engine.Animation;

/// <summary>A state of a controller: a clip (or a bare length), a speed, transitions and state behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<AnimatorStateBehaviour>> _behaviourFactories = new();
    private float _length;
    private float _speed = 1f;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip)
    {
        Owner = owner;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Loop = clip?.IsLooping ?? false;
    }

    public string Name { get; }

    internal AnimatorController Owner { get; }

    /// <summary>The hash <see cref="Animator.StringToHash"/> gives for <see cref="Name"/>.</summary>
    public int NameHash { get; }

    /// <summary>The clip this state plays; null for a state that only lasts <see cref="Length"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the state loops; starts from the clip's own flag.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed of this state, multiplied by the animator's speed.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Length in seconds: the clip's, or the value set for a state without a clip.</summary>
    public float Length
    {
        get => Clip?.Length ?? _length;
        set => _length = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal IReadOnlyList<Func<AnimatorStateBehaviour>> BehaviourFactories => _behaviourFactories;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Owner != Owner) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Adds a state behaviour; each animator gets its own instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : AnimatorStateBehaviour, new()
    {
        _behaviourFactories.Add(static () => new T());
        return this;
    }

    /// <summary>Adds a state behaviour made by <paramref name="factory"/>, once per animator.</summary>
    public AnimatorState AddBehaviour(Func<AnimatorStateBehaviour> factory)
    {
        _behaviourFactories.Add(factory ?? throw new ArgumentNullException(nameof(factory)));
        return this;
    }

    public override string ToString() => Name;
}
