/*
 * Drives a camera controller inside a small built level and checks its shake, its turn towards an
 * aim point and how long it follows a kill camera target. The shake and turn tests pause the level
 * first, so these motions can pass only on real time. The hidden target test changes the time
 * scale instead, which shows that its allowance counts game time. xUnit builds a new instance for
 * each test, so no level is shared, and Dispose ends it.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Models;

namespace Game.Tests.Gameplay.Camera;

public class CameraControllerTests : IDisposable
{
    private readonly TestLevel level = new(b =>
    {
        b.Stop("start", Vector3.Zero);
        b.Stop("end", new Vector3(0f, 0f, 8f));
    });

    public void Dispose() => level.Dispose();

    private Game.Controllers.CameraController Camera => level.Camera;

    [Fact]
    public void AShakeRunsOnRealTimeEvenWhilePausedAndKeepsItsLastShift()
    {
        level.TimeScale.SetPauseEnabled(true);
        Camera.Shake(0.5f, 0.2f);
        var shifts = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            level.Frames(1);
            shifts.Add(Camera.ShakeShift);
            // The limit fits a shift of up to 0.2 on each of two axes: 0.2 × √2 ≈ 0.283, plus a
            // rounding margin.
            Assert.InRange(Camera.ShakeShift.Length(), 0f, 0.2f * MathF.Sqrt(2f) + 1e-4f);
        }

        Assert.True(shifts.Count > 10);
        // Together with the frames above, 0.4 s outlasts the 0.5 s shake, so the shift read next
        // is the final one and must no longer change.
        level.Game.Driver.Seconds(0.4f);
        Vector3 last = Camera.ShakeShift;
        level.Frames(10);
        Assert.Equal(last, Camera.ShakeShift);
        Assert.Equal(Camera.CameraPosition + last + new Vector3(0f, 1.6f, 0f), Camera.Transform.Position);
    }

    [Fact]
    public void AShakeEndsWithItsCamera()
    {
        using LogCapture log = LogCapture.Start();
        Camera.Shake(5f, 0.2f);
        level.Frames(2);
        level.Game.Runtime.DestroyImmediate(Camera.GameObject);
        level.Frames(30);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void TheCameraTurnsToItsAimOnRealTimeWhilePaused()
    {
        level.TimeScale.SetPauseEnabled(true);
        // Yaw is measured from +Z, so this aim lies at atan2(10, 0.01) ≈ 89.94°, which equals 90
        // at zero decimals.
        Camera.lookAtPoint = Camera.Transform.Position + new Vector3(10f, 0f, 0.01f);
        level.Game.Driver.Seconds(3f);
        Assert.Equal(90f, Camera.Rotation.ToEuler().Y, 0);
    }

    [Theory]
    [InlineData(1f, 0.4f, true)]
    [InlineData(1f, 0.55f, false)]
    // Half speed: 0.8 s of real time is 0.4 s of game time, still within the allowance.
    [InlineData(0.5f, 0.8f, true)]
    public void AHiddenKillCameraTargetKeepsTheCameraForHalfASecondOfGameTime(float timeScale, float seconds, bool kept)
    {
        var hidden = new GameObject("Behind a wall", level.Game.Runtime);
        hidden.Transform.Position = Camera.Transform.Position + new Vector3(0f, 0f, 4f);
        level.Game.Runtime.Time.TimeScale = timeScale;
        Camera.SetLookAtTransform(hidden.Transform);
        level.Game.Driver.Seconds(seconds);
        Assert.Equal(kept, Camera.LookAtOverride == hidden.Transform);
    }

    [Fact]
    public void AVisibleKillCameraTargetKeepsTheCameraForItsFollowTime()
    {
        var enemy = new GameObject("Fallen enemy", level.Game.Runtime) { Layer = GameLayers.NpcLayer(level.Game.Runtime) };
        enemy.AddComponent<BoxCollider>().Size = new Vector3(1f);
        enemy.Transform.Position = Camera.Transform.Position + new Vector3(2f, 0f, 3f);
        level.Frames(1);
        Camera.SetLookAtTransform(enemy.Transform);
        level.Game.Driver.Seconds(1.3f);
        Assert.Same(enemy.Transform, Camera.LookAtOverride);
        // The offset (2, 0, 3) lies at a yaw of atan2(2, 3) ≈ 34°, inside this range. The target
        // is still held after 1.3 s and released by 1.7 s.
        Assert.True(Camera.Rotation.ToEuler().Y is > 10f and < 90f);
        level.Game.Driver.Seconds(0.4f);
        Assert.Null(Camera.LookAtOverride);
    }
}
