using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A hinge (elbow, knee) turning about its axis between two angles.</summary>
public sealed class HingeJoint : Joint
{
    [TemplateField] private float _minAngle = -90f;
    [TemplateField] private float _maxAngle = 90f;

    /// <summary>Lowest angle in degrees.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set
        {
            _minAngle = value;
            Remake();
        }
    }

    /// <summary>Highest angle in degrees.</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set
        {
            _maxAngle = value;
            Remake();
        }
    }

    private protected override PhysicsJoint Create(PhysicsWorld world, PhysicsBody connected, PhysicsBody own,
        Vector3 anchor, Vector3 axis) =>
        world.CreateHinge(connected, own, anchor, axis, Math.Min(_minAngle, _maxAngle), Math.Max(_minAngle, _maxAngle));
}
