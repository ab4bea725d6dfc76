/*
 * Checks how explosion forces turn into velocity: falloff with distance, force modes, the upward
 * modifier and which bodies are left alone. None of the tests steps the world, because the push
 * changes the velocity within the call and can be read straight after it. Distance is measured to
 * the closest point of the body, not its centre, so the expected numbers start from the surface.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ExplosionTests
{
    // A 0.5 m cube whose near face is at x = 1.75: the distance to its closest point is 1.75.
    private static PhysicsBody Cube(PhysicsTestScene scene, float mass = 5f)
    {
        PhysicsBody cube = scene.AddBox(new Vector3(2f, 0f, 0f), new Vector3(0.5f), mass);
        cube.UseGravity = false;
        return cube;
    }

    /// <summary>
    /// The share is 1 - distance / radius, held at 0 beyond the radius. With distance 1.75 and
    /// radius 3.5 it is 0.5, so an impulse of 10 gives the 5 kg cube 1 m/s.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0.5f)]   // half way to the radius
    [InlineData(1.75f, 0f)]    // closest point exactly on the radius
    [InlineData(1.5f, 0f)]     // out of range
    [InlineData(0f, 1f)]       // radius 0: full force at any distance
    public void Impulses_fall_off_linearly_with_the_distance_to_the_closest_point(float radius, float share)
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody cube = Cube(scene);
        scene.World.AddExplosionForce(cube, 10f, Vector3.Zero, radius, 0f, ForceMode.Impulse);
        Assert.Equal(10f * share / 5f, cube.Velocity.X, 3);
        Assert.Equal(0f, cube.Velocity.Y, 4);
        // The falloff query must agree with the share that the push itself used.
        Assert.Equal(share, scene.World.ExplosionFalloff(cube, Vector3.Zero, radius), 3);
    }

    [Fact]
    public void Force_mode_acts_for_one_fixed_step_and_nothing_while_paused()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody cube = Cube(scene);
        scene.World.FixedDeltaTime = 0.02f;
        // The centre lies on the cube's near face, so the distance is 0 and the full force
        // applies: 700 * 0.02 / 5 = 2.8 m/s.
        cube.AddExplosionForce(700f, new Vector3(1.75f, 0f, 0f), 10f);
        Assert.Equal(700f * 0.02f / 5f, cube.Velocity.X, 3);

        cube.ResetVelocities();
        // A fixed step of 0 stands for the paused state. Force mode multiplies by it, so nothing
        // is added.
        scene.World.FixedDeltaTime = 0f;
        cube.AddExplosionForce(700f, new Vector3(1.75f, 0f, 0f), 10f);
        Assert.Equal(Vector3.Zero, cube.Velocity);
    }

    [Fact]
    public void Velocity_change_ignores_mass_and_the_upward_modifier_lifts()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody heavy = Cube(scene, mass: 80f);
        heavy.Position = new Vector3(2f, 0f, 0f);
        scene.World.AddExplosionForce(heavy, 4f, Vector3.Zero, 0f, 2f, ForceMode.VelocityChange);
        Vector3 v = heavy.Velocity;
        // The full 4 m/s arrives despite the 80 kg, and the upward modifier turns the push without
        // making it stronger.
        Assert.Equal(4f, v.Length(), 3);
        Assert.Equal(1f, v.Y / v.X, 3); // centre lowered by 2 below a body 2 m away: 45 degrees up
    }

    [Fact]
    public void Kinematic_static_and_removed_bodies_are_not_pushed()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody cube = Cube(scene);
        cube.IsKinematic = true;
        scene.World.AddExplosionForce(cube, 100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, cube.Velocity);
        // The body is made dynamic again first, so that the next call is turned away for the
        // removal and not for being kinematic.
        cube.IsKinematic = false;
        cube.Remove();
        // This call and the next one, with a NaN force, pass by returning without an exception.
        scene.World.AddExplosionForce(cube, 100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        scene.World.AddExplosionForce(Cube(scene), float.NaN, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
    }

    [Fact]
    public void A_head_blow_from_the_game_numbers_gives_a_brisk_but_sane_push()
    {
        // 7 x the largest weapon force at the hit point, radius 10, on a 5 kg head.
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody head = scene.AddSphere(new Vector3(0f, 1.7f, 0f), 0.12f, mass: 5f);
        scene.World.FixedDeltaTime = 1f / 60f;
        // The centre is on the sphere's surface, so no force is lost to distance: 700 / 60 / 5 is
        // about 2.3 m/s, directed away from the hit and thus towards +z.
        head.AddExplosionForce(700f, new Vector3(0f, 1.7f, -0.12f), 10f, 0.1f);
        Assert.InRange(head.Velocity.Length(), 1f, 5f);
        Assert.True(head.Velocity.Z > 0f);
    }

    /// <summary>
    /// The return value counts pushed bodies, not colliders. The far sphere is out of range, and
    /// the wall is in range but static.
    /// </summary>
    [Fact]
    public void An_explosion_pushes_each_dynamic_body_in_range_once()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody twoColliders = scene.World.CreateBody(PhysicsBodyType.Dynamic, new Vector3(2f, 0f, 0f));
        twoColliders.AddSphere(0.25f);
        twoColliders.AddSphere(0.25f, new Vector3(0f, 0.5f, 0f));
        twoColliders.Mass = 2f;
        PhysicsBody far = scene.AddSphere(new Vector3(20f, 0f, 0f), 0.25f);
        PhysicsBody wall = scene.AddBox(new Vector3(-2f, 0f, 0f), Vector3.One, type: PhysicsBodyType.Static);

        Assert.Equal(1, scene.World.Explode(Vector3.Zero, 5f, 10f, 0f, ForceMode.Impulse));
        // The nearer sphere's surface is at 2 - 0.25 = 1.75, so the share is 0.65 and the speed
        // 3.25 m/s. A push for each collider would give about twice that.
        float share = 1f - 1.75f / 5f;
        Assert.Equal(10f * share / 2f, twoColliders.Velocity.Length(), 2);
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(Vector3.Zero, wall.Velocity);
    }
}
