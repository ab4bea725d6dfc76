/*
 * Blends the animator's pose from the state being left into the state being entered. BeginFade
 * records the old state and its time, AdvanceFade moves both the fade and the old state forward,
 * and SampleBlended mixes the two poses by the elapsed share of the duration. The fade fields are
 * shared by these steps, and SampleBlended needs a fade in progress because it uses the old state
 * without a null check.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

public sealed partial class Animator
{
    private AnimatorState? _fadeFrom;
    private float _fadeFromTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private readonly List<Transform> _blendTargets = new();
    private readonly HashSet<Transform> _blendSeen = new();
    private RestPose[] _blendPoses = [];

    /// <summary>
    /// The time test is needed because AdvanceFade leaves the old state set once the duration has
    /// passed.
    /// </summary>
    private bool IsFading => _fadeFrom is not null && _fadeElapsed < _fadeDuration;

    /// <summary>True while the pose is still blending out of the previous state.</summary>
    public bool IsInTransition => IsFading;

    /// <summary>
    /// Switches to a state like <see cref="Play(string, float)"/>, blending the pose from the current one
    /// over <paramref name="durationSeconds"/>.
    /// </summary>
    public void CrossFade(string stateName, float durationSeconds, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!EnsureBound()) return;
        AnimatorState? state = _boundController!.GetState(stateName);
        if (state is null)
        {
            Engine.Diagnostics.Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }

        _resetOnEnable = false;
        ChangeState(state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f, callExit: true, durationSeconds);
    }

    private void BeginFade(AnimatorState? from, float fromTime, AnimatorState? to, float seconds)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // durations. Refusing also cancels a fade already running.
        if (from?.Clip is null || to is null || !(seconds > 0f) || !float.IsFinite(seconds))
        {
            _fadeFrom = null;
            return;
        }

        _fadeFrom = from;
        _fadeFromTime = fromTime;
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
    }

    private void AdvanceFade(float deltaSeconds)
    {
        if (_fadeFrom is null) return;
        // Fade time scales with the animator's speed: a 0.5 s fade at speed 2 gains 0.2 from a 0.1
        // s frame, a weight of 0.4. At zero or negative speed it stands still.
        float delta = float.IsFinite(deltaSeconds) ? deltaSeconds * _speed : 0f;
        if (delta <= 0f) return;
        _fadeElapsed += delta;
        _fadeFromTime += delta * _fadeFrom.Speed;
    }

    /// <summary>Poses the old state, remembers that pose, poses the new state and blends the two.</summary>
    private void SampleBlended(AnimatorState state)
    {
        AnimationClipBinding? from = BindingOf(_fadeFrom!.Clip);
        AnimationClipBinding? to = BindingOf(state.Clip);
        // Order matters: the old pose must be captured before the new state overwrites the same
        // transforms. Float tracks are not blended, so where both clips set a property the new
        // value wins at once.
        from?.Apply(ClipTimeOf(_fadeFrom, _fadeFromTime));

        _blendTargets.Clear();
        _blendSeen.Clear();
        // One set serves both calls, so a transform moved by both clips is listed once. Blending
        // it twice at weight 0.5 would leave it only a quarter of the way.
        from?.CollectTargets(_blendTargets, _blendSeen);
        to?.CollectTargets(_blendTargets, _blendSeen);
        if (_blendPoses.Length < _blendTargets.Count) _blendPoses = new RestPose[Math.Max(_blendTargets.Count, _blendPoses.Length * 2)];
        for (int i = 0; i < _blendTargets.Count; i++) _blendPoses[i] = RestPose.Of(_blendTargets[i]);

        to?.Apply(ClipTimeOf(state, _time));
        float w = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        for (int i = 0; i < _blendTargets.Count; i++)
        {
            Transform t = _blendTargets[i];
            RestPose a = _blendPoses[i];
            t.SetLocalPositionAndRotation(Vector3.Lerp(a.Position, t.LocalPosition, w), Quaternion.Slerp(a.Rotation, t.LocalRotation, w));
            t.LocalScale = Vector3.Lerp(a.Scale, t.LocalScale, w);
        }
    }
}
