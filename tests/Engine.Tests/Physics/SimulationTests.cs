/*
 * Checks the rigid body simulation through its public surface: stepping, collision filtering,
 * mass, kinematic motion, drag, sleep, materials and bad input. Each test creates a fresh
 * PhysicsTestScene, sets up bodies, advances the world and then asserts on where they ended up.
 * The floor's top is at y = 0, so a 0.5 m box rests with its centre near 0.25. Contact checks
 * attach a ContactRecorder before stepping, so it sees the first touch.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SimulationTests
{
    [Fact]
    public void At_time_scale_zero_nothing_moves_and_nothing_reports()
    {
        using var scene = new PhysicsTestScene();
        // The box's underside starts 0.01 m above the floor and moves down at 3 m/s, so a single
        // step of about 1/60 s would already move it and cause a contact.
        PhysicsBody box = scene.AddBox(new Vector3(0f, 0.26f, 0f), new Vector3(0.5f));
        box.Velocity = new Vector3(0f, -3f, 1f);
        var contacts = new ContactRecorder(box);
        var time = new EngineTime(new ManualClock()) { TimeScale = 0f };

        for (int frame = 0; frame < 30; frame++)
        {
            time.BeginFrame(1f / 60f);
            int steps = time.TakeFixedSteps();
            Assert.Equal(0, steps);
            // Step is called even though no steps are due, so the world itself has to refuse the
            // call and return false.
            Assert.False(scene.World.Step(time.FixedDeltaTime));
        }

        Assert.False(scene.World.Step(float.NaN));
        Assert.False(scene.World.Step(-1f));
        Assert.Equal(new Vector3(0f, 0.26f, 0f), box.Position);
        Assert.Empty(contacts.Contacts);
        // Refused steps, including the NaN and negative ones, do not count.
        Assert.Equal(0, scene.World.StepCount);
    }

    [Fact]
    public void Layers_switched_apart_in_the_matrix_pass_through_each_other()
    {
        using var scene = new PhysicsTestScene();
        int debris = scene.World.Layers.Register("Debris");
        // The matrix is symmetric: the pair is set as (debris, 0) and read back below as (0,
        // debris). Debris against debris keeps its default and still collides.
        scene.World.Layers.SetCollision(debris, 0, false);
        PhysicsBody box = scene.AddBox(new Vector3(0f, 1f, 0f), new Vector3(0.5f));
        box.Layer = debris;
        var contacts = new ContactRecorder(box);
        scene.Advance(1f);
        Assert.True(box.Position.Y < -1f);
        Assert.Empty(contacts.Contacts);
        Assert.False(scene.World.Layers.CanCollide(0, debris));
        Assert.True(scene.World.Layers.CanCollide(debris, debris));
    }

    [Theory]
    [InlineData("detect")]
    [InlineData("collider")]
    [InlineData("group")]
    [InlineData("ignore")]
    public void Collision_switches_let_a_body_fall_through_and_switching_back_catches_it(string which)
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        // The ledge's top is at y = 0 and the catcher's is at y = -5, so the box's final height
        // tells which of them stopped it.
        PhysicsBody ledge = scene.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), type: PhysicsBodyType.Static);
        PhysicsBody box = scene.AddBox(new Vector3(0f, 2f, 0f), new Vector3(0.5f));
        PhysicsBody catcher = scene.AddBox(new Vector3(0f, -5.5f, 0f), new Vector3(4f, 1f, 4f), type: PhysicsBodyType.Static);
        // Bodies that share a non-zero group pass through each other, while group 0 filters
        // nothing. IgnoreCollision takes an "ignore" flag, hence the inverted argument.
        void Set(bool on)
        {
            switch (which)
            {
                case "detect": box.DetectCollisions = on; break;
                case "collider": box.Colliders[0].Enabled = on; break;
                case "group": ledge.CollisionGroup = box.CollisionGroup = on ? 0 : 7; break;
                default: scene.World.IgnoreCollision(box, ledge, !on); break;
            }
        }

        Set(false);
        scene.Advance(1.2f);
        Assert.True(box.Position.Y < -1f, $"{which}: fell to {box.Position.Y}");
        // The "detect" and "collider" switches turn the box off against everything, the catcher
        // included, so they must be back on before it can be caught.
        if (which != "group" && which != "ignore") Set(true);
        else
        {
            // Those switches only concern the ledge; the catcher below still stops the box.
        }

        scene.Advance(2f);
        // Resting on the catcher puts the centre at -5 + 0.25 = -4.75.
        Assert.InRange(box.Position.Y, -5.1f, -4.6f);
        GC.KeepAlive(catcher);
    }

    [Theory]
    [InlineData("detect")]
    [InlineData("layer")]
    [InlineData("trigger")]
    [InlineData("group")]
    [InlineData("ignore")]
    public void Switching_collisions_off_under_a_resting_body_drops_it(string which)
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody box = scene.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f));
        // The box settles first, so each switch has to release a contact that already exists and
        // not merely prevent a new one.
        scene.Advance(1f);
        Assert.InRange(box.Position.Y, 0.2f, 0.3f);

        // The layer is registered in all cases but matters only in "layer", where the box is moved
        // onto it.
        int ghost = scene.World.Layers.Register("Ghost");
        scene.World.Layers.SetCollision(ghost, 0, false);
        switch (which)
        {
            case "detect": box.DetectCollisions = false; break;
            case "layer": box.Layer = ghost; break;
            case "trigger": box.Colliders[0].IsTrigger = true; break;
            case "group": box.CollisionGroup = scene.Floor.CollisionGroup = 3; break;
            default: scene.World.IgnoreCollision(scene.Floor, box); break;
        }

        scene.Advance(0.5f);
        // Resting height is about 0.25, so a centre below 0 means the floor no longer carries the
        // box.
        Assert.True(box.Position.Y < 0f, $"{which}: still held at {box.Position.Y}");
    }

    [Fact]
    public void Masses_are_the_ones_set_not_unit_density()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody limb = scene.World.CreateBody();
        // The mass is set before any shape exists, so adding the capsule and the sphere must not
        // recompute it from their volume.
        limb.Mass = 7f;
        limb.AddCapsule(0.05f, 0.4f);
        limb.AddSphere(0.05f, new Vector3(0f, 0.25f, 0f));
        Assert.Equal(7f, limb.Mass);
        Assert.Equal(7f, limb.RigidBody.Mass, 3);
        // The capsule's 0.4 is its full height along Y with the caps included, and its width is
        // twice the radius.
        Assert.Equal(new Vector3(0.1f, 0.4f, 0.1f), limb.Colliders[0].Size);
        Assert.Equal(new Vector3(0f, 0.25f, 0f), limb.Colliders[1].WorldCenter);
        // A round trip through kinematic must give the underlying rigid body its 7 kg back.
        limb.IsKinematic = true;
        limb.IsKinematic = false;
        Assert.Equal(7f, limb.RigidBody.Mass, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => limb.Mass = 0f);
    }

    [Fact]
    public void A_moving_kinematic_body_pushes_a_dynamic_one_and_reports_it()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody pusher = scene.AddBox(new Vector3(-1.5f, 0.5f, 0f), new Vector3(0.5f, 1f, 1f),
            type: PhysicsBodyType.Kinematic);
        PhysicsBody crate = scene.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
        var contacts = new ContactRecorder(pusher);
        // Sixty steps at 2 m/s take the pusher from x = -1.5 to 0.5. Its front face starts at
        // -1.25 and meets the crate's side at -0.25 after 1 m, about halfway through.
        for (int i = 0; i < 60; i++)
        {
            pusher.MoveKinematic(pusher.Position + new Vector3(2f * PhysicsTestScene.Step, 0f, 0f), Quaternion.Identity);
            scene.World.Step(PhysicsTestScene.Step);
        }

        Assert.Equal(0.5f, pusher.Position.X, 2);
        // The pusher's front face ends at 0.75, so a crate that was really pushed has its centre
        // near 1.0.
        Assert.True(crate.Position.X > 0.7f, $"crate at {crate.Position}");
        Assert.Contains(contacts.Contacts, c => c.OtherBody == crate);
        // A kinematic move leaves no velocity behind once its step is done, so the body does not
        // drift on without a new target.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void Kinematic_rotation_targets_are_reached_in_one_step()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody bat = scene.AddBox(Vector3.Zero, new Vector3(0.1f, 1f, 0.1f), type: PhysicsBodyType.Kinematic);
        Quaternion target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        bat.MoveKinematic(new Vector3(0f, 1f, 0f), target);
        scene.World.Step(PhysicsTestScene.Step);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. A value above 0.9999 means the two differ by less than about 0.03 rad.
        Assert.True(MathF.Abs(Quaternion.Dot(target, bat.Rotation)) > 0.9999f, $"{bat.Rotation}");
        Assert.Equal(1f, bat.Position.Y, 3);
        Assert.Equal(Vector3.Zero, bat.AngularVelocity);
    }

    [Fact]
    public void Drawing_interpolates_between_the_last_two_steps()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody ball = scene.AddSphere(Vector3.Zero, 0.1f);
        // Without gravity or drag the step is a pure 6 m/s slide of about 0.1 m, so the halfway
        // blend must give 0.05.
        ball.UseGravity = false;
        ball.Drag = 0f;
        ball.AngularDrag = 0f;
        ball.Velocity = new Vector3(6f, 0f, 0f);
        scene.World.Step(PhysicsTestScene.Step);
        Assert.Equal(0f, ball.GetInterpolatedPosition(0f).X, 3);
        Assert.Equal(0.05f, ball.GetInterpolatedPosition(0.5f).X, 2);
        // A blend of 1 must return the current position exactly, with no rounding allowed.
        Assert.Equal(ball.Position, ball.GetInterpolatedPosition(1f));
    }

    [Fact]
    public void Drag_slows_a_body_per_second_whatever_the_step()
    {
        // Runs one simulated second at the given step size and returns the speed that is left of
        // the initial 10 m/s.
        float SpeedAfterOneSecond(float step)
        {
            using var scene = new PhysicsTestScene(withFloor: false);
            PhysicsBody ball = scene.AddSphere(Vector3.Zero, 0.1f);
            ball.UseGravity = false;
            ball.Drag = 1f;
            ball.Velocity = new Vector3(10f, 0f, 0f);
            // Rounding matters because 1f / step can land just below the whole number, and a plain
            // cast would then lose a step.
            for (int i = 0; i < (int)MathF.Round(1f / step); i++) scene.World.Step(step);
            return ball.Velocity.X;
        }

        float coarse = SpeedAfterOneSecond(1f / 60f);
        float fine = SpeedAfterOneSecond(1f / 240f);
        // Continuous drag of 1 per second would leave 10 / e, about 3.68. Applying it once per
        // step gives a slightly different value, so the range is loose.
        Assert.InRange(coarse, 3.3f, 3.9f);
        // Zero decimals means that both speeds must round to the same whole number.
        Assert.Equal(coarse, fine, 0);
    }

    [Fact]
    public void Resting_bodies_fall_asleep_and_wake_up_on_request()
    {
        using var scene = new PhysicsTestScene();
        // Sleeping has to be allowed on the world before the wait for the box to doze off means
        // anything.
        scene.World.AllowSleeping = true;
        PhysicsBody box = scene.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
        scene.Advance(4f);
        Assert.True(box.IsSleeping);
        box.WakeUp();
        // The step after WakeUp shows that a woken body is not put straight back to sleep.
        scene.World.Step(PhysicsTestScene.Step);
        Assert.False(box.IsSleeping);
    }

    [Fact]
    public void Bounciness_and_friction_change_how_bodies_meet_the_floor()
    {
        // Returns the greatest height of the ball's centre after its first bounce, or 0 if it
        // never bounces. Floor and ball get the same material, so neither one's default enters the
        // result.
        float ReboundHeight(float bounciness)
        {
            using var scene = new PhysicsTestScene();
            scene.Floor.Material = new PhysicsMaterial(0.6f, bounciness);
            PhysicsBody ball = scene.AddSphere(new Vector3(0f, 2f, 0f), 0.2f);
            ball.Material = new PhysicsMaterial(0.6f, bounciness);
            ball.AngularDrag = 0f;
            float best = 0f;
            bool bounced = false;
            for (int i = 0; i < 150; i++)
            {
                scene.World.Step(PhysicsTestScene.Step);
                // Heights count only once the ball has moved upward faster than 0.5 m/s. Otherwise
                // the 2 m drop height itself would be taken for the rebound.
                bounced |= ball.Velocity.Y > 0.5f;
                if (bounced) best = Math.Max(best, ball.Position.Y);
            }

            return best;
        }

        // Lets the box settle for 0.2 s, kicks it to 4 m/s and returns how far it slides in 1.5 s.
        // Without friction that is up to 6 m, while a coefficient of 1 stops it after roughly 16 /
        // (2 * 9.8), about 0.8 m.
        float SlideDistance(float friction)
        {
            using var scene = new PhysicsTestScene();
            scene.Floor.Material = new PhysicsMaterial(friction, 0f);
            PhysicsBody box = scene.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
            box.Material = new PhysicsMaterial(friction, 0f);
            scene.Advance(0.2f);
            box.Velocity = new Vector3(4f, 0f, 0f);
            scene.Advance(1.5f);
            return box.Position.X;
        }

        Assert.True(ReboundHeight(0.9f) > 1f, "a bouncy ball comes back up");
        Assert.True(ReboundHeight(0f) < 0.3f, "a dead ball stays down");
        Assert.True(SlideDistance(0f) > 3f * SlideDistance(1f));
    }

    [Fact]
    public void Degenerate_shapes_are_refused_or_replaced_not_crashed_on()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody body = scene.World.CreateBody();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddBox(Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddSphere(float.NaN));
        // Two points span no volume. Assert.Throws wants exactly ArgumentException here, so a
        // derived type would fail the test.
        Assert.Throws<ArgumentException>(() => body.AddConvexMesh([Vector3.Zero, Vector3.UnitX]));
        // These four points are the corners of a flat unit square, so having enough points is not
        // sufficient. The tetrahedron below is accepted because it has volume.
        Assert.Throws<ArgumentException>(() => body.AddConvexMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One with { Y = 0f }]));
        PhysicsCollider hull = body.AddConvexMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);
        Assert.Equal(ColliderKind.ConvexMesh, hull.Kind);
        // Unlike bad shapes, bad state values do not throw. The default quaternion is all zeros
        // and so is no rotation at all. Stepping afterwards shows that no NaN or infinity reached
        // the body's state.
        body.Position = new Vector3(float.NaN, 0f, 0f);
        body.Rotation = default;
        body.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        body.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        PhysicsBody zeroRotation = scene.World.CreateBody(PhysicsBodyType.Dynamic, new Vector3(float.NaN), default);
        zeroRotation.AddSphere(0.1f);
        scene.Advance(0.2f);
        Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Rotation.W) && float.IsFinite(body.Velocity.X));
        Assert.True(float.IsFinite(zeroRotation.Position.Y) && float.IsFinite(zeroRotation.Rotation.W));
    }
}
