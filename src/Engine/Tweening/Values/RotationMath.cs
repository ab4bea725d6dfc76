using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening.Values;

/// <summary>Rotations: spherical interpolation the short way, relative ends turn further from the start, distance in degrees.</summary>
internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public static Quaternion Add(Quaternion start, Quaternion by) => Quaternion.Normalize(by * start);

    public static float Distance(Quaternion from, Quaternion to) => QuaternionMath.Angle(from, to);
}
