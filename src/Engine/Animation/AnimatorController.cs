namespace Engine.Animation;

/// <summary>
/// A state machine asset: parameters, states with clips, transitions from states and from any state,
/// and the state an animator starts in. One controller may drive many animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, AnimatorState> _stateByHash = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state animators start in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null && value.Owner != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            _defaultState = value;
        }
    }

    /// <summary>Every distinct clip of the states, in state order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (AnimatorState s in _states)
            {
                if (s.Clip is not null && !clips.Contains(s.Clip)) clips.Add(s.Clip);
            }

            return clips;
        }
    }

    /// <summary>Incremented when parameters or states are added, so bound animators catch up.</summary>
    internal int Version { get; private set; }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(name, type);
        if (_parameterByHash.ContainsKey(p.NameHash)) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        _parameterByHash[p.NameHash] = _parameters.Count;
        _parameters.Add(p);
        Version++;
        return p;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        AddParameter(name, AnimatorControllerParameterType.Bool).DefaultBool = defaultValue;
        return this;
    }

    public AnimatorController AddInt(string name, int defaultValue = 0)
    {
        AddParameter(name, AnimatorControllerParameterType.Int).DefaultInt = defaultValue;
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        AddParameter(name, AnimatorControllerParameterType.Float).DefaultFloat = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        AddParameter(name, AnimatorControllerParameterType.Trigger);
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (or lasting <see cref="AnimatorState.Length"/> without one).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var state = new AnimatorState(this, name, clip);
        if (_stateByHash.ContainsKey(state.NameHash)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        _stateByHash[state.NameHash] = state;
        _states.Add(state);
        _defaultState ??= state;
        Version++;
        return state;
    }

    /// <summary>Adds a transition that can fire from whichever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Owner != this) throw new ArgumentException("The state belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(destination);
        _anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? GetState(string name) => name is null ? null : GetState(Animator.StringToHash(name));

    public AnimatorState? GetState(int nameHash) => _stateByHash.GetValueOrDefault(nameHash);

    /// <summary>Index of a parameter by its name hash, or -1.</summary>
    internal int IndexOfParameter(int nameHash) => _parameterByHash.TryGetValue(nameHash, out int i) ? i : -1;

    /// <summary>The first clip of the states whose name is exactly <paramref name="name"/>, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (AnimatorState s in _states)
        {
            if (s.Clip is not null && string.Equals(s.Clip.Name, name, StringComparison.Ordinal)) return s.Clip;
        }

        return null;
    }
}
