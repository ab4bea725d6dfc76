/*
 * Runs ragdoll rigs inside a full engine runtime and checks them through their bodies and joint
 * handles. A test creates the runtime, builds a rig on a game object or instantiates it from a
 * template, runs frames of 1/60 s and then reads transforms, velocities and handles. The runtime
 * comes first because plain game objects are created without naming one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

public class RagdollRigTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The slab is 1 m thick and centred at y = -0.5, so its top lies at y = 0, the level the
    /// height checks below count from.
    /// </summary>
    private static void Floor()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
    }

    [Fact]
    public void A_scene_ragdoll_hangs_together_and_collapses_to_rest()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Floor();
        var root = new GameObject("npc");
        RagdollRig rig = RagdollRig.Build(root);
        Assert.Equal(10, rig.Bodies.Length);
        Assert.All(rig.Bodies, b => Assert.NotNull(b.Body));
        // Ten bodies joined in a tree need nine joints. Counting non-null handles checks that the
        // joints exist in the physics world and not just as components.
        Assert.Equal(9, root.GetComponentsInChildren<Joint>().Count(j => j.Handle != null));

        rig[RagdollPart.Torso].AddForce(new Vector3(0f, 0f, 50f), ForceMode.Impulse);
        // 360 frames are 6 s, time for the pushed figure to fall and come to rest.
        for (int i = 0; i < 360; i++) runtime.RunFrame(Frame);

        Transform head = rig[RagdollPart.Head].Transform;
        Transform torso = rig[RagdollPart.Torso].Transform;
        Assert.True(head.Position.Y < 0.5f, $"head at {head.Position}");
        Assert.True(Vector3.Distance(head.Position, torso.Position) < 0.6f);
        Assert.All(rig.Bodies, b => Assert.True(b.Velocity.Length() < 0.3f && b.Transform.Position.Y > 0.02f));
    }

    [Fact]
    public void Ragdolls_from_one_template_collide_with_each_other_but_not_with_themselves()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject template = GameObject.CreateTemplate("npc", runtime);
        RagdollRig.Build(template, kinematic: true);
        RagdollRig a = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<RagdollRig>()!;
        RagdollRig b = runtime.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity)
            .GetComponent<RagdollRig>()!;
        runtime.RunFrame(Frame);

        int groupA = a[RagdollPart.Head].CollisionGroup;
        Assert.NotEqual(0, groupA);
        Assert.All(a.Bodies, body => Assert.Equal(groupA, body.CollisionGroup));
        Assert.NotEqual(groupA, b[RagdollPart.Head].CollisionGroup);
        Assert.All(a.Bodies, body => Assert.True(body.IsKinematic));
        // Instance b stands at x = 3 and its head 1.72 above its root. The exact comparison holds
        // after a frame because kinematic bodies do not fall.
        Assert.Equal(new Vector3(3f, 1.72f, 0f), b[RagdollPart.Head].Transform.Position);
        Assert.Equal(9, b.GameObject.GetComponentsInChildren<Joint>().Count(j => j.Handle != null));
    }

    [Fact]
    public void A_joint_whose_body_left_the_world_is_made_again_when_it_returns()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var root = new GameObject("npc");
        RagdollRig rig = RagdollRig.Build(root, kinematic: true);
        Joint elbow = rig[RagdollPart.LowerArmLeft].GetComponent<Joint>()!;
        Assert.NotNull(elbow.Handle);

        // The elbow joint sits on the lower arm, yet it loses its handle when the body at its
        // other end is disabled.
        rig[RagdollPart.UpperArmLeft].Enabled = false;
        Assert.Null(elbow.Handle);
        rig[RagdollPart.UpperArmLeft].Enabled = true;
        // The handle is checked after a frame has run, so the joint need not be back at the moment
        // the body is enabled.
        runtime.RunFrame(Frame);
        Assert.NotNull(elbow.Handle);

        rig.SetKinematic(false);
        // A dynamic second shows that the remade joint really holds: without it the two arm parts
        // could drift apart.
        for (int i = 0; i < 60; i++) runtime.RunFrame(Frame);
        Assert.True(Vector3.Distance(rig[RagdollPart.LowerArmLeft].Transform.Position,
            rig[RagdollPart.UpperArmLeft].Transform.Position) < 0.4f);
    }
}
