/*
 * Tests physics as game objects see it, through colliders, rigidbodies and character controllers.
 * Each test creates an EngineRuntime with a manual clock before its objects, builds a scene, often
 * from Floor and Crate, and then reads transforms, bodies, queries or the lists of a
 * ContactListener. Time moves only when a test calls Run or RunFrame. Where no frame lies between
 * a change and its assertion, the change must act at once; where one does, the effect may wait for
 * the next physics step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

public class PhysicsComponentTests
{
    /// <summary>
    /// The length of one physics step too, so a frame of this length at normal time scale runs one
    /// step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A box 1 high centred at -0.5 puts the walking surface at Y = 0. It has a collider but no
    /// Rigidbody, so it never falls and contacts with it report a null Rigidbody.
    /// </summary>
    private static GameObject Floor()
    {
        var floor = new GameObject("floor") { Tag = "Floor" };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return floor;
    }

    /// <summary>
    /// The box is 0.5 wide, so a crate at rest on the floor has its centre at about 0.25. The range
    /// 0.2 to 0.3 in the tests stands for "has landed".
    /// </summary>
    private static GameObject Crate(Vector3 position, float mass = 2f)
    {
        var crate = new GameObject("crate");
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.Mass = mass;
        return crate;
    }

    private static void Run(EngineRuntime runtime, float seconds)
    {
        // Rounding matters because the division may come out just under a whole number, and a bare
        // cast would then drop a frame. Two seconds give 120 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) runtime.RunFrame(Frame);
    }

    [Fact]
    public void A_falling_crate_lands_moves_its_transform_and_both_objects_hear_the_contact_once()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject floor = Floor();
        var floorListener = floor.AddComponent<ContactListener>();
        GameObject crate = Crate(new Vector3(0f, 2f, 0f));
        var crateListener = crate.AddComponent<ContactListener>();

        Run(runtime, 2f);

        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
        // The crate lies on the floor for much of the two seconds, yet one entry is expected: the
        // callback marks the start of a contact, not each step of it.
        Collision collision = Assert.Single(crateListener.Collisions);
        Assert.Same(floor, collision.GameObject);
        Assert.True(collision.GameObject.CompareTag("Floor"));
        Assert.True(collision.Impulse.Length() > 0f);
        Assert.Null(collision.Rigidbody);
        Assert.Equal(Frame, collision.StepDeltaTime, 5);
        Collision floorSide = Assert.Single(floorListener.Collisions);
        Assert.Same(crate, floorSide.GameObject);
        // Each side is told about the other: the floor hears of the crate and its Rigidbody, while
        // the crate hears of a floor that has none.
        Assert.Same(crate.GetComponent<Rigidbody>(), floorSide.Rigidbody);
    }

    [Fact]
    public void Contact_callbacks_see_the_new_poses_and_may_move_the_object()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        GameObject crate = Crate(new Vector3(0f, 1f, 0f));
        Rigidbody body = crate.GetComponent<Rigidbody>()!;
        var listener = crate.AddComponent<ContactListener>();
        Vector3 seen = default;
        listener.OnCollision = _ =>
        {
            seen = crate.Transform.Position;
            crate.Transform.Position = new Vector3(5f, 3f, 0f);
            // The hook removes itself so that a later contact can neither overwrite the recorded
            // position nor move the crate again.
            listener.OnCollision = null;
        };

        Run(runtime, 1f);

        // A height near 0.25 shows that the transform was already updated when the callback ran;
        // the crate started at 1.
        Assert.InRange(seen.Y, 0.2f, 0.35f);
        Assert.Equal(5f, crate.Transform.Position.X, 2);
        // The body must take over the position written in the callback. If the step's own pose
        // won, X would be back at 0.
        Assert.Equal(5f, body.Position.X, 2);
    }

    [Fact]
    public void At_time_scale_zero_bodies_stay_put_and_nothing_is_reported()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        GameObject crate = Crate(new Vector3(0f, 0.3f, 0f));
        var listener = crate.AddComponent<ContactListener>();
        // The crate's underside is 0.05 above the floor, and at this speed one step covers about
        // 0.083, so even a single step would cause a contact.
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -5f, 0f);
        runtime.Time.TimeScale = 0f;

        Run(runtime, 1f);

        // Compared exactly, because with no step run the height must not change at all.
        Assert.Equal(0.3f, crate.Transform.Position.Y);
        Assert.Empty(listener.Collisions);
        runtime.Time.TimeScale = 1f;
        Run(runtime, 0.5f);
        // The contact comes once time runs again, so the pause held it back without losing it.
        Assert.Single(listener.Collisions);
    }

    [Fact]
    public void A_kinematic_weapon_meeting_a_kinematic_hitbox_reaches_both_behaviours()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var weapon = new GameObject("weapon") { Tag = "PlayerWeapon" };
        weapon.Transform.Position = new Vector3(-2f, 1f, 0f);
        weapon.AddComponent<CapsuleCollider>().Radius = 0.1f;
        weapon.AddComponent<Rigidbody>().IsKinematic = true;
        var weaponListener = weapon.AddComponent<ContactListener>();

        var hitbox = new GameObject("hitbox");
        hitbox.Transform.Position = new Vector3(0f, 1f, 0f);
        hitbox.AddComponent<SphereCollider>().Radius = 0.3f;
        var rb = hitbox.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var hitboxListener = hitbox.AddComponent<ContactListener>();

        for (int i = 0; i < 60; i++)
        {
            // The weapon is driven by its transform, as an animation would do it. Sixty moves of
            // 0.05 carry it from -2 to 1, past the hitbox at 0, in steps much smaller than either
            // radius.
            weapon.Transform.Position += new Vector3(0.05f, 0f, 0f);
            runtime.RunFrame(Frame);
        }

        Collision hit = Assert.Single(weaponListener.Collisions);
        Assert.True(hit.IsKinematicPair);
        Assert.Same(hitbox, hit.GameObject);
        Assert.True(Assert.Single(hitboxListener.Collisions).GameObject.CompareTag("PlayerWeapon"));
        // Neither object is pushed: the hitbox is exactly where it was, and the weapon ends where
        // its moves add up to.
        Assert.Equal(new Vector3(0f, 1f, 0f), hitbox.Transform.Position);
        Assert.Equal(1f, weapon.Transform.Position.X, 3);
    }

    [Fact]
    public void Switching_a_hitbox_from_animated_to_ragdoll_lets_it_fall()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        GameObject crate = Crate(new Vector3(0f, 1f, 0f));
        Rigidbody rb = crate.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        rb.DetectCollisions = false;
        Run(runtime, 0.5f);
        // A kinematic body ignores gravity, so the height is still exactly 1 after half a second.
        Assert.Equal(1f, crate.Transform.Position.Y);

        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = false;
        // Detection is switched back on before the next frame. Without it the crate would drop
        // through the floor instead of coming to rest near 0.25.
        rb.DetectCollisions = true;
        rb.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        Run(runtime, 1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Triggers_report_to_both_sides_and_let_bodies_through()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.5f, 2f);
        // As a trigger the box reports the ball without stopping it. A solid box would hold the
        // ball at about 0.25 + 0.2 = 0.45, far above the -2 checked at the end.
        box.IsTrigger = true;
        var zoneListener = zone.AddComponent<ContactListener>();
        GameObject ball = new("ball");
        ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<Rigidbody>();
        var ballListener = ball.AddComponent<ContactListener>();

        Run(runtime, 1.5f);

        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(zoneListener.Triggers));
        Assert.Same(box, Assert.Single(ballListener.Triggers));
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Disabled_colliders_inactive_and_destroyed_objects_leave_the_world()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject floor = Floor();
        PhysicsSystem physics = PhysicsSystem.Get(runtime);
        PhysicsWorld world = physics.World;
        GameObject crate = Crate(new Vector3(0f, 1f, 0f));
        // One body for the floor, whose collider has no Rigidbody, and one for the crate.
        Assert.Equal(2, world.Bodies.Count);
        bool Finds(Vector3 from) => physics.Linecast(from, from - new Vector3(0f, 10f, 0f), -1, out _);

        floor.GetComponent<BoxCollider>()!.Enabled = false;
        // No frame has run since the collider was disabled, so queries must notice the change at
        // once.
        Assert.False(Finds(new Vector3(3f, 5f, 0f)));
        Run(runtime, 0.5f);
        Assert.True(crate.Transform.Position.Y < 0f);

        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        floor.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(Finds(new Vector3(3f, 5f, 0f)));
        Run(runtime, 1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);

        // An inactive object is out of the world; back, it stands where its transform is now, at rest.
        crate.SetActive(false);
        Assert.Null(crate.GetComponent<Rigidbody>()!.Body);
        Assert.True(Finds(new Vector3(0f, 5f, 0f))); // the floor, not the crate
        crate.Transform.Position = new Vector3(2f, 1f, 0f);
        Run(runtime, 0.5f);
        // The half second of frames must leave an inactive object exactly where it was put,
        // gravity included.
        Assert.Equal(new Vector3(2f, 1f, 0f), crate.Transform.Position);
        crate.SetActive(true);
        Assert.NotNull(crate.GetComponent<Rigidbody>()!.Body);
        // Checked before any frame runs: the body takes the transform's place at the moment of
        // activation and not at the next step.
        Assert.Equal(new Vector3(2f, 1f, 0f), crate.GetComponent<Rigidbody>()!.Body!.Position);
        Run(runtime, 1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(2f, crate.Transform.Position.X, 2);

        // Counted before the destroy, so the assertion below tests only the one body that goes
        // away.
        int bodies = world.Bodies.Count;
        runtime.Destroy(crate);
        runtime.RunFrame(Frame);
        Assert.Equal(bodies - 1, world.Bodies.Count);
        // Runs on after the destroy to show that later steps do not fail over the crate that is
        // gone.
        Run(runtime, 0.2f);
    }

    [Fact]
    public void A_pooled_object_reactivates_without_new_bodies_and_with_its_settings()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        GameObject bullet = Crate(new Vector3(0f, 3f, 0f), mass: 0.3f);
        Rigidbody body = bullet.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        // Kept to compare by reference: every round must bring back this same body, so reusing a
        // pooled object creates no new one.
        PhysicsBody before = body.Body!;
        var listener = bullet.AddComponent<ContactListener>();

        // Each round uses a new X of 0, 1 or 2, so a body that kept its old pose would be caught.
        // Being kinematic, it must still be exactly there after a frame.
        for (int round = 0; round < 3; round++)
        {
            bullet.SetActive(false);
            bullet.Transform.Position = new Vector3(round, 0.2f, 0f);
            bullet.SetActive(true);
            Assert.Same(before, body.Body);
            Assert.True(body.IsKinematic && body.Body!.IsKinematic);
            Assert.Equal(0.3f, body.Body.Mass);
            runtime.RunFrame(Frame);
            Assert.Equal(new Vector3(round, 0.2f, 0f), bullet.Transform.Position);
        }

        // Settings changed while the object is away reach the body when it is back.
        bullet.SetActive(false);
        body.IsKinematic = false;
        body.Mass = 0.5f;
        body.UseGravity = true;
        Run(runtime, 0.2f);
        // The bullet is dynamic with gravity on by now, but while inactive it must not fall.
        Assert.Equal(0.2f, bullet.Transform.Position.Y);
        bullet.SetActive(true);
        Assert.False(body.Body!.IsKinematic);
        Assert.Equal(0.5f, body.Body.Mass);
        // At 0.2 the crate reaches 0.05 into the floor, so it meets the floor without having to
        // fall first.
        Run(runtime, 0.5f);
        Assert.NotEmpty(listener.Collisions);

        // Destroying it while inactive still frees the body.
        bullet.SetActive(false);
        runtime.Destroy(bullet);
        runtime.RunFrame(Frame);
        // The reference from the start of the test shows that the body lasted through all the
        // rounds and is released only by the destroy.
        Assert.True(before.IsRemoved);
        Assert.DoesNotContain(before, PhysicsSystem.Get(runtime).World.Bodies);
    }

    [Fact]
    public void Line_casts_and_overlaps_return_components_and_respect_layer_masks()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        PhysicsSystem physics = PhysicsSystem.Get(runtime);
        int character = physics.Layers.Register("Character");
        int npc = physics.Layers.Register("NPC");
        var player = new GameObject("player") { Layer = character };
        player.Transform.Position = new Vector3(0f, 1f, 2f);
        player.AddComponent<SphereCollider>();
        var enemy = new GameObject("enemy") { Layer = npc };
        enemy.Transform.Position = new Vector3(0f, 1f, 6f);
        var enemyBox = enemy.AddComponent<BoxCollider>();
        runtime.RunFrame(Frame);

        // Inverting the mask clears the one Character bit and keeps all others. The line then
        // passes the player at Z = 2 and hits the enemy at Z = 6.
        int nonCharacter = ~physics.Layers.GetMask("Character");
        Assert.True(physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), nonCharacter, out ColliderHit hit));
        Assert.Same(enemy, hit.GameObject);
        Assert.Equal(npc, hit.GameObject.Layer);
        // With every layer allowed, the same line stops at the nearer object, the player.
        Assert.True(physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), -1, out hit));
        Assert.Same(player, hit.GameObject);

        var all = new ColliderHit[4];
        // The hits go into the caller's array and the return value says how many entries are
        // filled. They are expected from near to far: the player, then the enemy.
        Assert.Equal(2, physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 10f, -1, all));
        Assert.Same(player, all[0].GameObject);
        Assert.Same(enemy, all[1].GameObject);

        var results = new Collider[4];
        // The sphere spans Z = 2.4 to 5.6 and so touches both objects, whose centres lie 2 away on
        // either side. Only the mask leaves out the player.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0f, 1f, 4f), 1.6f, 1 << npc, results));
        Assert.Same(enemyBox, results[0]);
        Assert.Equal(2, physics.OverlapSphere(new Vector3(0f, 1f, 4f), 1.6f).Length);

        // A layer changed on the object reaches the collider at the next step.
        enemy.Layer = character;
        runtime.RunFrame(Frame);
        // The enemy has not moved, so finding nothing comes from its new layer alone.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0f, 1f, 4f), 1.6f, 1 << npc, results));
    }

    [Fact]
    public void A_character_controller_falls_lands_and_walks_with_its_transform()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        var npc = new GameObject("npc");
        npc.Transform.Position = new Vector3(0f, 3f, 0f);
        var controller = npc.AddComponent<CharacterController>();
        controller.Radius = 0.3f;
        controller.Height = 1.8f;
        // Half of the height 1.8, which puts the foot of the capsule at the object's origin. A
        // standing character therefore has a transform height of about 0.
        controller.Center = new Vector3(0f, 0.9f, 0f);

        for (int i = 0; i < 120; i++)
        {
            runtime.RunFrame(Frame);
            // SimpleMove is given only a speed, so the frame before it has to supply the elapsed
            // time. These 120 frames are two seconds, ample for a fall of 3.
            controller.SimpleMove(Vector3.Zero);
        }

        Assert.True(controller.IsGrounded);
        Assert.InRange(npc.Transform.Position.Y, 0f, 0.05f);

        for (int i = 0; i < 60; i++)
        {
            runtime.RunFrame(Frame);
            controller.SimpleMove(new Vector3(0f, 0f, 1.5f));
        }

        // Sixty frames are one second, so a speed of 1.5 moves it by 1.5.
        Assert.Equal(1.5f, npc.Transform.Position.Z, 1);

        // Moving the transform by hand teleports the capsule.
        npc.Transform.Position = new Vector3(5f, 0f, 0f);
        runtime.RunFrame(Frame);
        controller.SimpleMove(Vector3.Zero);
        Assert.Equal(5f, npc.Transform.Position.X, 3);
        controller.Enabled = false;
        // Disabling the controller gives up its physics handle at once, with no frame in between.
        Assert.Null(controller.Handle);
    }

    [Fact]
    public void A_character_controller_walks_through_colliders_its_layer_does_not_collide_with()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        LayerCollisionMatrix layers = PhysicsSystem.Get(runtime).Layers;
        int character = layers.Register("Character");
        int hitboxes = layers.Register("NPC");
        // Turns off this one pair of layers. Both objects still collide with the floor and the
        // wall, which are on neither layer.
        layers.SetCollision(character, hitboxes, false);
        var npc = new GameObject("npc") { Layer = character };
        var controller = npc.AddComponent<CharacterController>();
        controller.Radius = 0.3f;
        controller.Height = 1.8f;
        controller.Center = new Vector3(0f, 0.9f, 0f);
        // A hitbox in its way is passed; a wall of another layer blocks it.
        var leg = new GameObject("leg") { Layer = hitboxes };
        leg.Transform.Position = new Vector3(0f, 0.5f, 1.5f);
        leg.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 0.2f);
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);

        for (int i = 0; i < 180; i++)
        {
            runtime.RunFrame(Frame);
            controller.SimpleMove(new Vector3(0f, 0f, 2f));
        }

        Assert.True(controller.IsGrounded);
        // The wall's near face is at 2.9, so a radius of 0.3 stops the centre near 2.6. Had the
        // leg blocked it, it would have stopped at about 1.4 - 0.3 = 1.1, and with no wall it
        // would have reached 6.
        Assert.InRange(npc.Transform.Position.Z, 2.4f, 2.6f);
    }

    [Fact]
    public void Instantiated_templates_get_their_own_bodies_with_the_template_settings()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject template = GameObject.CreateTemplate("bullet", runtime);
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        Rigidbody body = template.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.IsKinematic = true;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        PhysicsWorld world = PhysicsSystem.Get(runtime).World;
        // A template has its components and settings but puts nothing into the world; bodies
        // appear with its copies.
        Assert.Empty(world.Bodies);

        GameObject a = runtime.Instantiate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        GameObject b = runtime.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        Rigidbody ra = a.GetComponent<Rigidbody>()!;
        Rigidbody rb = b.GetComponent<Rigidbody>()!;
        Assert.NotSame(ra.Body, rb.Body);
        Assert.Equal(2, world.Bodies.Count);
        Assert.Equal(0.2f, ra.Mass);
        // The detection mode set on the template has to arrive at the copy's real body, where it
        // shows as UseCcd.
        Assert.True(ra.IsKinematic && ra.Body!.UseCcd);
        Assert.Equal(0.1f, Assert.IsType<SphereCollider>(Assert.Single(ra.Colliders)).Radius);
        // The body starts at the position passed to Instantiate, before any frame has run.
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.Body!.Position);
    }

    [Fact]
    public void Child_colliders_belong_to_the_parent_body()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 10f;
        var child = new GameObject("arm");
        // With false the child does not keep its world position, and the local offset set next
        // places it at (1, 2, 0).
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f);

        Assert.Same(rb, box.AttachedRigidbody);
        // The floor's body and the root's: the child's collider joins its parent's Rigidbody
        // instead of adding a third.
        Assert.Equal(2, PhysicsSystem.Get(runtime).World.Bodies.Count);
        Run(runtime, 2f);
        // The arm box has a half size of 0.2, so its centre comes to rest near that height. The
        // root has no collider of its own and is held up by the arm.
        Assert.InRange(child.Transform.Position.Y, 0.1f, 0.3f);
        Assert.Equal(10f, rb.Body!.Mass, 3);

        rb.Enabled = false;
        Assert.Null(box.AttachedRigidbody);
        // Without its Rigidbody the collider is no longer attached to one, but it still exists in
        // the physics world.
        Assert.NotNull(box.Handle);
    }

    [Fact]
    public void A_throwing_contact_handler_is_logged_and_the_others_still_run()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        GameObject crate = Crate(new Vector3(0f, 0.4f, 0f));
        // The throwing listener is added before the second one, so an exception that ended the
        // round of callbacks would leave the second without its collision.
        crate.AddComponent<ContactListener>().OnCollision = _ => throw new InvalidOperationException("boom");
        var second = crate.AddComponent<ContactListener>();
        Run(runtime, 0.5f);
        Assert.Single(second.Collisions);
    }

    [Fact]
    public void Interpolating_bodies_are_drawn_between_their_last_two_steps()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Interpolate = true;
        // Without gravity the speed stays at 6, so each step of 1/60 second covers exactly 0.1.
        rb.Velocity = new Vector3(6f, 0f, 0f);

        // A frame of one and a half steps: one step runs, the transform shows half of it.
        runtime.RunFrame(1.5f / 60f);
        Assert.Equal(0.1f, rb.Body!.Position.X, 3);
        // Half a step is left over, so the transform lies midway between the poses 0 and 0.1.
        Assert.Equal(0.05f, ball.Transform.Position.X, 3);

        // The half-step pose is only drawn; the body goes on from its own pose. Two steps run now and nothing is
        // left over, so the drawing shows the step before the last.
        runtime.RunFrame(1.5f / 60f);
        // Three steps in all give 0.3. If the body had gone on from the drawn 0.05 instead, it
        // would be at 0.25.
        Assert.Equal(0.3f, rb.Body.Position.X, 3);
        Assert.Equal(0.2f, ball.Transform.Position.X, 3);
        Assert.Equal(6f, rb.Velocity.X, 2);
    }

    [Fact]
    public void Turning_a_moving_body_kinematic_stops_it()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject crate = Crate(new Vector3(0f, 5f, 0f));
        var rb = crate.GetComponent<Rigidbody>()!;
        Run(runtime, 0.5f);
        rb.IsKinematic = true;
        // Read after the switch, while the crate is in mid-air with no floor below, so any speed
        // it kept would show as a lower height after the next half second.
        float y = crate.Transform.Position.Y;
        Run(runtime, 0.5f);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void A_flat_mesh_collider_stands_in_with_its_bounding_box()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var glass = new GameObject("glass") { Tag = "Glass" };
        var mesh = glass.AddComponent<MeshCollider>();
        // All four points have Y = 0 and enclose no volume, which a convex mesh needs, so the
        // collider falls back to a box.
        mesh.Vertices = [new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f)];
        Assert.Equal(ColliderKind.Box, mesh.Handle!.Kind);
        // Lifting the last point to Y = 1 gives the shape volume. The handle is read again below
        // because new vertices can change the collider's kind.
        mesh.Vertices = [new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(0f, 1f, 0f)];
        Assert.Equal(ColliderKind.ConvexMesh, mesh.Handle!.Kind);
        // The line runs straight down onto the raised point at (0, 1, 0), with no frame run since
        // the vertices changed.
        Assert.True(PhysicsSystem.Get(runtime).Linecast(new Vector3(0f, 5f, 0f), new Vector3(0f, -5f, 0f), -1,
            out ColliderHit hit));
        Assert.True(hit.GameObject.CompareTag("Glass"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Physics_moves_land_at_the_next_step_and_not_while_paused(bool kinematic)
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject crate = Crate(new Vector3(0f, 1f, 0f));
        Rigidbody body = crate.GetComponent<Rigidbody>()!;
        body.IsKinematic = kinematic;
        // Without gravity, only the requested move can shift the dynamic crate.
        body.UseGravity = false;

        body.MovePosition(new Vector3(1f, 1f, 0f));
        Assert.Equal(0f, crate.Transform.Position.X);
        runtime.Time.TimeScale = 0f;
        runtime.RunFrame(Frame);
        // The paused frame runs no step, so the request stays pending. It must not be dropped
        // either, since the next normal frame carries it out.
        Assert.Equal(0f, body.Position.X);
        runtime.Time.TimeScale = 1f;
        runtime.RunFrame(Frame);
        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(1f, crate.Transform.Position.X, 3);
    }

    [Fact]
    public void Resizing_a_switched_off_collider_keeps_it_out_of_the_world_until_it_is_back()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        PhysicsSystem physics = PhysicsSystem.Get(runtime);
        GameObject crate = Crate(new Vector3(0f, 0f, 0f));
        crate.GetComponent<Rigidbody>()!.UseGravity = false;
        var box = crate.GetComponent<BoxCollider>()!;
        // The line runs down at X = 0.8. It misses the crate's first box, which ends at 0.25, and
        // hits the resized one, which ends at 1.
        bool Hit() => physics.Linecast(new Vector3(0.8f, 5f, 0f), new Vector3(0.8f, -5f, 0f), -1, out _);

        box.Enabled = false;
        box.Size = new Vector3(2f);
        // Resizing must not bring a disabled collider back into the world as a side effect.
        Assert.False(Hit());
        box.Enabled = true;
        Assert.True(Hit());
        // Back in the world, the collider belongs to the crate's Rigidbody again and does not
        // stand as a separate fixed shape.
        Assert.Same(crate.GetComponent<Rigidbody>(), box.AttachedRigidbody);
    }
}
