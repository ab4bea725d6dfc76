using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using TechArtCore.Components.Base;
using TechArtCore.Models.Eyes.Handler.EyePostProcess.Base;

namespace TechArtCore.Models.Eyes.Handler;

/// <summary>
/// Turns two eyes towards a focus point: one aim direction per eye with a vergence set by the focus scale,
/// clamped into a cone by the post-processor and blended in by the weight every frame after animation.
/// </summary>
public sealed class EyesHandler : Behaviour, IComponent
{
    public Transform? headRoot;

    public Transform? left;

    public Transform? right;

    public float focusDistance = 1f;

    public float focusScale = 1f;

    public BaseEyePostProcessor? eyePostProcessor;

    public Vector3 eyesPos;

    public Vector3 focusPos;

    public Vector3 leftFocus;

    public Vector3 rightFocus;

    public float weight = 1f;

    [NonSerialized]
    private Vector3 leftDir;

    [NonSerialized]
    private Vector3 rightDir;

    [NonSerialized]
    private bool _warned;

    /// <summary>The head, whose axes give forward, right and up.</summary>
    public new Transform Transform => headRoot ?? throw new InvalidOperationException($"'{Name}' has no head.");

    public float FocusDistance => focusDistance;

    public float Constraint => eyePostProcessor?.Constraint ?? throw new InvalidOperationException($"'{Name}' has no eye post-processor.");

    public Vector3 EyesPos => eyesPos;

    public Vector3 FocusPos => focusPos;

    public float Weight => weight;

    public Vector3 LeftDir => leftDir;

    public Vector3 RightDir => rightDir;

    public void Init(Transform root)
    {
        headRoot = root ?? throw new ArgumentNullException(nameof(root));
        ResetTarget();
    }

    /// <summary>Focus straight ahead of the eyes at the focus distance, with a focus scale of 1.</summary>
    public void ResetTarget()
    {
        (Transform l, Transform r) = Eyes();
        focusPos = (l.Position + r.Position) * 0.5f + Transform.Forward * focusDistance;
        focusScale = 1f;
        UpdateTargets();
    }

    public void SetFocusTarget(Vector3 target)
    {
        focusPos = target;
        UpdateTargets();
    }

    public void SetFocusScale(float scale)
    {
        focusScale = scale;
        UpdateTargets();
    }

    /// <summary>Stores the blend from each eye's current forward to its aim (0 to 1); applied in the next frames.</summary>
    public void SetWeight(float newWeight) => weight = newWeight;

    /// <summary>
    /// Each eye aims a quarter of the eye distance times the focus scale outwards of the focus point: 0 makes
    /// both look at it, 2 makes them parallel.
    /// </summary>
    public void UpdateTargets()
    {
        (Transform l, Transform r) = Eyes();
        Vector3 lp = l.Position, rp = r.Position;
        float d = Vector3.Distance(lp, rp);
        Vector3 offset = Transform.Right * (focusScale * d * 0.25f);
        leftFocus = focusPos - offset;
        rightFocus = focusPos + offset;
        leftDir = (leftFocus - lp).Normalized();
        rightDir = (rightFocus - rp).Normalized();
        eyesPos = (lp + rp) * 0.5f;
        focusDistance = Vector3.Distance(focusPos, eyesPos);
    }

    protected override void Start()
    {
        if (IsComplete()) UpdateTargets();
    }

    protected override void LateUpdate()
    {
        if (!IsComplete())
        {
            if (!_warned) Log.Warning($"'{Name}' needs a head, two eyes and an eye post-processor; its eyes are left alone.");
            _warned = true;
            return;
        }

        leftDir = eyePostProcessor!.PostProcess(leftDir);
        rightDir = eyePostProcessor.PostProcess(rightDir);
        Vector3 up = headRoot!.Up;
        Turn(left!, leftDir, up);
        Turn(right!, rightDir, up);
    }

    // Before any aim was computed the direction is zero: the eye is left as it is rather than snapped.
    private void Turn(Transform eye, Vector3 dir, Vector3 up)
    {
        Vector3 look = VectorMath.Lerp(eye.Forward, dir, weight);
        if (look.Normalized() == Vector3.Zero) return;
        eye.Rotation = QuaternionMath.LookRotation(look, up);
    }

    private bool IsComplete() => headRoot is { IsDestroyed: false } && left is { IsDestroyed: false } && right is { IsDestroyed: false } &&
                                 eyePostProcessor is { IsDestroyed: false };

    private (Transform Left, Transform Right) Eyes() =>
        (left ?? throw new InvalidOperationException($"'{Name}' has no left eye."), right ?? throw new InvalidOperationException($"'{Name}' has no right eye."));
}
