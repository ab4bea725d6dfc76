using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsBody
{
    private bool _sweeping;
    private bool _sweepSizeKnown;
    private float _thinnestHalf;
    private float _reach;

    /// <summary>
    /// True while Jitter sweeps the body this step: it asked for continuous detection and moves (or turns) more
    /// than half its thinnest side in one step, far enough to pass through a thin body between two steps.
    /// </summary>
    public bool IsSweeping => _sweeping;

    /// <summary>Before a step: sweep only when this step's motion could tunnel.</summary>
    internal void UpdateSweep(float dt)
    {
        if (!_useCcd || IsRemoved) return;
        if (!_sweepSizeKnown) MeasureSweepSize();
        Vector3 velocity = RigidBody.Velocity;
        Vector3 angular = RigidBody.AngularVelocity;
        float travel = (velocity.Length() + angular.Length() * _reach) * dt;
        SetSweeping(_type != PhysicsBodyType.Static && travel > _thinnestHalf);
    }

    /// <summary>The colliders changed: measure again before the next step.</summary>
    private void ForgetSweepSize() => _sweepSizeKnown = false;

    private void SetSweeping(bool sweeping)
    {
        if (_sweeping == sweeping) return;
        _sweeping = sweeping;
        RigidBody.EnableCcd = sweeping;
    }

    private void MeasureSweepSize()
    {
        _sweepSizeKnown = true;
        float thinnest = float.PositiveInfinity;
        float reach = 0f;
        foreach (PhysicsCollider collider in _colliders)
        {
            if (!collider.Attached) continue;
            Vector3 size = collider.Size;
            thinnest = MathF.Min(thinnest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            reach = MathF.Max(reach, collider.Center.Length() + 0.5f * size.Length());
        }

        // A body without shapes cannot tunnel; sweep it from the first motion anyway.
        _thinnestHalf = float.IsFinite(thinnest) ? 0.5f * thinnest : 0f;
        _reach = reach;
    }
}
