/*
 * Checks that the rays spin at a steady rate by the driver's clock while the time scale is zero,
 * and that killing the tween by its id halts them. The turn time passed to Start is 4 seconds, so
 * each expected angle follows from the seconds driven.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UI.Common;

namespace Game.Tests.Screens.Behavior;

/// <summary>The turning rays behind the skin, shop and level-reward windows' prizes.</summary>
public class TurningRaysTests
{
    private const string Id = "rays_under_test";

    [Fact]
    public void TheRaysTurnOnRealTimeWhilePausedStartFromRestAtEachShowAndStopWithTheirId()
    {
        using var driver = new FrameDriver();
        Image rays = new GameObject("Rays", driver.Runtime).AddComponent<Image>();
        driver.Runtime.Time.TimeScale = 0f;

        TurningRays.Start(rays, Quaternion.Identity, 4f, Id);
        driver.Seconds(1f);
        // 1 of 4 seconds is 90 degrees; 5 seconds make 450, which reads as 90 again.
        Assert.Equal(90f, rays.Transform.LocalEulerAngles.Z, 1f);
        // Past a full turn it goes on turning.
        driver.Seconds(4f);
        Assert.Equal(90f, rays.Transform.LocalEulerAngles.Z, 1f);

        Tweens.Kill(Id);
        TurningRays.Start(rays, Quaternion.Identity, 4f, Id);
        Assert.Equal(0f, rays.Transform.LocalEulerAngles.Z, 0.01f);
        driver.Seconds(2f);
        Assert.Equal(180f, rays.Transform.LocalEulerAngles.Z, 1f);

        Tweens.Kill(Id);
        // A tween still alive would reach 270 here.
        driver.Seconds(1f);
        Assert.Equal(180f, rays.Transform.LocalEulerAngles.Z, 1f);
    }
}
