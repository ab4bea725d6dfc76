using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameters, the current state and its
/// time, samples the state's clip onto the hierarchy, fires the clip's events and the state behaviours'
/// callbacks, and takes transitions. Enabled animators advance after Update each frame, on scaled time or,
/// in <see cref="AnimatorUpdateMode.UnscaledTime"/>, on real frame time.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private const int MaxEventLoopsPerAdvance = 16;

    [TemplateField] private AnimatorController? _controller;
    private AnimatorController? _boundController;
    private int _boundControllerVersion = -1;
    [TemplateField] private float _speed = 1f;

    private AnimatorState? _current;
    private float _time;
    private bool _enterPending;
    private bool _entered;
    private bool _inclusiveStart;
    private int _stateVersion;
    private bool _resetOnEnable = true;

    private readonly Dictionary<AnimationClip, AnimationClipBinding> _bindings = new();
    private readonly Dictionary<Transform, RestPose> _restPoses = new();
    private readonly Dictionary<AnimatorState, AnimatorStateBehaviour[]> _behaviours = new();
    private Func<Transform, RestPose>? _restOf;

    /// <summary>The state machine this animator plays. Setting it rebinds and restarts in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            if (_boundController is not null || value is null) Unbind();
        }
    }

    /// <summary>Which clock advances this animator.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Playback speed multiplier; negative speeds hold the pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>When false (the default) a re-enabled animator starts over in the default state.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>True when a controller is set.</summary>
    public bool HasController => _controller is not null;

    /// <summary>The controller's distinct clips, or none.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => _controller?.AnimationClips ?? Array.Empty<AnimationClip>();

    /// <summary>A stable hash of a parameter or state name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return (int)hash;
        }
    }

    protected override void OnEnable()
    {
        if (EnsureBound() && (_resetOnEnable || _current is null)) ChangeState(_boundController!.DefaultState, 0f, callExit: false);
        _resetOnEnable = false;
        AnimatorSystem.Of(Runtime).Register(this);
    }

    protected override void OnDisable()
    {
        _resetOnEnable = !KeepStateOnDisable;
        AnimatorSystem.Of(Runtime).Unregister(this);
    }

    /// <summary>Switches to the state named <paramref name="stateName"/> at once, at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!EnsureBound())
        {
            Log.Warning($"Animator on '{Name}' has no controller; cannot play '{stateName}'.");
            return;
        }

        AnimatorState? state = _boundController!.GetState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }

        PlayState(state, normalizedTime);
    }

    /// <summary>Switches to the state whose name hash is <paramref name="stateNameHash"/>.</summary>
    public void Play(int stateNameHash, float normalizedTime = 0f)
    {
        if (!EnsureBound()) return;
        AnimatorState? state = _boundController!.GetState(stateNameHash);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state with hash {stateNameHash}.");
            return;
        }

        PlayState(state, normalizedTime);
    }

    private void PlayState(AnimatorState state, float normalizedTime)
    {
        _resetOnEnable = false;
        ChangeState(state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f, callExit: true);
    }

    /// <summary>The state playing now, its normalised time and length.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        EnsureBound();
        return new AnimatorStateInfo(_current, NormalizedTimeOf(_current, _time), EffectiveSpeed);
    }

    /// <summary>True when the controller has a state of that name.</summary>
    public bool HasState(string stateName) => _controller?.GetState(stateName) is not null;

    /// <summary>The first clip of the controller named exactly <paramref name="clipName"/>, or null.</summary>
    public AnimationClip? FindClip(string clipName) => _controller?.FindClip(clipName);

    /// <summary>The length in seconds of the clip named <paramref name="clipName"/>; false when there is none.</summary>
    public bool TryGetClipLength(string clipName, out float length)
    {
        AnimationClip? clip = FindClip(clipName);
        length = clip?.Length ?? 0f;
        return clip is not null;
    }

    /// <summary>
    /// Resolves the clips' tracks against the hierarchy again (after bones were added or replaced), puts the
    /// bound objects back in their rest pose and restarts in the default state. Parameters keep their values.
    /// </summary>
    public void Rebind()
    {
        if (!EnsureBound()) return;
        foreach ((Transform t, RestPose rest) in _restPoses)
        {
            if (!t.IsDestroyed) t.SetLocalPositionAndRotation(rest.Position, rest.Rotation);
            if (!t.IsDestroyed) t.LocalScale = rest.Scale;
        }

        _bindings.Clear();
        ReleaseReceivers();
        ChangeState(_boundController!.DefaultState, 0f, callExit: false);
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> of the animator's clock; the frame loop calls it, tools and tests may too.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!EnsureBound() || _current is null) return;
        AnimatorState state = _current;
        int version = _stateVersion;
        if (_enterPending)
        {
            _enterPending = false;
            _entered = true;
            CallBehaviours(state, BehaviourCall.Enter);
            if (version != _stateVersion) return;
        }

        float delta = float.IsFinite(deltaSeconds) ? deltaSeconds * EffectiveSpeed : 0f;
        if (delta < 0f) delta = 0f;
        AdvanceFade(deltaSeconds);
        float previous = _time;
        _time += delta;
        bool inclusive = _inclusiveStart;
        _inclusiveStart = false;

        SampleCurrent();
        FireEvents(state, previous, _time, inclusive, version);
        if (version != _stateVersion) return;
        CallBehaviours(state, BehaviourCall.Update);
        if (version != _stateVersion) return;

        AnimatorTransition? transition = FindTransition(state, NormalizedTimeOf(state, previous), NormalizedTimeOf(state, _time), inclusive);
        if (transition is not null)
        {
            ConsumeTriggers(transition);
            ChangeState(transition.Destination, 0f, callExit: true, transition.Duration);
        }
    }

    private float EffectiveSpeed => _speed * (_current?.Speed ?? 1f);

    private static float NormalizedTimeOf(AnimatorState? state, float time)
    {
        if (state is null) return 0f;
        float length = state.Length;
        return length > 0f ? time / length : 1f;
    }

    private void ChangeState(AnimatorState? state, float normalizedTime, bool callExit, float fadeSeconds = 0f)
    {
        AnimatorState? old = _current;
        BeginFade(old, _time, state, fadeSeconds);
        if (callExit && old is not null && _entered)
        {
            _entered = false;
            CallBehaviours(old, BehaviourCall.Exit);
        }

        _stateVersion++;
        _entered = false;
        _current = state;
        _time = state is null ? 0f : normalizedTime * state.Length;
        _enterPending = state is not null;
        _inclusiveStart = true;
        SampleCurrent();
    }

    private void SampleCurrent()
    {
        AnimatorState? state = _current;
        if (state is null) return;
        if (IsFading)
        {
            SampleBlended(state);
            return;
        }

        _fadeFrom = null;
        BindingOf(state.Clip)?.Apply(ClipTimeOf(state, _time));
    }

    private AnimationClipBinding? BindingOf(AnimationClip? clip)
    {
        if (clip is null) return null;
        if (!_bindings.TryGetValue(clip, out AnimationClipBinding? binding) || binding.Version != clip.Version)
        {
            binding = new AnimationClipBinding(clip, Transform, _restOf ??= RestOf);
            _bindings[clip] = binding;
        }

        return binding;
    }

    private static float ClipTimeOf(AnimatorState state, float time)
    {
        float length = state.Clip?.Length ?? 0f;
        if (length <= 0f) return 0f;
        return state.Loop ? time % length : Math.Min(time, length);
    }

    private RestPose RestOf(Transform t)
    {
        if (!_restPoses.TryGetValue(t, out RestPose rest))
        {
            rest = RestPose.Of(t);
            _restPoses[t] = rest;
        }

        return rest;
    }

    /// <summary>Binds to the controller when it changed; false without a controller.</summary>
    private bool EnsureBound()
    {
        AnimatorController? controller = _controller;
        if (controller is null) return false;
        if (ReferenceEquals(controller, _boundController))
        {
            if (_boundControllerVersion != controller.Version) CatchUpWithController(controller);
            return true;
        }

        _boundController = controller;
        _boundControllerVersion = controller.Version;
        _bindings.Clear();
        _behaviours.Clear();
        ReleaseReceivers();
        ResetParameters(controller);
        CreateBehaviours(controller);
        _current = null;
        ChangeState(controller.DefaultState, 0f, callExit: false);
        return true;
    }

    private void CatchUpWithController(AnimatorController controller)
    {
        _boundControllerVersion = controller.Version;
        GrowParameters(controller);
        CreateBehaviours(controller);
        if (_current is null && controller.DefaultState is not null) ChangeState(controller.DefaultState, 0f, callExit: false);
    }

    private void Unbind()
    {
        _boundController = null;
        _boundControllerVersion = -1;
        _bindings.Clear();
        _behaviours.Clear();
        ReleaseReceivers();
        _current = null;
        _time = 0f;
        _enterPending = false;
        _entered = false;
        _stateVersion++;
    }

    private void CreateBehaviours(AnimatorController controller)
    {
        foreach (AnimatorState state in controller.States)
        {
            if (_behaviours.ContainsKey(state) || state.BehaviourFactories.Count == 0) continue;
            var list = new AnimatorStateBehaviour[state.BehaviourFactories.Count];
            for (int i = 0; i < list.Length; i++) list[i] = state.BehaviourFactories[i]();
            _behaviours[state] = list;
        }
    }

    /// <summary>The first state behaviour of type <typeparamref name="T"/> of this animator, or null.</summary>
    public T? GetBehaviour<T>() where T : AnimatorStateBehaviour
    {
        EnsureBound();
        foreach (AnimatorStateBehaviour[] list in _behaviours.Values)
        {
            foreach (AnimatorStateBehaviour b in list)
            {
                if (b is T match) return match;
            }
        }

        return null;
    }

    /// <summary>Every state behaviour of type <typeparamref name="T"/> of this animator, in state order.</summary>
    public T[] GetBehaviours<T>() where T : AnimatorStateBehaviour
    {
        EnsureBound();
        var results = new List<T>();
        if (_boundController is null) return [];
        foreach (AnimatorState state in _boundController.States)
        {
            if (!_behaviours.TryGetValue(state, out AnimatorStateBehaviour[]? list)) continue;
            foreach (AnimatorStateBehaviour b in list)
            {
                if (b is T match) results.Add(match);
            }
        }

        return results.ToArray();
    }

    private enum BehaviourCall
    {
        Enter,
        Update,
        Exit,
    }

    private void CallBehaviours(AnimatorState state, BehaviourCall call)
    {
        if (!_behaviours.TryGetValue(state, out AnimatorStateBehaviour[]? list)) return;
        var info = new AnimatorStateInfo(state, NormalizedTimeOf(state, _time), _speed * state.Speed);
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                switch (call)
                {
                    case BehaviourCall.Enter:
                        list[i].OnStateEnter(this, info);
                        break;
                    case BehaviourCall.Update:
                        list[i].OnStateUpdate(this, info);
                        break;
                    default:
                        list[i].OnStateExit(this, info);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{list[i].GetType().Name}.{call} on '{Name}'");
            }
        }
    }

    private AnimatorTransition? FindTransition(AnimatorState state, float previousNormalized, float normalized, bool inclusive)
    {
        IReadOnlyList<AnimatorTransition> any = _boundController!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            if (ReferenceEquals(t.Destination, state) && !t.CanTransitionToSelf) continue;
            if (IsMet(t, state, previousNormalized, normalized, inclusive)) return t;
        }

        IReadOnlyList<AnimatorTransition> own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (IsMet(own[i], state, previousNormalized, normalized, inclusive)) return own[i];
        }

        return null;
    }

    private bool IsMet(AnimatorTransition t, AnimatorState state, float previous, float next, bool inclusive)
    {
        if (t.HasExitTime && !ExitTimeReached(previous, next, t.ExitTime, state.Loop, inclusive)) return false;
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!ConditionHolds(conditions[i])) return false;
        }

        return true;
    }

    /// <summary>
    /// Whether a step from <paramref name="previous"/> to <paramref name="next"/> (normalised) meets an exit
    /// time: for a looping state with a mark below 1, once per loop as the mark is passed; otherwise from the
    /// moment the mark is reached on.
    /// </summary>
    internal static bool ExitTimeReached(float previous, float next, float mark, bool loop, bool inclusive)
    {
        if (!loop || mark >= 1f) return next >= mark;
        if (next - previous >= 1f) return true;
        float k = MathF.Floor(next - mark);
        if (k < 0f) return false;
        float crossing = mark + k;
        return crossing > previous || (inclusive && crossing >= previous);
    }

    private void FireEvents(AnimatorState state, float previous, float next, bool inclusive, int version)
    {
        AnimationClip? clip = state.Clip;
        if (clip is null || clip.Events.Count == 0) return;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        float length = clip.Length;
        if (!state.Loop || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > previous || (inclusive && t >= previous)) && t <= next)
                {
                    Dispatch(events[i]);
                    if (version != _stateVersion) return;
                }
            }

            return;
        }

        int firstLoop = (int)MathF.Floor(previous / length);
        int lastLoop = (int)MathF.Floor(next / length);
        // A huge step fires each event at most this many times rather than once per skipped loop.
        if (lastLoop - firstLoop > MaxEventLoopsPerAdvance) firstLoop = lastLoop - MaxEventLoopsPerAdvance;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            float offset = loop * length;
            for (int i = 0; i < events.Count; i++)
            {
                float t = offset + events[i].Time;
                if ((t > previous || (inclusive && t >= previous)) && t <= next)
                {
                    Dispatch(events[i]);
                    if (version != _stateVersion) return;
                }
            }
        }
    }
}
