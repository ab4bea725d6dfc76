using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact, seen from the body that receives the report.</summary>
public readonly struct ContactPoint
{
    /// <summary>World position of the point (midway between the two surfaces).</summary>
    public readonly Vector3 Point;

    /// <summary>Unit normal pointing away from the other body, towards the receiving one.</summary>
    public readonly Vector3 Normal;

    /// <summary>Distance between the surfaces; negative while they overlap.</summary>
    public readonly float Separation;

    /// <summary>Normal impulse the solver applied at this point during the step.</summary>
    public readonly float NormalImpulse;

    public ContactPoint(Vector3 point, Vector3 normal, float separation, float normalImpulse)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        NormalImpulse = normalImpulse;
    }

    internal ContactPoint Mirrored() => new(Point, -Normal, Separation, NormalImpulse);
}
