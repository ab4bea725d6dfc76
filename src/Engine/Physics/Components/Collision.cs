using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A contact that began in the last physics step, seen from the object that receives it.</summary>
public readonly struct Collision
{
    private readonly ContactReport _report;

    internal Collision(in ContactReport report, Collider collider, Collider other)
    {
        _report = report;
        ThisCollider = collider;
        Collider = other;
    }

    /// <summary>The receiving object's collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider that was met.</summary>
    public Collider Collider { get; }

    /// <summary>The game object of the collider that was met.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider that was met.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body that was met, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Total impulse the contact applied during the step (zero between two kinematic bodies).</summary>
    public Vector3 Impulse => _report.Impulse;

    /// <summary>Velocity of the other body relative to the receiving one.</summary>
    public Vector3 RelativeVelocity => _report.RelativeVelocity;

    /// <summary>Unit normal pointing from the other body towards the receiving one.</summary>
    public Vector3 Normal => _report.Normal;

    /// <summary>True when neither body is dynamic (the contact was reported but not solved).</summary>
    public bool IsKinematicPair => _report.IsKinematicPair;

    /// <summary>Number of contact points.</summary>
    public int ContactCount => _report.PointCount;

    /// <summary>Contact point <paramref name="index"/>.</summary>
    public ContactPoint GetContact(int index) => _report.GetPoint(index);

    /// <summary>The first contact point (the bodies' midpoint when there is none).</summary>
    public ContactPoint FirstContact => _report.FirstPoint;

    /// <summary>The physics step in which the contact began, in seconds (never 0: paused worlds do not step).</summary>
    public float StepDeltaTime => _report.StepDeltaTime;

    /// <summary>The impulse spread over its step: the mean force of the contact, in newtons.</summary>
    public Vector3 AverageForce => _report.AverageForce;

    /// <summary>The underlying report.</summary>
    public ContactReport Report => _report;
}
