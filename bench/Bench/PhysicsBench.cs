/*
 * Simulates one scene of falling ragdolls and circling bullets in three ways: through
 * PhysicsWorld, through scene objects on an EngineRuntime, and through a bare Jitter2 World. Each
 * Measure variant builds its world and passes a step delegate to Measure, which times a collapse
 * phase and then a resting phase on that same world. Run warms up, repeats the three in turn, and
 * prints medians and ratios, followed by separate figures for queries, pool churn and an empty
 * world. Placement comes from shared functions of index and step, but the bare variant copies the
 * layer's friction, damping and grouping by hand, so a change to those defaults must be repeated
 * there or the ratio loses its meaning.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// One physics step with 20 ragdolls (10 bodies each) and 50 kinematic bullets flying through them, run through
/// the engine's physics layer and through a bare Jitter2 world with the same bodies, so the layer's cost shows
/// as a ratio. Prints time and managed bytes allocated per step (the goal is 0 in steady state).
/// </summary>
public static class PhysicsBench
{
    private const int RagdollCount = 20;
    private const int BulletCount = 50;
    private const int WarmupSteps = 60;
    private const int SteadySteps = 600;
    private const int MeasuredSteps = 600;
    private const int Rounds = 5;
    /// <summary>
    /// Also enters the bullet path and the bare ragdolls' damping, so all of them stay in step with
    /// the simulation rate.
    /// </summary>
    private const float Dt = 1f / 60f;
    private const float BulletRadius = 0.05f;
    private const float BulletSpeed = 15f;

    public static void Run()
    {
        // The collapse is chaotic (Jitter's tree inserts in random order), so the two worlds never run exactly
        // the same simulation; the median of several runs evens that out.
        var layers = new Result[Rounds];
        var bares = new Result[Rounds];
        var scenes = new Result[Rounds];
        // One round first that is not counted: later rounds then run optimised code from their first step.
        Steady.WarmUp(() =>
        {
            MeasureBare();
            MeasureLayer();
            MeasureScene();
        }, maxPasses: 4);
        for (int round = 0; round < Rounds; round++)
        {
            // The three variants alternate within a round, so a slow spell of the machine tends to
            // fall on all of them and not on one side of the ratio.
            bares[round] = MeasureBare();
            layers[round] = MeasureLayer();
            scenes[round] = MeasureScene();
        }

        Result layer = Median(layers);
        Result bare = Median(bares);
        Result scene = Median(scenes);
        Console.WriteLine(
            $"physics step ({RagdollCount} ragdolls x 10 bodies, {BulletCount} kinematic bullets, median of {Rounds} runs):");
        Console.WriteLine($"  collapsing, {MeasuredSteps} steps after {WarmupSteps}:");
        Console.WriteLine($"    engine layer : {layer.MsPerStep:F3} ms/step, {layer.BytesPerStep:F1} B/step, {layer.Reports} contact reports");
        Console.WriteLine($"    bare Jitter2 : {bare.MsPerStep:F3} ms/step, {bare.BytesPerStep:F1} B/step");
        Console.WriteLine($"    layer / bare : {layer.MsPerStep / bare.MsPerStep:F2}");
        Console.WriteLine($"    scene objects: {scene.MsPerStep:F3} ms/step, {scene.BytesPerStep:F1} B/step, {scene.Reports} contact callbacks (ratio {scene.MsPerStep / bare.MsPerStep:F2})");
        Console.WriteLine($"  at rest, the next {SteadySteps} steps (bullets still flying):");
        Console.WriteLine($"    engine layer : {layer.SteadyMsPerStep:F3} ms/step, {layer.SteadyBytesPerStep:F1} B/step");
        Console.WriteLine($"    bare Jitter2 : {bare.SteadyMsPerStep:F3} ms/step, {bare.SteadyBytesPerStep:F1} B/step");
        Console.WriteLine($"    layer / bare : {layer.SteadyMsPerStep / bare.SteadyMsPerStep:F2}");
        Console.WriteLine($"    scene objects: {scene.SteadyMsPerStep:F3} ms/step, {scene.SteadyBytesPerStep:F1} B/step (ratio {scene.SteadyMsPerStep / bare.SteadyMsPerStep:F2})");
        MeasureQueries();
        MeasurePoolChurn();
        MeasureEmpty();
    }

    /// <summary>What a runtime without bodies pays for carrying physics.</summary>
    private static void MeasureEmpty()
    {
        using var world = new PhysicsWorld();
        // These first 100 steps are left out, so start-up costs do not enter the average over the
        // next 10000.
        for (int i = 0; i < 100; i++) world.Step(Dt);
        const int steps = 10000;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) world.Step(Dt);
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
        var bare = new World();
        for (int i = 0; i < 100; i++) bare.Step(Dt, false);
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) bare.Step(Dt, false);
        double bareUs = Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
        bare.Dispose();
        Console.WriteLine($"  empty world  : {us:F2} us/step (bare Jitter2 {bareUs:F2} us/step)");
    }

    /// <summary>Pooled bullets switched off and on again, as the gunmen's bullet pool does.</summary>
    private static void MeasurePoolChurn()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        PhysicsSystem physics = PhysicsSystem.Get(runtime);
        var bullets = new GameObject[BulletCount];
        for (int i = 0; i < BulletCount; i++)
        {
            bullets[i] = new GameObject($"bullet{i}", runtime);
            bullets[i].Transform.Position = BulletPosition(i, 0);
            bullets[i].AddComponent<SphereCollider>().Radius = BulletRadius;
            bullets[i].AddComponent<Rigidbody>().IsKinematic = true;
        }

        int frame = 0;
        void Frame()
        {
            frame++;
            for (int k = 0; k < 5; k++)
            {
                // Moves through the pool five at a time: frame 1 takes bullets 5 to 9, frame 9
                // takes 45 to 49, frame 10 wraps to 0 to 4. Each bullet is therefore recycled once
                // in 10 frames, and the 60 warm-up frames pass through the whole pool six times.
                GameObject bullet = bullets[(frame * 5 + k) % BulletCount];
                bullet.SetActive(false);
                // Moved while inactive, so the bullet comes back at its new place instead of
                // sweeping there.
                bullet.Transform.Position = BulletPosition(k, frame);
                bullet.SetActive(true);
            }

            physics.Step(Dt);
        }

        for (int i = 0; i < 60; i++) Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 300;
        for (int i = 0; i < frames; i++) Frame();
        double allocated = (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / frames;
        Console.WriteLine($"  pool churn   : 5 bullets off and on per step, {allocated:F1} B/step");
    }

    /// <summary>
    /// The first two figures and Reports cover the collapse phase; the Steady ones cover the phase
    /// after it.
    /// </summary>
    private readonly record struct Result(double MsPerStep, double BytesPerStep, double SteadyMsPerStep,
        double SteadyBytesPerStep, int Reports);

    /// <summary>
    /// A grid of 5 columns and 4 rows, 2 units apart and centred on the origin: index 0 stands at x
    /// -4, z -3 and index 19 at x 4, z 3. The integer division i / 5 picks the row, so a different
    /// RagdollCount shifts the grid off centre.
    /// </summary>
    private static Vector3 RagdollPosition(int i) => new((i % 5 - 2) * 2f, 0.05f, (i / 5 - 1.5f) * 2f);

    private static Quaternion RagdollRotation(int i) => Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0.05f, 0f);

    /// <summary>
    /// Puts bullet i on a horizontal circle around the origin, with neighbours going opposite ways.
    /// Dividing the speed by the radius gives all of them the same linear speed: bullet 0 has
    /// radius 0.8 and turns 18.75 rad/s, which is 0.3125 rad or 0.25 units of arc per step. The
    /// position depends on nothing but i and step, so no error builds up and the three worlds get
    /// identical paths.
    /// </summary>
    private static Vector3 BulletPosition(int i, int step)
    {
        float radius = 0.8f + i % 6;
        float height = 0.3f + (i % 5) * 0.3f;
        float omega = BulletSpeed / radius * (i % 2 == 0 ? 1f : -1f);
        float angle = omega * step * Dt + i * 1.3f;
        return new Vector3(radius * MathF.Cos(angle), height, radius * MathF.Sin(angle));
    }

    private static Result MeasureLayer()
    {
        // With sleeping off, bodies that came to rest are still simulated, so the second phase
        // measures real work. The other two variants switch it off as well.
        using var world = new PhysicsWorld { AllowSleeping = false };
        PhysicsBody floor = world.CreateBody(PhysicsBodyType.Static, new Vector3(0f, -0.5f, 0f));
        floor.AddBox(new Vector3(60f, 1f, 60f));
        floor.Tag = "Floor";
        var counter = new ReportCounter();
        for (int i = 0; i < RagdollCount; i++)
        {
            Ragdoll ragdoll = RagdollBuilder.Build(world, RagdollPosition(i), RagdollRotation(i), i + 1);
            foreach (PhysicsBody body in ragdoll.Bodies) body.ContactHandler = counter;
        }

        var bullets = new PhysicsBody[BulletCount];
        for (int i = 0; i < BulletCount; i++)
        {
            bullets[i] = world.CreateBody(PhysicsBodyType.Kinematic, BulletPosition(i, 0));
            bullets[i].AddSphere(BulletRadius);
            bullets[i].UseCcd = true;
            bullets[i].ContactHandler = counter;
        }

        int step = 0;
        // The count goes up first, because the bullets were created at their step 0 positions and
        // the first step has to move them to step 1.
        void Step()
        {
            step++;
            for (int i = 0; i < BulletCount; i++) bullets[i].MoveKinematic(BulletPosition(i, step), Quaternion.Identity);
            world.Step(Dt);
        }

        return Measure(Step, () => counter.Count);
    }

    /// <summary>
    /// The same bodies as scene objects (ragdoll rigs and bullet objects with rigid bodies and colliders), stepped
    /// through the runtime: one frame of one fixed step, transforms synced both ways, callbacks on behaviours.
    /// </summary>
    private static Result MeasureScene()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        PhysicsSystem physics = PhysicsSystem.Get(runtime);
        physics.World.AllowSleeping = false;
        var floor = new GameObject("floor", runtime) { Tag = "Floor" };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        // A one-element array, so the behaviours on all bodies add to the same cell and the
        // delegate passed to Measure can read it.
        var counter = new int[1];
        for (int i = 0; i < RagdollCount; i++)
        {
            var root = new GameObject($"npc{i}", runtime);
            // The root is posed before the rig is built on it, giving the ragdoll the same
            // starting pose as in the other variants.
            root.Transform.SetPositionAndRotation(RagdollPosition(i), RagdollRotation(i));
            RagdollRig rig = RagdollRig.Build(root);
            foreach (Rigidbody body in rig.Bodies) body.GameObject.AddComponent<CountingBehaviour>().Counter = counter;
        }

        var bullets = new Transform[BulletCount];
        for (int i = 0; i < BulletCount; i++)
        {
            var bullet = new GameObject($"bullet{i}", runtime);
            bullet.Transform.Position = BulletPosition(i, 0);
            bullet.AddComponent<SphereCollider>().Radius = BulletRadius;
            Rigidbody body = bullet.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            bullet.AddComponent<CountingBehaviour>().Counter = counter;
            bullets[i] = bullet.Transform;
        }

        int step = 0;
        void Step()
        {
            step++;
            // Bullets are moved here by writing their transforms, so the cost of carrying those
            // writes into the physics world is part of the measured step.
            for (int i = 0; i < BulletCount; i++) bullets[i].Position = BulletPosition(i, step);
            physics.Step(Dt);
        }

        return Measure(Step, () => counter[0]);
    }

    private sealed class CountingBehaviour : Behaviour, ICollisionEnterHandler
    {
        /// <summary>
        /// Starts as an array of its own, so a contact before the assignment has somewhere to
        /// count; MeasureScene then replaces it with the shared one.
        /// </summary>
        public int[] Counter = [0];

        public void OnCollisionEnter(in Collision collision) => Counter[0]++;
    }

    private static Result MeasureBare()
    {
        var world = new World { AllowDeactivation = false };
        try
        {
            world.BroadPhaseFilter = new GroupFilter();
            RigidBody floor = world.CreateRigidBody();
            // The box is 1 unit high and centred at -0.5, which puts its top face at y = 0, just
            // below the ragdolls' start height of 0.05.
            floor.Position = new JVector(0f, -0.5f, 0f);
            floor.AddShape(new BoxShape(60f, 1f, 60f));
            floor.MotionType = MotionType.Static;
            floor.Friction = 0.6f;
            for (int i = 0; i < RagdollCount; i++) BuildBareRagdoll(world, RagdollPosition(i), RagdollRotation(i), i + 1);

            var bullets = new RigidBody[BulletCount];
            for (int i = 0; i < BulletCount; i++)
            {
                bullets[i] = world.CreateRigidBody();
                bullets[i].Position = BulletPosition(i, 0);
                bullets[i].AddShape(new SphereShape(BulletRadius));
                bullets[i].MotionType = MotionType.Kinematic;
                bullets[i].EnableCcd = true;
                bullets[i].Friction = 0.6f;
            }

            int step = 0;
            void Step()
            {
                step++;
                for (int i = 0; i < BulletCount; i++)
                {
                    Vector3 target = BulletPosition(i, step);
                    // Velocity that carries the kinematic body to its target in exactly one step.
                    // It is taken from the body's actual position, so rounding errors are
                    // corrected on the next step instead of adding up. Bullet 0 covers a chord of
                    // about 0.249 units, giving a speed near 14.9.
                    bullets[i].Velocity = (target - (Vector3)bullets[i].Position) / Dt;
                }

                // Single-threaded, because Measure reads the allocation counter of the calling
                // thread and would miss bytes allocated by workers.
                world.Step(Dt, multiThread: false);
            }

            // No contact handler is attached in this variant, so there is nothing to count, and
            // Run prints no report figure for it.
            return Measure(Step, () => 0);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// Times the steps while the ragdolls collapse and the bullets hit them, then the steps after they came to
    /// rest (where the allocation goal is 0 bytes).
    /// </summary>
    private static Result Median(Result[] results)
    {
        // Takes the median of one figure at a time, so the returned Result can combine values from
        // different rounds. With 5 rounds, index 2 is the true middle; an even count would give
        // the upper of the two.
        double Mid(Func<Result, double> pick)
        {
            double[] values = results.Select(pick).Order().ToArray();
            return values[values.Length / 2];
        }

        return new Result(Mid(r => r.MsPerStep), Mid(r => r.BytesPerStep), Mid(r => r.SteadyMsPerStep),
            Mid(r => r.SteadyBytesPerStep), (int)Mid(r => r.Reports));
    }

    /// <summary>
    /// Calls step 60 times unmeasured, then times two runs of 600 on the same state, so the resting
    /// phase begins after 660 steps, or 11 simulated seconds. The step delegate must carry its own
    /// progress, since nothing is reset between phases.
    /// </summary>
    private static Result Measure(Action step, Func<int> reports)
    {
        for (int i = 0; i < WarmupSteps; i++) step();
        // The counter already holds contacts from the warm-up, so the reported number is a
        // difference from this value.
        int before = reports();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredSteps; i++) step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int reported = reports() - before;

        // Both baselines are read anew, which keeps the bookkeeping between the phases out of the
        // resting figures.
        bytes = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < SteadySteps; i++) step();
        double steadyMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long steadyAllocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(ms / MeasuredSteps, (double)allocated / MeasuredSteps, steadyMs / SteadySteps,
            (double)steadyAllocated / SteadySteps, reported);
    }

    /// <summary>The same humanoid built with Jitter2 alone.</summary>
    private static void BuildBareRagdoll(World world, Vector3 position, Quaternion rotation, int group)
    {
        IReadOnlyList<RagdollPartLayout> layouts = RagdollBuilder.Humanoid;
        // Indexed by the part's enum value and not by list position, so the values of the layout's
        // parts must lie between 0 and Count - 1.
        var bodies = new RigidBody[layouts.Count];
        Vector3 ToWorld(Vector3 local) => position + Vector3.Transform(local, rotation);
        foreach (RagdollPartLayout layout in layouts)
        {
            RigidBody body = world.CreateRigidBody();
            body.Position = ToWorld(layout.Center);
            body.Orientation = rotation;
            // A layout's capsule height includes both round ends, while Jitter2 expects the length
            // of the straight middle: height 0.5 with radius 0.1 becomes 0.3. The clamp turns a
            // capsule shorter than its two ends into a sphere instead of passing a negative
            // length.
            RigidBodyShape shape = layout.Shape switch
            {
                ColliderKind.Sphere => new SphereShape(layout.Radius),
                ColliderKind.Capsule => new CapsuleShape(layout.Radius, Math.Max(0f, layout.Height - 2f * layout.Radius)),
                _ => new BoxShape(layout.Size),
            };
            bool alongX = layout.Shape == ColliderKind.Capsule && layout.Part is RagdollPart.UpperArmLeft
                or RagdollPart.LowerArmLeft or RagdollPart.UpperArmRight or RagdollPart.LowerArmRight;
            if (alongX)
            {
                // Jitter2 capsules stand along Y; a quarter turn about Z lays the arm capsules
                // along X.
                shape = new TransformedShape(shape, JVector.Zero,
                    JMatrix.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)));
            }

            // Preserve keeps the shape from setting the body's mass, which comes from the layout
            // on the next line.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(layout.Mass);
            // The layer's defaults: friction 0.6, angular drag 0.5 per second, no linear drag.
            body.Friction = 0.6f;
            // Damping is the share of velocity lost per step, so the rate per second has to be
            // converted: 1 - 1 / (1 + 0.5 / 60) is about 0.0083 of the spin.
            body.Damping = (0f, 1f - 1f / (1f + 0.5f * Dt));
            body.EnableCcd = true;
            // GroupFilter compares this number to keep the ragdoll's own parts from colliding. It
            // must be stored as an int, since the filter tests for that type.
            body.Tag = group;
            bodies[(int)layout.Part] = body;
        }

        // A second pass, because a joint needs both of its bodies and a part may be listed before
        // its parent.
        foreach (RagdollPartLayout layout in layouts)
        {
            if (layout.Joint == RagdollJointKind.None) continue;
            RigidBody parent = bodies[(int)layout.Parent];
            RigidBody child = bodies[(int)layout.Part];
            Vector3 anchor = ToWorld(layout.Anchor);
            JVector axis = Vector3.Transform(layout.Axis, rotation);
            if (layout.Joint == RagdollJointKind.Hinge)
            {
                // The constructor adds the joint to the world, so the object itself need not be
                // kept.
                _ = new Jitter2.Dynamics.Constraints.HingeJoint(world, parent, child, anchor, axis, AngularLimit.FromDegree(layout.LimitMin, layout.LimitMax));
                continue;
            }

            // The other joints are made of three constraints: the socket holds the anchor point
            // together, the cone limits how far the part swings away from the axis, and the twist
            // limit bounds rotation about it. Cone angles are set here by part, while twist limits
            // come from the layout.
            world.CreateConstraint<BallSocket>(parent, child).Initialize(anchor);
            float cone = layout.Part == RagdollPart.Head ? 40f
                : layout.Part is RagdollPart.UpperArmLeft or RagdollPart.UpperArmRight ? 80f : 60f;
            world.CreateConstraint<ConeLimit>(parent, child).Initialize(axis, AngularLimit.FromDegree(0f, cone));
            world.CreateConstraint<TwistAngle>(parent, child)
                .Initialize(axis, axis, AngularLimit.FromDegree(layout.LimitMin, layout.LimitMax));
        }
    }

    private static void MeasureQueries()
    {
        // This world is never stepped, so the ragdolls keep their built pose and each pass of
        // Queries asks about the same geometry.
        using var world = new PhysicsWorld { AllowSleeping = false };
        PhysicsBody floor = world.CreateBody(PhysicsBodyType.Static, new Vector3(0f, -0.5f, 0f));
        floor.AddBox(new Vector3(60f, 1f, 60f));
        for (int i = 0; i < RagdollCount; i++) RagdollBuilder.Build(world, RagdollPosition(i), RagdollRotation(i), i + 1);
        var results = new PhysicsCollider[64];
        int hits = 0;
        void Queries()
        {
            for (int i = 0; i < 100; i++)
            {
                // The lines run along X from -10 to 10, across the whole grid, at 15 heights from
                // 0.2 to 1.6 and at z from -5 to 4.9, so some meet bodies and others pass between
                // them.
                Vector3 from = new(-10f, 0.2f + i % 15 * 0.1f, -5f + i * 0.1f);
                if (world.Linecast(from, from + new Vector3(20f, 0f, 0f), LayerCollisionMatrix.AllLayers, out _)) hits++;
            }

            for (int i = 0; i < 10; i++) hits += world.OverlapSphere(RagdollPosition(i) + Vector3.UnitY, 1.5f, -1, results);
        }

        // Warm-up passes also add to hits, so the printed total covers 220 passes, not just the
        // 200 that are timed.
        for (int i = 0; i < 20; i++) Queries();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        const int frames = 200;
        for (int i = 0; i < frames; i++) Queries();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        double allocated = (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / frames;
        Console.WriteLine($"  queries      : 100 line casts + 10 sphere overlaps in {ms:F3} ms, {allocated:F1} B ({hits} hits)");
    }

    /// <summary>
    /// One instance is shared by the ragdoll bodies and bullets of a world, and contacts and
    /// triggers go into the same total.
    /// </summary>
    private sealed class ReportCounter : IContactHandler
    {
        public int Count;

        public void OnContactEnter(in ContactReport contact) => Count++;

        public void OnTriggerEnter(in ContactReport trigger) => Count++;
    }

    /// <summary>Keeps a ragdoll's own parts apart, as the layer's collision groups do.</summary>
    private sealed class GroupFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// Returning true lets the pair go on to collision detection. Two shapes tagged 3 are
        /// dropped, 3 against 4 is kept, and bullets and the floor carry no tag, so they can meet
        /// any ragdoll. Pairs that are not both rigid body shapes are dropped.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            return !(a.RigidBody.Tag is int groupA && b.RigidBody.Tag is int groupB && groupA == groupB);
        }
    }
}
