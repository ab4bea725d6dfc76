using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A ball-and-socket joint (neck, shoulder, hip) with a swing cone and a twist range about its axis.</summary>
public sealed class BallSocketJoint : Joint
{
    [TemplateField] private float _swingLimit = 45f;
    [TemplateField] private float _twistMin = -20f;
    [TemplateField] private float _twistMax = 20f;

    /// <summary>Largest tilt away from the axis, in degrees (0: no cone).</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = value;
            Remake();
        }
    }

    /// <summary>Lowest twist about the axis, in degrees.</summary>
    public float TwistMin
    {
        get => _twistMin;
        set
        {
            _twistMin = value;
            Remake();
        }
    }

    /// <summary>Highest twist about the axis, in degrees (equal to the lowest: no twist limit).</summary>
    public float TwistMax
    {
        get => _twistMax;
        set
        {
            _twistMax = value;
            Remake();
        }
    }

    private protected override PhysicsJoint Create(PhysicsWorld world, PhysicsBody connected, PhysicsBody own,
        Vector3 anchor, Vector3 axis) =>
        world.CreateBallSocket(connected, own, anchor, axis, _swingLimit, _twistMin, _twistMax);
}
