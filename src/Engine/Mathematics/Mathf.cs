/*
 * Stateless scalar arithmetic, with the angle methods built on the plain ones. Angle differences
 * are wrapped by Repeat, folded into the shorter direction and added to the starting angle, so a
 * result can lie outside [0, 360). The spring methods keep their state in the caller's velocity
 * variable, which must be passed back on the next call.
 */
namespace Engine.Mathematics;

/// <summary>Scalar helpers in the engine's conventions (degrees, clamped lerps, shortest-way angles).</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1.17549435E-38f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; reversed ends work, so (10, 0, 2.5) gives
    /// 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <summary>Lerps between angles in degrees the shortest way round.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        float delta = Repeat(b - a, 360f);
        // From 350 to 10 the difference wraps to 20, so halfway is 360, not 180.
        if (delta > 180f) delta -= 360f;
        return a + delta * Clamp01(t);
    }

    /// <summary>Wraps <paramref name="t"/> into [0, length).</summary>
    public static float Repeat(float t, float length)
    {
        if (length == 0f) return 0f;
        // Floor rounds down, so negatives wrap upwards: -30 with length 360 gives 330.
        float r = t - MathF.Floor(t / length) * length;
        // Rounding can lift a tiny negative input to length itself, which belongs at 0.
        return r >= length ? 0f : Clamp(r, 0f, length);
    }

    public static float PingPong(float t, float length)
    {
        // With length 3, an input of 4 folds back to 3 - 1 = 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        // Within reach, the target is returned as given, not as current + delta, which may differ
        // by whole turns.
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, about 0.001 near 1000; the Epsilon
    /// term keeps it above zero around 0.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>Sign that treats 0 as positive.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// Critically damped spring towards <paramref name="target"/> (Game Programming Gems 4, 1.10),
    /// limited to <paramref name="maxSpeed"/>; never overshoots.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // Keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Caps the distance the spring sees and moves its goal to match; the real goal stays in
        // originalTo.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both sides agree once output passes the goal: from 0 to 10, an output of 10.2 gives true
        // == true. It then snaps to the goal with zero velocity.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            currentVelocity = deltaTime > 0f ? (output - originalTo) / deltaTime : 0f;
        }

        return output;
    }

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float deltaTime) => SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>The angle form of <see cref="SmoothDamp(float,float,ref float,float,float,float)"/>: goes the shortest way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // 350 towards 10 becomes 350 towards 370, so the spring crosses 360 instead of going back
        // through 180.
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);
    }

    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime,
        float deltaTime) => SmoothDampAngle(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, deltaTime);
}
