/*
 * Compares the cost of a crowded fight in the game with the same bodies in plain Jitter2, for 10,
 * 20, 40 and 80 ragdolls. For each count, MeasureGame starts a session, places the characters,
 * copies the physics world into a BareWorld, strikes the characters down and times the frames; Run
 * then lets the copy step through the same number of frames and prints both. The copy has to be
 * taken before the blows, and it outlives the session it came from, so Run disposes it. Both sides
 * take their bullet paths from Lane and share the frame counts, which keeps the ratios comparable.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Storage;
using Engine.Scenes;
using Game;
using Game.Controllers;
using Game.Hitboxes;
using Game.Models;
using Game.Weapon;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// The heaviest stop of play: a level opened headless with N hostile characters struck down into ragdolls in front
/// of the player and 50 bullets flying across them, whole frames of gameplay and physics, against a bare Jitter2
/// world made from the same bodies, shapes and joints and stepped the same way (the bullets moved by velocity, the
/// same step, substeps, iterations and sleeping). Prints milliseconds and bytes per frame while the ragdolls fall
/// and once they lie still, the ratio to the bare world, and how the cost grows with the ragdoll count.
/// </summary>
public static class GameplayBench
{
    private const int BulletCount = 50;
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Only the bare world uses this speed: 6 / 60 = 0.1 units a frame, so a lane of 4 takes about
    /// 40 frames. In the game ShootController moves the bullets.
    /// </summary>
    private const float BulletSpeed = 6f;
    // Within the level's corridor: a bullet that meets a wall explodes.
    private const float LaneLength = 4f;
    /// <summary>
    /// At 60 frames a second the phases last 4 s falling, 4 s settling that is run but not
    /// reported, and 10 s at rest. Both worlds use the same counts, so changing one keeps them in
    /// step.
    /// </summary>
    private const int FallFrames = 240;
    private const int SteadyWarmFrames = 240;
    private const int SteadyFrames = 600;
    private const int StartUpFrames = 600;

    public static void Run()
    {
        Console.WriteLine($"heaviest stop ({BulletCount} bullets flying across the ragdolls, Level_01 headless, whole frames):");
        Console.WriteLine("  ragdolls | falling: game ms  bare ms  ratio | at rest: game ms  B/frame  bare ms  ratio | swept bodies");
        // Passes of the smallest stop bring the code to its final tier; none of them is printed.
        Steady.WarmUp(static () =>
        {
            // The bare copy is stepped as well, so that neither side of the later ratios is
            // measured on cold code.
            MeasureGame(10, out BareWorld warm);
            warm.Measure();
            warm.Dispose();
        }, maxPasses: 5);
        foreach (int count in (ReadOnlySpan<int>)[10, 20, 40, 80])
        {
            // The game goes first because it produces the copy. Its session is already disposed
            // when the copy is measured, so the two never run at the same time.
            Result game = MeasureGame(count, out BareWorld bare);
            Result baseline;
            try
            {
                baseline = bare.Measure();
            }
            catch (ArithmeticException e)
            {
                // The copy in bare Jitter2 has none of the layer's guards against a pile blowing up; its row is
                // reported without a baseline rather than ending the run.
                Console.WriteLine($"  {count,8} | {game.FallMs,16:F3}  bare Jitter2 diverged ({e.Message}) | {game.SteadyMs,16:F3} {game.SteadyBytes,8:F1}");
                // The finally below still runs on this path, so a diverged copy is disposed like
                // the others.
                continue;
            }
            finally
            {
                bare.Dispose();
            }

            Console.WriteLine(
                $"  {count,8} | {game.FallMs,16:F3} {baseline.FallMs,8:F3} {game.FallMs / baseline.FallMs,6:F2} | " +
                $"{game.SteadyMs,16:F3} {game.SteadyBytes,8:F1} {baseline.SteadyMs,8:F3} {game.SteadyMs / baseline.SteadyMs,6:F2} | " +
                $"{game.Swept:F1} of {game.Bodies}");
        }
    }

    /// <summary>
    /// Times are averages per frame in milliseconds. Swept is the average number of sweeping bodies
    /// per frame; the bare world reports 0 for Swept and Bodies, and the table takes those two from
    /// the game alone.
    /// </summary>
    private readonly record struct Result(double FallMs, double SteadyMs, double SteadyBytes, double Swept, int Bodies);

    /// <summary>
    /// Plays one stop from start to finish and returns its averages. The caller owns the world
    /// handed out in bare and must dispose it.
    /// </summary>
    private static Result MeasureGame(int count, out BareWorld bare)
    {
        // Every run gets an empty data folder. The session is declared inside the try, so it is
        // disposed before the finally deletes the folder.
        string data = Directory.CreateTempSubdirectory("bladestop-bench-").FullName;
        try
        {
            // The real clock follows the frames, as in the headless host: timed work comes at the same frame every run.
            var realClock = new Engine.Core.ManualClock();
            using GameSession session = GameSession.Start(
                new LaunchOptions { SceneName = "Level_01", Headless = true, Seed = 1, DataDir = data },
                new GameBootstrap(), new Display(), dataPaths: new DataPaths(data), clock: realClock);
            // Moves the real clock and the session by the same step, clock first, so that work
            // waiting on real time sees the time of the frame being run.
            void Step()
            {
                realClock.Advance(Dt);
                session.RunFrame(Dt);
            }

            // The start's timed work (analytics a few seconds in) is over before the stop is measured: it is not the stop's.
            for (int i = 0; i < StartUpFrames; i++) Step();
            DiContainer level = session.Runtime.FindObjectOfType<SceneContext>(includeInactive: true)!.Container!;
            PlayerController player = level.Resolve<PlayerController>();
            ShootController bullets = level.Resolve<ShootController>();
            var npcs = new List<HostileNPC>();
            CharacterKind[] kinds = [CharacterKind.Runner, CharacterKind.Gunman, CharacterKind.ShieldBearer];
            // A block in the camera's view (a body nobody sees is switched off, and would cost nothing).
            const int columns = 6;
            for (int i = 0; i < count; i++)
            {
                GameObject go = level.InstantiateTemplate(CharacterTemplates.Of(session.Runtime, kinds[i % kinds.Length]));
                // Rows of six, 0.9 apart, starting 6 units from the player along z. i = 7 is
                // column 1, row 1: x = (1 - 2.5) * 0.9 = -1.35 and z = 6 + 0.9 = 6.9. The row
                // relies on whole-number division.
                var position = new Vector3((i % columns - (columns - 1) * 0.5f) * 0.9f, 0f, 6f + i / columns * 0.9f);
                go.Transform.SetPositionAndRotation(player.Position + position, QuaternionMath.Euler(0f, 180f + i * 37f, 0f));
                HostileNPC npc = go.GetComponent<HostileNPC>()!;
                // The bodies stay for the whole measure rather than dissolving after five seconds.
                npc.afterDeathStaySeconds = 1e6f;
                npcs.Add(npc);
            }

            // A frame runs between creating the characters and initialising them, and another
            // before the world is copied, so the copy sees them as they stand after a full frame.
            Step();
            foreach (HostileNPC npc in npcs) npc.Initialize();
            Step();
            PhysicsWorld world = PhysicsSystem.Get(session.Runtime).World;
            // Copied before the blows below, so both worlds start from the same standing poses.
            // The constructor gives the copied torsos their own push; after the hits the copy
            // would start from bodies already struck.
            bare = new BareWorld(world, session.Runtime, player.Position);
            foreach (HostileNPC npc in npcs)
            {
                // The hitbox array is indexed by the numeric value of RagdollPart, so its order
                // has to match that enum.
                RagdollHitbox torso = npc.hitboxes[(int)RagdollPart.Torso];
                torso.Hit(torso.Transform.Position + new Vector3(0.1f, 0.2f, -0.3f), 15f);
            }

            var lanes = new Transform[BulletCount];
            // The transforms are made once, before the clock starts, and moved for each new shot,
            // so firing again adds no game objects to the measured frames.
            for (int i = 0; i < BulletCount; i++) lanes[i] = new GameObject($"Lane {i}", session.Runtime).Transform;

            // Spent bullets are fired again from the pool: gameplay of the frame like any other.
            void Frame(int frame)
            {
                // Slot i is left alone while the bullet at that index is active. A spent bullet,
                // or an index beyond the end of the list, leads to a new shot; with an empty list
                // all 50 are fired in one frame.
                for (int i = 0; i < BulletCount; i++)
                {
                    if (i < bullets.Bullets.Count && bullets.Bullets[i].Active) continue;
                    (Vector3 from, Vector3 to) = Lane(player.Position, i, frame);
                    lanes[i].Position = from;
                    bullets.Shoot(lanes[i], to, from, BulletModels.Bullet);
                }

                Step();
            }

            var clock = Stopwatch.StartNew();
            for (int f = 0; f < FallFrames; f++) Frame(f);
            double fall = clock.Elapsed.TotalMilliseconds / FallFrames;
            // The frame number runs on through the phases instead of restarting, because Lane
            // derives each bullet's side from it.
            for (int f = 0; f < SteadyWarmFrames; f++) Frame(FallFrames + f);
            int swept = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int f = 0; f < SteadyFrames; f++)
            {
                Frame(FallFrames + SteadyWarmFrames + f);
                // Adds up over bodies and frames and is divided by the frame count at the end: a
                // sum of 1,200 over 600 frames is 2.0 bodies sweeping on average.
                for (int b = 0; b < world.Bodies.Count; b++) swept += world.Bodies[b].IsSweeping ? 1 : 0;
            }

            double steady = clock.Elapsed.TotalMilliseconds / SteadyFrames;
            double allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)SteadyFrames;
            return new Result(fall, steady, allocated, swept / (double)SteadyFrames, world.Bodies.Count);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Bullet lane <paramref name="i"/>: across the ragdolls at a height of its own, alternating sides.</summary>
    internal static (Vector3 From, Vector3 To) Lane(Vector3 player, int i, int frame)
    {
        // Ten depths by five heights make 50 lanes, ten to each height. i = 23 gives z = 5 + 3 *
        // 0.6 = 6.8 and y = 0.3 + 2 * 0.35 = 1.0, both relative to the player.
        float z = 5f + i % 10 * 0.6f;
        float y = 0.3f + i / 10 * 0.35f;
        var a = new Vector3(-LaneLength * 0.5f, y, z) + player;
        var b = new Vector3(LaneLength * 0.5f, y, z) + player;
        // Neighbouring lanes run in opposite directions and each lane turns round every 200
        // frames: lane 3 starts from the right end at frame 0, and from the left at frame 200,
        // where 3 + 1 is even.
        return ((i + frame / 200) % 2 == 0) ? (a, b) : (b, a);
    }

    /// <summary>A bare Jitter2 world with copies of an engine world's bodies, shapes, groups, layers and joints.</summary>
    private sealed class BareWorld : IDisposable
    {
        private readonly World _world = new();
        private readonly List<RigidBody> _bullets = new();
        private readonly Vector3 _player;
        /// <summary>
        /// Filled by the constructor and read by the broad-phase filter while the world steps; a
        /// shape missing here is not filtered at all.
        /// </summary>
        private readonly Dictionary<RigidBodyShape, (int Layer, int Group)> _shapes = new();
        private readonly LayerCollisionMatrix _layers;

        /// <summary>
        /// Builds the copy in dependent order: ragdoll parts are collected first, since they decide
        /// which bodies are kept and made dynamic; then bodies, then the joints that look them up,
        /// then the torso push and the bullets.
        /// </summary>
        public BareWorld(PhysicsWorld source, Engine.Core.EngineRuntime runtime, Vector3 player)
        {
            _player = player;
            _layers = source.Layers;
            _world.SubstepCount = source.SubstepCount;
            _world.SolverIterations = source.SolverIterations;
            _world.AllowDeactivation = source.AllowSleeping;
            _world.Gravity = source.Gravity;
            _world.BroadPhaseFilter = new LayerGroupFilter(this);
            var copies = new Dictionary<PhysicsBody, RigidBody>();
            var ragdollParts = new HashSet<PhysicsBody>();
            foreach (RagdollHitbox hitbox in runtime.FindObjectsOfType<RagdollHitbox>())
            {
                if (hitbox.Rigidbody?.Body is { } part) ragdollParts.Add(part);
            }

            // Thrown off at the death, the gear falls with the bodies.
            foreach (AttachableGear gear in runtime.FindObjectsOfType<AttachableGear>())
            {
                if (gear.Rigidbody?.Body is { } piece) ragdollParts.Add(piece);
            }

            foreach (PhysicsBody body in source.Bodies)
            {
                // Removed bodies are left out, and so are bodies with collisions off, unless they
                // are ragdoll parts or gear: those take part once the characters fall, whatever
                // their state before the blow.
                if (body.IsRemoved || !body.DetectCollisions && !ragdollParts.Contains(body)) continue;
                RigidBody copy = _world.CreateRigidBody();
                copy.Position = body.Position;
                copy.Orientation = body.Rotation;
                foreach (PhysicsCollider collider in body.Colliders)
                {
                    if (!collider.Enabled || collider.IsTrigger) continue;
                    RigidBodyShape shape = ShapeOf(collider);
                    // Preserve leaves the mass untouched while shapes are added; a dynamic body
                    // gets the engine body's mass once, after its last shape.
                    copy.AddShape(shape, MassInertiaUpdateMode.Preserve);
                    _shapes[shape] = (collider.Layer, body.CollisionGroup);
                }

                // Ragdoll parts and gear become dynamic whatever their present type, because the
                // copy is taken while the characters still stand. Other bodies keep their type.
                bool dynamic = body.Type == PhysicsBodyType.Dynamic || ragdollParts.Contains(body);
                copy.MotionType = dynamic ? MotionType.Dynamic : body.Type == PhysicsBodyType.Static ? MotionType.Static : MotionType.Kinematic;
                if (dynamic) copy.SetMassInertia(body.Mass);
                copy.Friction = body.Material.Friction;
                copy.Restitution = body.Material.Bounciness;
                copies[body] = copy;
            }

            foreach (Engine.Physics.Components.Joint joint in runtime.FindObjectsOfType<Engine.Physics.Components.Joint>())
            {
                PhysicsBody? own = joint.GetComponent<Rigidbody>()?.Body;
                PhysicsBody? other = joint.ConnectedBody?.Body;
                // A joint is copied only if both of its ends have a body that was copied; one with
                // no connected body is skipped.
                if (own == null || other == null || !copies.TryGetValue(own, out RigidBody? a) ||
                    !copies.TryGetValue(other, out RigidBody? b))
                {
                    continue;
                }

                // Anchor and axis are stored relative to the joint's transform, while the Jitter2
                // constraints are set up in world space.
                Vector3 anchor = joint.Transform.TransformPoint(joint.Anchor);
                Vector3 axis = Vector3.Normalize(joint.Transform.TransformDirection(joint.Axis));
                if (joint is Engine.Physics.Components.HingeJoint hinge)
                {
                    // The constructor adds the hinge to the world itself, so the result can be
                    // dropped. Min and Max put the limits in rising order: 0 and -90 become -90 to
                    // 0.
                    _ = new Jitter2.Dynamics.Constraints.HingeJoint(_world, b, a, anchor, axis,
                        AngularLimit.FromDegree(Math.Min(hinge.MinAngle, hinge.MaxAngle), Math.Max(hinge.MinAngle, hinge.MaxAngle)));
                }
                else if (joint is BallSocketJoint socket)
                {
                    _world.CreateConstraint<BallSocket>(b, a).Initialize(anchor);
                    // A swing limit of 0 or less adds no cone, which leaves the swing free rather
                    // than locked; larger limits are capped at 179 degrees. The twist below is
                    // likewise limited only when its maximum exceeds its minimum.
                    if (socket.SwingLimit > 0f)
                    {
                        _world.CreateConstraint<ConeLimit>(b, a).Initialize(axis,
                            AngularLimit.FromDegree(0f, Math.Min(socket.SwingLimit, 179f)));
                    }

                    if (socket.TwistMax > socket.TwistMin)
                    {
                        _world.CreateConstraint<TwistAngle>(b, a).Initialize(axis, axis,
                            AngularLimit.FromDegree(socket.TwistMin, socket.TwistMax));
                    }
                }
            }

            // The same blow as in the game, as a change of velocity of each struck torso.
            foreach (RagdollHitbox hitbox in runtime.FindObjectsOfType<RagdollHitbox>())
            {
                if (hitbox.GameObject.Name != HumanoidModel.PartName(RagdollPart.Torso)) continue;
                if (hitbox.Rigidbody?.Body is { } torso && copies.TryGetValue(torso, out RigidBody? copy))
                {
                    // Upwards and along +z, away from the player, who stands on the lower-z side
                    // of the block.
                    copy.Velocity = new JVector(0f, 0.7f, 1.9f);
                }
            }

            int bulletLayer = GameLayers.BulletLayer(runtime);
            for (int i = 0; i < BulletCount; i++)
            {
                RigidBody bullet = _world.CreateRigidBody();
                bullet.Position = Lane(player, i, 0).From;
                var shape = new SphereShape(BulletModels.Radius);
                bullet.AddShape(shape);
                bullet.MotionType = MotionType.Kinematic;
                bullet.EnableCcd = true;
                // Group 0 means no group, so the bullets are filtered by layer alone.
                _shapes[shape] = (bulletLayer, 0);
                _bullets.Add(bullet);
            }
        }

        /// <summary>
        /// Call it once per copy: the world is not reset, so a second call would start from the
        /// settled pile instead of the fall.
        /// </summary>
        public Result Measure()
        {
            var progress = new float[BulletCount];
            void Step(int frame)
            {
                for (int i = 0; i < _bullets.Count; i++)
                {
                    (Vector3 from, Vector3 to) = Lane(_player, i, frame);
                    progress[i] += BulletSpeed * Dt;
                    if (progress[i] > LaneLength) progress[i] = 0f;
                    Vector3 target = from + Vector3.Normalize(to - from) * progress[i];
                    RigidBody bullet = _bullets[i];
                    // The velocity is the distance to the target divided by the step, so one step
                    // brings the kinematic body there: 0.1 / (1/60) = 6 units a second. A bullet
                    // past the end of its lane returns to the start in the same way.
                    bullet.Velocity = (target - (Vector3)bullet.Position) / Dt;
                }

                // Single-threaded, so that the work and its allocations stay on the thread being
                // measured.
                _world.Step(Dt, multiThread: false);
            }

            var clock = Stopwatch.StartNew();
            for (int f = 0; f < FallFrames; f++) Step(f);
            double fall = clock.Elapsed.TotalMilliseconds / FallFrames;
            for (int f = 0; f < SteadyWarmFrames; f++) Step(FallFrames + f);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int f = 0; f < SteadyFrames; f++) Step(FallFrames + SteadyWarmFrames + f);
            double steady = clock.Elapsed.TotalMilliseconds / SteadyFrames;
            return new Result(fall, steady, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)SteadyFrames, 0, 0);
        }

        /// <summary>
        /// Jitter2 keeps body data in unmanaged memory, which the garbage collector does not free.
        /// </summary>
        public void Dispose() => _world.Dispose();

        private static RigidBodyShape ShapeOf(PhysicsCollider collider)
        {
            Vector3 size = collider.Size;
            // Sizes are full extents. Jitter2's capsule length excludes the round ends, so width
            // 0.4 and height 1.0 give radius 0.2 and length 0.6; the floor at 0 covers a capsule
            // lower than it is wide. Kinds without a case of their own become boxes.
            RigidBodyShape shape = collider.Kind switch
            {
                ColliderKind.Sphere => new SphereShape(size.X * 0.5f),
                ColliderKind.Capsule => new CapsuleShape(size.X * 0.5f, Math.Max(0f, size.Y - size.X)),
                _ => new BoxShape(size),
            };
            // A centred, unrotated collider needs no wrapper. Otherwise the wrapper is returned,
            // and it is the wrapper that must be added to the body and used as the key in the
            // shape table.
            if (collider.Center == Vector3.Zero && collider.LocalRotation.IsIdentity) return shape;
            return new TransformedShape(shape, collider.Center, JMatrix.CreateFromQuaternion(collider.LocalRotation));
        }

        private sealed class LayerGroupFilter(BareWorld owner) : IBroadPhaseFilter
        {
            public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
            {
                if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
                if (!owner._shapes.TryGetValue(a, out var ia) || !owner._shapes.TryGetValue(b, out var ib)) return true;
                // Shapes sharing a non-zero group never collide, such as 3 with 3. Two shapes in
                // group 0 go on to the layer check.
                if (ia.Group != 0 && ia.Group == ib.Group) return false;
                return owner._layers.CanCollide(ia.Layer, ib.Layer);
            }
        }
    }
}
