using System.Numerics;
using Engine.Mathematics;
using Engine.Physics.Components;

namespace QuorvelCommon.PlayerMovement.Scripts;

/// <summary>
/// Steers the body in the ground plane: a drag sets the input (screen x to world x, screen y to world z), a release
/// sets it to the settings' constant force; every update turns the heading toward the input, damps the speed toward
/// the maximum, applies drag and moves the body along its heading, facing it.
/// </summary>
public class EightMovementModel : BaseMovementModel
{
    private float speed;
    private Vector3 dir;
    private Vector3 inputValue = VectorMath.Forward;

    public float Speed => speed;

    public Vector3 Direction => dir;

    public Vector3 InputValue => inputValue;

    public override void OnInputDrag(Vector2 position, Vector2 offset) =>
        inputValue = new Vector3(offset.X, 0f, offset.Y) * settings.InputSensitivity;

    public override void OnInputFinished() => inputValue = settings.ConstantForce;

    public override void OnInputHold(Vector2 position)
    {
    }

    protected override void Update(float deltaTime)
    {
        float m = inputValue.Length();
        Vector3 n = inputValue.Normalized();
        dir = VectorMath.Lerp(dir, n, settings.RotationSpeed * deltaTime).Normalized();
        if (!dir.IsFinite()) dir = Vector3.Zero;

        float s = speed + m;
        speed = Mathf.Lerp(settings.MaxSpeed, s, DampingWeight(s)) * settings.Drag;
        // Bad tuning (an infinite input or drag) must not carry into the body.
        if (!float.IsFinite(speed)) speed = 0f;

        Vector3 step = dir * (speed * deltaTime);
        if (step != Vector3.Zero && step.IsFinite()) rigidbody.MovePosition(rigidbody.Position + step);
        // A zero heading has no facing: the body keeps the one it has.
        if (dir != Vector3.Zero) rigidbody.Transform.Rotation = QuaternionMath.LookRotation(dir);
    }

    /// <summary>The curve's weight of speed <paramref name="s"/>, clamped to 0..1.</summary>
    private float DampingWeight(float s)
    {
        AnimationCurve? curve = settings.SpeedDamping;
        if (curve is null) return 0f;
        float maxSpeed = settings.MaxSpeed;
        // With no maximum every speed is past it (the curve's end); standing still sits at its start.
        float at = maxSpeed > 0f ? s / maxSpeed : s > 0f ? curve.EndTime : curve.StartTime;
        float weight = curve.Evaluate(at);
        return float.IsFinite(weight) ? Mathf.Clamp01(weight) : 1f;
    }
}
