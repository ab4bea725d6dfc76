using System.Numerics;
using Engine.Mathematics;

namespace Utility;

/// <summary>Rotation smoothing by a critically damped approach on each Euler angle.</summary>
public static class QuaternionExtensions
{
    /// <summary>
    /// Moves each Euler angle of <paramref name="current"/> toward <paramref name="target"/> along the shorter arc,
    /// at most <paramref name="maxSpeed"/> degrees per second; <paramref name="velocity"/> carries the angular speeds.
    /// </summary>
    public static Quaternion SmoothDamp(this Quaternion current, Quaternion target, ref Vector3 velocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        Vector3 from = current.ToEuler();
        Vector3 to = target.ToEuler();
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        float x = Mathf.SmoothDampAngle(from.X, to.X, ref vx, smoothTime, maxSpeed, deltaTime);
        float y = Mathf.SmoothDampAngle(from.Y, to.Y, ref vy, smoothTime, maxSpeed, deltaTime);
        float z = Mathf.SmoothDampAngle(from.Z, to.Z, ref vz, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector3(vx, vy, vz);
        return QuaternionMath.Euler(x, y, z);
    }
}
