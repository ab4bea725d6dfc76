using System.Numerics;
using Engine.Mathematics;

namespace QuorvelCommon.PlayerMovement.Scripts;

/// <summary>Tuning of the library's movement model (the resource "MovementSettings"); every value comes from the asset.</summary>
public class MovementSettings
{
    /// <summary>The resource path the movement installer loads.</summary>
    public const string ResourcePath = "MovementSettings";

    /// <summary>Input value taken when a gesture ends.</summary>
    public Vector3 constantForce;

    /// <summary>Factor from a drag offset to the input value.</summary>
    public float inputSensitivity;

    /// <summary>Speed that the damping pulls toward.</summary>
    public float maxSpeed;

    /// <summary>Factor applied to the speed at every update.</summary>
    public float drag;

    /// <summary>Weight of the current speed against <see cref="maxSpeed"/>, evaluated at speed / <see cref="maxSpeed"/>.</summary>
    public AnimationCurve? speedDamping;

    /// <summary>Rate at which the heading turns toward the input direction.</summary>
    public float rotationSpeed;

    public Vector3 ConstantForce => constantForce;

    public float InputSensitivity => inputSensitivity;

    public float MaxSpeed => maxSpeed;

    public float Drag => drag;

    public AnimationCurve? SpeedDamping => speedDamping;

    public float RotationSpeed => rotationSpeed;
}
