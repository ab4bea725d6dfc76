using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>A joint between two bodies (one or more Jitter constraints); removed with either body.</summary>
public sealed class PhysicsJoint
{
    private readonly Constraint[] _constraints;

    /// <summary>First body.</summary>
    public PhysicsBody BodyA { get; }

    /// <summary>Second body.</summary>
    public PhysicsBody BodyB { get; }

    /// <summary>False once the joint or one of its bodies was removed.</summary>
    public bool IsValid { get; private set; } = true;

    internal PhysicsJoint(PhysicsBody a, PhysicsBody b, Constraint[] constraints)
    {
        BodyA = a;
        BodyB = b;
        _constraints = constraints;
    }

    /// <summary>Whether the joint acts; a disabled joint stays registered.</summary>
    public bool Enabled
    {
        get => IsValid && _constraints.Length > 0 && _constraints[0].IsEnabled;
        set
        {
            if (!IsValid) return;
            foreach (Constraint constraint in _constraints) constraint.IsEnabled = value;
        }
    }

    /// <summary>Removes the joint from its world.</summary>
    public void Remove() => BodyA.World.RemoveJoint(this);

    internal Constraint[] Constraints => _constraints;

    internal void Invalidate() => IsValid = false;
}
