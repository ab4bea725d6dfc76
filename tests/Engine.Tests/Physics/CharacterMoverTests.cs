/*
 * Drives a CharacterMover directly against a physics world, with no game objects involved. A test
 * builds a PhysicsTestScene, places a mover and calls SimpleMove once per sixtieth of a second,
 * then reads its position and grounded state. Only the trigger test also steps the world, because
 * it looks at contact reports rather than movement.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CharacterMoverTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Falls_under_gravity_and_lands_on_the_floor()
    {
        using var scene = new PhysicsTestScene();
        var mover = new CharacterMover(scene.World, new Vector3(0f, 2f, 0f));
        // The result is false because the mover starts 2 units up and has nothing under it yet.
        Assert.False(mover.SimpleMove(Vector3.Zero, Dt));
        for (int i = 0; i < 90; i++) mover.SimpleMove(Vector3.Zero, Dt);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Walks_at_the_given_speed_ignoring_its_vertical_part()
    {
        using var scene = new PhysicsTestScene();
        var mover = new CharacterMover(scene.World, new Vector3(0f, 0.01f, 0f));
        // Sixty steps make one second, so a speed of 2 gives X = 2. The upward 50 must be dropped,
        // or the mover would leave the floor.
        for (int i = 0; i < 60; i++) mover.SimpleMove(new Vector3(2f, 50f, 0f), Dt);
        Assert.Equal(2f, mover.Position.X, 1);
        Assert.InRange(mover.Position.Y, 0f, 0.05f);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_character_placed_with_its_feet_on_the_floor_stands_and_walks()
    {
        using var scene = new PhysicsTestScene();
        var mover = new CharacterMover(scene.World, Vector3.Zero);
        for (int i = 0; i < 60; i++) mover.SimpleMove(new Vector3(0f, 0f, 2f), Dt);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Position.Y, 0f, 0.05f);
        Assert.Equal(2f, mover.Position.Z, 1);
    }

    [Fact]
    public void Is_stopped_by_a_wall_and_slides_along_it()
    {
        using var scene = new PhysicsTestScene();
        scene.AddBox(new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 10f), type: PhysicsBodyType.Static);
        var mover = new CharacterMover(scene.World, new Vector3(0f, 0.01f, 0f), radius: 0.3f);
        for (int i = 0; i < 120; i++) mover.SimpleMove(new Vector3(2f, 0f, 1f), Dt);
        // The wall's near face is at 2 - 0.5 = 1.5, so a radius of 0.3 stops the centre at about
        // 1.2. Unhindered it would reach 4.
        Assert.InRange(mover.Position.X, 1.1f, 1.5f - 0.3f + 0.01f);
        // Two seconds at 1 along the wall would give Z = 2, and more than 1.5 shows that contact
        // removes only the motion into the wall.
        Assert.True(mover.Position.Z > 1.5f, $"did not slide: {mover.Position}");
    }

    [Fact]
    public void Walks_off_a_ledge_and_falls()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        scene.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f), type: PhysicsBodyType.Static);
        var mover = new CharacterMover(scene.World, new Vector3(0f, 0.01f, 0f));
        // The platform ends at X = 1, passed after a third of a second, which leaves over a second
        // to fall.
        for (int i = 0; i < 90; i++) mover.SimpleMove(new Vector3(3f, 0f, 0f), Dt);
        Assert.False(mover.IsGrounded);
        Assert.True(mover.Position.Y < -0.5f);
    }

    [Fact]
    public void Bad_input_and_a_removed_body_change_nothing()
    {
        using var scene = new PhysicsTestScene();
        var mover = new CharacterMover(scene.World, new Vector3(0f, 0.01f, 0f));
        mover.SimpleMove(Vector3.Zero, Dt);
        Vector3 before = mover.Position;
        // A NaN speed, a NaN time and a zero time are each ignored. A NaN let through would stay
        // in the position for good.
        mover.SimpleMove(new Vector3(float.NaN, 0f, 0f), Dt);
        mover.SimpleMove(Vector3.One, float.NaN);
        mover.SimpleMove(Vector3.One, 0f);
        Assert.Equal(before.X, mover.Position.X, 4);
        mover.Body.Remove();
        // There is nothing to assert here: the call passes if it does not throw once the body is
        // gone.
        mover.SimpleMove(Vector3.One, Dt);
    }

    [Fact]
    public void Its_capsule_reports_triggers_but_not_the_kinematic_hitboxes_inside_it()
    {
        using var scene = new PhysicsTestScene();
        var mover = new CharacterMover(scene.World, new Vector3(0f, 0.01f, 0f));
        var reports = new ContactRecorder(mover.Body);
        PhysicsBody hitbox = scene.AddSphere(new Vector3(0f, 1.5f, 0f), 0.15f, type: PhysicsBodyType.Kinematic);
        var hitboxReports = new ContactRecorder(hitbox);
        PhysicsBody zone = scene.World.CreateBody(PhysicsBodyType.Static, new Vector3(2f, 1f, 0f));
        // The zone reaches from X = 1.5 to 2.5, and the mover covers 3 units in 90 steps, so it
        // walks right through.
        zone.AddBox(new Vector3(1f, 2f, 1f)).IsTrigger = true;

        for (int i = 0; i < 90; i++)
        {
            mover.SimpleMove(new Vector3(2f, 0f, 0f), Dt);
            // The hitbox follows the mover before the world steps, so it is still inside the
            // capsule when contacts are worked out.
            hitbox.MoveKinematic(mover.Position + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
            scene.World.Step(Dt);
        }

        Assert.Empty(reports.Contacts);
        Assert.Empty(hitboxReports.Contacts);
        Assert.Same(zone, Assert.Single(reports.Triggers).OtherBody);
    }
}
