/*
 * Tests the humanoid characters through both their states: a kinematic hitbox rig that follows the
 * animation, and a ragdoll after death. Spawn makes the bare body from HumanoidModel, while
 * Character makes a fighting HostileNPC whose parts Strike can hit. Time moves only through
 * RunFrame in steps of a sixtieth of a second. The death tests run at least one frame and call
 * Initialize before the blow, then check the switch at once and the physics after further frames.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Controllers;
using Game.Hitboxes;
using Game.Models;

namespace Game.Tests.Models;

public class HumanoidModelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The yaw is in degrees about the vertical axis. The body has no game logic here, only what
    /// HumanoidModel puts in the template.
    /// </summary>
    private static GameObject Spawn(EngineRuntime runtime, CharacterKind kind, Vector3 position, float yaw = 0f)
    {
        GameObject template = HumanoidModel.CreateTemplate(runtime, kind);
        return runtime.Instantiate(template, position, QuaternionMath.Euler(0f, yaw, 0f));
    }

    [Theory]
    [InlineData(CharacterKind.Runner)]
    [InlineData(CharacterKind.Gunman)]
    [InlineData(CharacterKind.ShieldBearer)]
    [InlineData(CharacterKind.Jester)]
    public void Every_body_part_is_a_kinematic_hitbox_on_the_npc_layer_jointed_to_its_parent(CharacterKind kind)
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject npc = Spawn(runtime, kind, new Vector3(2f, 0f, 1f));
        runtime.RunFrame(Frame);
        int npcLayer = PhysicsSystem.Get(runtime).Layers.NameToLayer(GameLayers.Npc);
        // Being above zero rules out layer 0, so the layer check below cannot pass for parts that
        // were simply left on that layer.
        Assert.True(npcLayer > 0);

        HumanoidBody body = npc.GetComponent<HumanoidBody>()!;
        Assert.Equal(kind, body.Kind);
        // Ten parts joined as a tree need nine joints, one for each part except the root, which is
        // the count checked further down.
        Assert.Equal(10, body.Parts.Count);
        foreach (RagdollPart part in Enum.GetValues<RagdollPart>())
        {
            Rigidbody rb = body.Rig![part];
            Assert.Equal(HumanoidModel.PartName(part), rb.GameObject.Name);
            Assert.Equal(npcLayer, rb.GameObject.Layer);
            Assert.True(rb.IsKinematic);
            Collider collider = Assert.Single(rb.Colliders);
            Assert.NotNull(collider.Handle);
        }

        // Only joints with a Handle are counted, so a joint component that never reached the
        // physics engine makes the count fall short.
        Assert.Equal(9, npc.GetComponentsInChildren<Joint>().Count(j => j.Handle != null));
        Assert.Contains(npc.GetComponentsInChildren<BallSocketJoint>(), j => j.GameObject.Name == HumanoidModel.PartName(RagdollPart.Head));
        Assert.Equal(4, npc.GetComponentsInChildren<Engine.Physics.Components.HingeJoint>().Length);
        // The bones are nested in one another, so the search has to go through all depths.
        foreach ((string bone, _) in HumanoidBones.Hierarchy) Assert.NotNull(FindDeep(npc.Transform, bone));
        Assert.NotNull(npc.GetComponent<Animator>()!.Controller!.GetState(HumanoidModel.ShootState));

        // Parts stand where the rig's bones are: the head at head height above the spawn point.
        Vector3 head = body.Rig![RagdollPart.Head].Transform.Position;
        Assert.InRange(head.Y, 1.6f, 1.85f);
        // Height is set to zero in both points, so this measures only the sideways offset from the
        // spawn point, with 0.15 allowed for the pose.
        Assert.InRange(Vector3.Distance(new Vector3(head.X, 0f, head.Z), new Vector3(2f, 0f, 1f)), 0f, 0.15f);

        CharacterLooks looks = CharacterLooks.Of(kind);
        // Comparing the two booleans checks both directions: a gun without a bullet spawn point
        // fails, and so does a spawn point without a gun.
        Assert.Equal(looks.Gun, body.BulletSpawnPoint != null);
        Assert.Equal(looks.Shield, body.Shield != null);
        // The array only carries a condition: it has one element when the character has gear or a
        // shield and is empty otherwise, so each kind must have at least one of them.
        Assert.NotEmpty(body.Gear.Length > 0 || body.Shield != null ? [1] : Array.Empty<int>());
    }

    [Fact]
    public void Instances_share_meshes_and_own_their_bodies()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject a = Spawn(runtime, CharacterKind.Runner, Vector3.Zero);
        GameObject b = Spawn(runtime, CharacterKind.Runner, new Vector3(3f, 0f, 0f));
        var meshesA = a.GetComponentsInChildren<Engine.Rendering.MeshFilter>().Select(f => f.SharedMesh).ToArray();
        var meshesB = b.GetComponentsInChildren<Engine.Rendering.MeshFilter>().Select(f => f.SharedMesh).ToArray();
        // The arrays are compared element by element, so both instances must use equal meshes in
        // the same order, even though Spawn asked for a template twice.
        Assert.Equal(meshesA, meshesB);
        HumanoidBody bodyA = a.GetComponent<HumanoidBody>()!;
        HumanoidBody bodyB = b.GetComponent<HumanoidBody>()!;
        Assert.NotSame(bodyA.Rig![RagdollPart.Torso], bodyB.Rig![RagdollPart.Torso]);
        // Each instance gets a collision group of its own, so two characters of one kind can be
        // told apart in collisions.
        Assert.NotEqual(bodyA.Rig[RagdollPart.Torso].CollisionGroup, bodyB.Rig[RagdollPart.Torso].CollisionGroup);
    }

    [Fact]
    public void Parts_follow_the_animation_while_alive()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject npc = Spawn(runtime, CharacterKind.Runner, Vector3.Zero);
        HumanoidBody body = npc.GetComponent<HumanoidBody>()!;
        Animator animator = npc.GetComponent<Animator>()!;
        // One frame puts the parts at the animated pose; the rest position read after it is what
        // the raised arm is compared with.
        runtime.RunFrame(Frame);
        Vector3 handRest = body.Rig![RagdollPart.LowerArmRight].Transform.Position;
        // The attack type and the trigger are both set before the next frame, so the animator
        // meets them together.
        animator.SetInteger(HumanoidModel.AttackActionType, 1);
        animator.SetTrigger(HumanoidModel.PerformAttack);
        // Eighteen frames are 0.3 seconds, by which time the forearm must be more than 0.3 above
        // its rest height.
        for (int i = 0; i < 18; i++) runtime.RunFrame(Frame);
        Vector3 handRaised = body.Rig[RagdollPart.LowerArmRight].Transform.Position;
        Assert.True(handRaised.Y > handRest.Y + 0.3f, $"forearm at {handRaised}, rest {handRest}");
        // The part is still kinematic, so the rise came from the animation and not from physics
        // forces.
        Assert.True(body.Rig[RagdollPart.LowerArmRight].IsKinematic);
    }

    /// <summary>A fighting character of <paramref name="kind"/> (the humanoid with its hitboxes and gear), made outside any level.</summary>
    private static HostileNPC Character(EngineRuntime runtime, CharacterKind kind, Vector3 position, float yaw = 0f) =>
        runtime.Instantiate(CharacterTemplates.Of(runtime, kind), position, QuaternionMath.Euler(0f, yaw, 0f)).GetComponent<HostileNPC>()!;

    /// <summary>A blow on <paramref name="part"/> from <paramref name="from"/>, as the weapon deals it.</summary>
    private static void Strike(HumanoidBody body, RagdollPart part, Vector3 from, float force) =>
        body.Rig![part].GetComponent<RagdollHitbox>()!.Hit(from, force);

    [Fact]
    public void Death_makes_every_part_dynamic_colliding_and_still_jointed()
    {
        using EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        HostileNPC npc = Character(runtime, CharacterKind.Gunman, Vector3.Zero);
        HumanoidBody body = npc.GetComponent<HumanoidBody>()!;
        runtime.RunFrame(Frame);
        // Until Initialize is called the parts take no part in collisions; the same check is
        // turned round right after it.
        Assert.All(body.Parts, p => Assert.False(p.DetectCollisions));
        npc.Initialize();
        Assert.All(body.Parts, p => Assert.True(p.DetectCollisions));

        Vector3 torso = body.Rig![RagdollPart.Torso].Transform.Position;
        // The blow starts 0.3 behind the torso on the Z axis, so it pushes towards positive Z, the
        // direction checked in the velocity below.
        Strike(body, RagdollPart.Torso, torso - new Vector3(0f, 0f, 0.3f), 40f);
        Assert.False(npc.IsAlive);
        Assert.False(npc.GetComponent<Animator>()!.Enabled);
        // No frame has run since the blow, so the change from kinematic to dynamic must happen
        // within the hit itself.
        Assert.All(body.Parts, p =>
        {
            Assert.False(p.IsKinematic);
            Assert.True(p.DetectCollisions);
        });
        // One frame lets physics act on the freed bodies; the nine joints must still be live after
        // it, and the blow must show as speed.
        runtime.RunFrame(Frame);
        Assert.Equal(9, npc.GetComponentsInChildren<Joint>().Count(j => j.Handle != null));
        Assert.True(body.Rig[RagdollPart.Torso].Velocity.Z > 1f, $"the blow left the torso at {body.Rig[RagdollPart.Torso].Velocity}");
        // Gear is let go at death: it becomes dynamic and loses its parent, so it no longer moves
        // with the body.
        Assert.All(body.Gear, g =>
        {
            Assert.False(g.IsKinematic);
            Assert.Null(g.Transform.Parent);
        });
    }

    /// <summary>
    /// The columns are kind, yaw in degrees, height above the floor and force of the blow. A force
    /// of zero makes the test call Kill instead of striking.
    /// </summary>
    public static TheoryData<CharacterKind, float, float, float> Drops => new()
    {
        { CharacterKind.Runner, 0f, 0f, 12f },
        { CharacterKind.Gunman, 90f, 0.5f, 16f },
        { CharacterKind.ShieldBearer, 180f, 0f, 24f },
        // Blows do nothing to the jester, which its meter kills: a death with no blow.
        { CharacterKind.Jester, 45f, 1.5f, 0f },
        { CharacterKind.Runner, 0f, 2.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_ragdoll_settles_on_the_floor_without_exploding_or_sinking(CharacterKind kind, float yaw, float height,
        float force)
    {
        using EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        PropModels.Floor(new GameObject("Floor"), 30f, 30f, new Color(0.5f, 0.5f, 0.5f));
        HostileNPC npc = Character(runtime, kind, new Vector3(0f, height, 0f), yaw);
        HumanoidBody body = npc.GetComponent<HumanoidBody>()!;
        // Animate a while first: the switch happens from a moving pose.
        for (int i = 0; i < 30; i++) runtime.RunFrame(Frame);
        npc.Initialize();
        Vector3 head = body.Rig![RagdollPart.Head].Transform.Position;
        // The blow starts at the head minus (0.09, 0.15, 0.3), so it drives the head up and
        // towards positive X and Z.
        if (force > 0f) Strike(body, RagdollPart.Head, head - new Vector3(0.3f, 0.5f, 1f) * 0.3f, force);
        else npc.Kill(head, true);
        Assert.False(npc.IsAlive);

        float lowest = float.MaxValue;
        // Three hundred frames give the body five seconds to fall and come to rest.
        for (int i = 0; i < 300; i++)
        {
            runtime.RunFrame(Frame);
            foreach (Rigidbody part in body.Parts)
            {
                Vector3 p = part.Transform.Position;
                // Checked on each frame, so a simulation that blows up fails at once with the part
                // and its position.
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{part.GameObject.Name} at {p}");
                // The lowest point of the whole fall is kept, so a part that dips into the floor
                // and comes back up is caught too.
                lowest = MathF.Min(lowest, p.Y);
            }
        }

        Assert.True(lowest > 0.02f, $"a part sank to y = {lowest}");
        Assert.All(body.Parts, p => Assert.True(p.Velocity.Length() < 0.3f && p.AngularVelocity.Length() < 1f,
            $"{p.GameObject.Name} still moving at {p.Velocity} / {p.AngularVelocity}"));
        Vector3 torso = body.Rig[RagdollPart.Torso].Transform.Position;
        Assert.True(torso.Y < 0.45f, $"torso still up at {torso}");
        // Neighbouring parts must stay within 0.7 of each other, which shows that the neck and
        // knee joints held through the fall.
        Assert.True(Vector3.Distance(torso, body.Rig[RagdollPart.Head].Transform.Position) < 0.7f);
        Assert.True(Vector3.Distance(body.Rig[RagdollPart.UpperLegLeft].Transform.Position,
            body.Rig[RagdollPart.LowerLegLeft].Transform.Position) < 0.7f);
        // The character fell from above the origin, so the length of X and Z is how far it
        // travelled.
        Assert.True(new Vector2(torso.X, torso.Z).Length() < 8f, $"flew off to {torso}");
        Assert.All(body.Gear, g => Assert.True(g.Transform.Position.Y > -0.05f));
    }

    [Fact]
    public void A_live_character_built_in_place_stands_at_its_pose()
    {
        using EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        PropModels.Floor(new GameObject("Floor"), 20f, 20f, new Color(0.5f, 0.5f, 0.5f));
        var root = new GameObject("Live");
        // The root is placed before Build and no template is instantiated, so the parts have to
        // come out at this pose and not at the origin.
        root.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 2f), QuaternionMath.Euler(0f, 90f, 0f));
        HumanoidModel.Build(root, CharacterKind.ShieldBearer);
        HumanoidBody body = root.GetComponent<HumanoidBody>()!;
        runtime.RunFrame(Frame);
        Vector3 head = body.Rig![RagdollPart.Head].Transform.Position;
        Assert.InRange(head.Y, 1.6f, 1.85f);
        Assert.True(Vector3.Distance(new Vector3(head.X, 0f, head.Z), new Vector3(1f, 0f, 2f)) < 0.15f, $"head at {head}");
        Assert.NotEqual(0, body.Rig[RagdollPart.Torso].CollisionGroup);
        // The shield shares the torso's group, and the check before it makes sure that group is
        // not just zero on both.
        Assert.Equal(body.Rig[RagdollPart.Torso].CollisionGroup, body.Shield!.CollisionGroup);
    }

    [Fact]
    public void A_character_dies_once_and_lies_on_the_floor()
    {
        using EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        PropModels.Floor(new GameObject("Floor"), 20f, 20f, new Color(0.5f, 0.5f, 0.5f));
        HostileNPC npc = Character(runtime, CharacterKind.ShieldBearer, new Vector3(1f, 0f, 2f), 90f);
        HumanoidBody body = npc.GetComponent<HumanoidBody>()!;
        runtime.RunFrame(Frame);
        npc.Initialize();
        int eliminations = 0;
        Vector3 head = body.Rig![RagdollPart.Head].Transform.Position;
        // The handler counts deaths: the first strike must raise the event once, and the two later
        // calls must add nothing.
        npc.OnTriggered += _ => eliminations++;
        Strike(body, RagdollPart.Head, head + new Vector3(0f, 0f, -0.3f), 40f);
        // A second blow and a blast on the body lying there change nothing of the death.
        Strike(body, RagdollPart.Torso, head, 40f);
        npc.Kill(head, true);
        Assert.Equal(1, eliminations);
        // Four seconds of falling, after which each part must lie between the floor and 0.6 above
        // it.
        for (int i = 0; i < 240; i++) runtime.RunFrame(Frame);
        Assert.All(body.Parts, p =>
        {
            Assert.True(float.IsFinite(p.Transform.Position.Y));
            Assert.InRange(p.Transform.Position.Y, 0f, 0.6f);
        });
        Assert.All(body.Gear, g => Assert.InRange(g.Transform.Position.Y, -0.05f, 1f));
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match or null
    /// when no transform has the name.
    /// </summary>
    private static Transform? FindDeep(Transform root, string name)
    {
        if (root.Name == name) return root;
        foreach (Transform child in root.Children)
        {
            Transform? found = FindDeep(child, name);
            if (found != null) return found;
        }

        return null;
    }
}
