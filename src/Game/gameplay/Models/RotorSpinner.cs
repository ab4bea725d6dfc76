using System.Numerics;
using Engine.Scenes;

namespace Game.Models;

/// <summary>Turns its object about a local axis at a steady rate (rotors, propellers).</summary>
public sealed class RotorSpinner : Behaviour
{
    /// <summary>Local axis of the spin.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float DegreesPerSecond = 1440f;

    protected override void Update()
    {
        float angle = DegreesPerSecond * Time.DeltaTime * (MathF.PI / 180f);
        if (angle == 0f || Axis.LengthSquared() < 1e-8f) return;
        Transform.LocalRotation = Quaternion.Normalize(
            Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle));
    }
}
