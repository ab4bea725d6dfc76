using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Continuous detection sweeps a body only in the steps where it moves fast enough to tunnel.</summary>
public class SweepTests
{
    [Theory]
    // A 0.2 m box: it sweeps once it moves more than 0.1 m (half its thinnest side) in a step.
    [InlineData(true, 3f, 0f, false)]
    [InlineData(true, 12f, 0f, true)]
    [InlineData(false, 30f, 0f, false)]
    // Turning counts too: 40 rad/s swings the far corner of a 1 m long box about 0.4 m per step.
    [InlineData(true, 0f, 40f, true)]
    public void A_body_sweeps_only_while_its_step_could_tunnel(bool ccd, float speed, float spin, bool sweeping)
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        scene.World.Gravity = Vector3.Zero;
        PhysicsBody body = scene.AddBox(new Vector3(0f, 5f, 0f), new Vector3(0.2f, 1f, 0.2f));
        body.UseCcd = ccd;
        body.Velocity = new Vector3(speed, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, spin);
        scene.World.Step(PhysicsTestScene.Step);
        Assert.Equal(sweeping, body.IsSweeping);
    }

    [Fact]
    public void A_body_that_slows_down_stops_sweeping_and_a_kinematic_move_counts_as_motion()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        scene.World.Gravity = Vector3.Zero;
        PhysicsBody body = scene.AddSphere(new Vector3(0f, 5f, 0f), 0.1f);
        body.UseCcd = true;
        body.Velocity = new Vector3(20f, 0f, 0f);
        scene.World.Step(PhysicsTestScene.Step);
        Assert.True(body.IsSweeping);
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.World.Step(PhysicsTestScene.Step);
        Assert.False(body.IsSweeping);

        PhysicsBody blade = scene.AddBox(new Vector3(0f, 1f, 0f), new Vector3(0.05f, 1f, 0.05f),
            type: PhysicsBodyType.Kinematic);
        blade.UseCcd = true;
        blade.MoveKinematic(new Vector3(0.5f, 1f, 0f), Quaternion.Identity);
        scene.World.Step(PhysicsTestScene.Step);
        Assert.True(blade.IsSweeping);
        scene.World.Step(PhysicsTestScene.Step);
        Assert.False(blade.IsSweeping);
    }

    [Fact]
    public void A_fast_small_body_does_not_pass_through_a_thin_plate()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        scene.AddBox(new Vector3(0f, 0f, 0f), new Vector3(4f, 0.02f, 4f), type: PhysicsBodyType.Static);
        PhysicsBody pellet = scene.AddSphere(new Vector3(0f, 2f, 0f), 0.03f, mass: 0.05f);
        pellet.UseCcd = true;
        pellet.Velocity = new Vector3(0f, -60f, 0f);
        scene.Advance(0.5f);
        Assert.True(pellet.Position.Y > -0.05f, $"the pellet tunnelled to {pellet.Position}");
    }
}
