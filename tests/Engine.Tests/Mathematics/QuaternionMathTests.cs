/*
 * Checks the angle conventions of QuaternionMath and Mathf: degrees, positive yaw from forward to
 * right, and positive pitch downwards. It also covers directions that have no proper look
 * rotation, and angle blending across the wrap at 360.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class QuaternionMathTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(80f, 300f, 0f)]
    public void EulerRoundTripsInZeroTo360(float x, float y, float z)
    {
        Vector3 e = QuaternionMath.Euler(x, y, z).ToEuler();
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // Compares the rotations and not the three numbers, because different Euler angles can
        // describe the same rotation.
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(e), QuaternionMath.Euler(x, y, z)) < 0.05f);
    }

    [Fact]
    public void YawTurnsForwardTowardsRight()
    {
        Vector3 f = QuaternionMath.Euler(0f, 90f, 0f).Rotate(VectorMath.Forward);
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
        // Positive pitch looks down.
        Assert.True(QuaternionMath.Euler(30f, 0f, 0f).Rotate(VectorMath.Forward).Y < 0f);
    }

    [Fact]
    public void LookRotationMatchesEulerAndIsSafeOnZero()
    {
        Assert.True(QuaternionMath.Angle(QuaternionMath.LookRotation(VectorMath.Right), QuaternionMath.Euler(0, 90, 0)) < 0.01f);
        Assert.Equal(Quaternion.Identity, QuaternionMath.LookRotation(Vector3.Zero));
        // Looking straight up leaves the roll undetermined, so the test only demands a result that
        // is not NaN.
        Quaternion up = QuaternionMath.LookRotation(VectorMath.Up);
        Assert.False(float.IsNaN(up.X));
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so half of it gives 360, left unwrapped; the reverse
    /// gives 0. A t of 2 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngleTakesShortestWay(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    [Fact]
    public void SmoothDampAngleGoesUpFrom350To10WithoutOvershoot()
    {
        float v = 0f, angle = 350f;
        for (int i = 0; i < 600; i++)
        {
            float next = Mathf.SmoothDampAngle(angle, 10f, ref v, 0.2f, 1f / 60f);
            // The small margin allows for float rounding once the angle has settled.
            Assert.True(next >= angle - 1e-4f);
            angle = next;
        }

        // The result is not wrapped: the target 10 is reached as 350 + 20 = 370, after 600 steps
        // of 1/60 s, or ten seconds.
        Assert.Equal(370f, angle, 2);
    }
}
