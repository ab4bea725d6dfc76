using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact (or trigger overlap) that began during the last physics step, seen from one of its two bodies.
/// Delivered after the solver has run, so <see cref="Impulse"/> is the impulse of the whole step.
/// </summary>
public readonly struct ContactReport
{
    private readonly ContactPointBuffer _points;

    /// <summary>The receiving body's collider.</summary>
    public PhysicsCollider Collider { get; }

    /// <summary>The collider that was met.</summary>
    public PhysicsCollider OtherCollider { get; }

    /// <summary>The receiving body.</summary>
    public PhysicsBody Body => Collider.Body;

    /// <summary>The body that was met.</summary>
    public PhysicsBody OtherBody => OtherCollider.Body;

    /// <summary>True for a trigger overlap, which is never solved.</summary>
    public bool IsTrigger { get; }

    /// <summary>True when neither body is dynamic: the overlap is reported but never solved.</summary>
    public bool IsKinematicPair { get; }

    /// <summary>Total impulse the solver applied to the receiving body for this contact during the step.</summary>
    public Vector3 Impulse { get; }

    /// <summary>Unit normal pointing from the other body towards the receiving one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other body relative to the receiving one at the start of the report.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Number of valid entries in the contact points.</summary>
    public int PointCount { get; }

    /// <summary>The physics step during which the contact began, in seconds (never 0: paused worlds do not step).</summary>
    public float StepDeltaTime { get; }

    /// <summary>The impulse spread over its step: the mean force of the contact, in newtons.</summary>
    public Vector3 AverageForce => StepDeltaTime > 0f ? Impulse / StepDeltaTime : Vector3.Zero;

    internal ContactReport(PhysicsCollider collider, PhysicsCollider other, bool isTrigger, bool isKinematicPair,
        Vector3 impulse, Vector3 normal, Vector3 relativeVelocity, in ContactPointBuffer points, int pointCount,
        float stepDeltaTime)
    {
        Collider = collider;
        OtherCollider = other;
        IsTrigger = isTrigger;
        IsKinematicPair = isKinematicPair;
        Impulse = impulse;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        _points = points;
        PointCount = pointCount;
        StepDeltaTime = stepDeltaTime;
    }

    /// <summary>Contact point <paramref name="index"/> (0 to <see cref="PointCount"/> - 1).</summary>
    public ContactPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>The first contact point, or the midpoint of the two bodies when there is none.</summary>
    public ContactPoint FirstPoint => PointCount > 0
        ? _points[0]
        : new ContactPoint((Body.Position + OtherBody.Position) * 0.5f, Normal, 0f, 0f);

    /// <summary>The same contact seen from the other body.</summary>
    public ContactReport Mirrored()
    {
        ContactPointBuffer mirrored = default;
        for (int i = 0; i < PointCount; i++) mirrored[i] = _points[i].Mirrored();
        return new ContactReport(OtherCollider, Collider, IsTrigger, IsKinematicPair, -Impulse, -Normal,
            -RelativeVelocity, mirrored, PointCount, StepDeltaTime);
    }
}
