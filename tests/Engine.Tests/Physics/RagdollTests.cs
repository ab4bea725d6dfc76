/*
 * Builds whole ragdolls in a small physics world and checks them by simulating. Each test makes
 * its own PhysicsTestScene, has RagdollBuilder add the bodies and joints to that scene's world,
 * steps it, then reads positions back through the part indexer. Between them the tests cover free
 * collapse, the switch from kinematic to simulated, and the one-way limits of elbows and knees.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RagdollTests
{
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(1.2f, 1f)]
    public void A_ragdoll_of_seventy_kilograms_collapses_onto_the_floor_and_comes_to_rest(float yaw, float drop)
    {
        using var scene = new PhysicsTestScene();
        Ragdoll ragdoll = RagdollBuilder.Build(scene.World, new Vector3(0f, drop, 0f),
            Quaternion.CreateFromYawPitchRoll(yaw, 0.2f, 0f), collisionGroup: 1);
        // Ten bodies need nine joints to hang together as one tree without loops.
        Assert.Equal(10, ragdoll.Bodies.Count);
        Assert.Equal(9, ragdoll.Joints.Count);
        Assert.Equal(70f, ragdoll.Mass, 3);

        // A shove so it falls over rather than balancing.
        ragdoll[RagdollPart.Torso].AddForce(new Vector3(0f, 0f, 60f), ForceMode.Impulse);
        // Six simulated seconds leave time to topple and settle, because the speed check below
        // allows no body more than 0.3 m/s.
        scene.Advance(6f);

        foreach (PhysicsBody body in ragdoll.Bodies)
        {
            Assert.True(float.IsFinite(body.Position.Length()));
            Assert.True(body.Position.Y > 0.02f, $"sank: {body.Position}");
            Assert.True(body.Velocity.Length() < 0.3f, $"still moving: {body.Velocity}");
        }

        // A low centre of mass shows the collapse, and the head-to-torso distance shows that the
        // joints still hold after the impact.
        Assert.True(ragdoll.CenterOfMass.Y < 0.5f, $"still standing: {ragdoll.CenterOfMass}");
        Assert.True(Vector3.Distance(ragdoll[RagdollPart.Head].Position, ragdoll[RagdollPart.Torso].Position) < 0.6f);
    }

    [Fact]
    public void An_animated_ragdoll_is_kinematic_and_a_kinematic_weapon_touching_it_is_reported()
    {
        using var scene = new PhysicsTestScene();
        Ragdoll ragdoll = RagdollBuilder.Build(scene.World, Vector3.Zero, Quaternion.Identity, 2, kinematic: true);
        var headContacts = new ContactRecorder(ragdoll[RagdollPart.Head]);
        PhysicsBody weapon = scene.AddBox(new Vector3(0f, 1.72f, -1f), new Vector3(0.1f, 0.1f, 0.8f),
            type: PhysicsBodyType.Kinematic);
        // Thirty moves of 0.05 m carry the weapon 1.5 m, from z = -1 to z = 0.5, straight through
        // the head at its own height of 1.72.
        for (int i = 0; i < 30; i++)
        {
            weapon.MoveKinematic(weapon.Position + new Vector3(0f, 0f, 0.05f), Quaternion.Identity);
            scene.World.Step(PhysicsTestScene.Step);
        }

        // The overlap lasts for several steps, yet exactly one matching contact may be recorded.
        Assert.Single(headContacts.Contacts, c => c.OtherBody == weapon && c.IsKinematicPair);
        Assert.Equal(1.72f, ragdoll[RagdollPart.Head].Position.Y, 3);

        ragdoll.SetKinematic(false);
        scene.Advance(3f);
        Assert.True(ragdoll[RagdollPart.Head].Position.Y < 1f);
    }

    [Theory]
    [InlineData(RagdollPart.LowerArmLeft, 1f, true)]
    [InlineData(RagdollPart.LowerArmLeft, -1f, false)]
    [InlineData(RagdollPart.LowerArmRight, 1f, true)]
    [InlineData(RagdollPart.LowerArmRight, -1f, false)]
    [InlineData(RagdollPart.LowerLegLeft, -1f, true)]
    [InlineData(RagdollPart.LowerLegLeft, 1f, false)]
    public void Elbows_bend_forward_and_knees_backward(RagdollPart part, float pushZ, bool bends)
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        Ragdoll ragdoll = RagdollBuilder.Build(scene.World, Vector3.Zero, Quaternion.Identity, 1);
        // Freezing the whole body first and then freeing one limb leaves that limb's joint as the
        // only thing that can give way.
        foreach (PhysicsBody body in ragdoll.Bodies)
        {
            body.IsKinematic = true;
        }

        PhysicsBody limb = ragdoll[part];
        limb.IsKinematic = false;
        limb.UseGravity = false;
        Vector3 start = limb.Position;
        // Push the far end of the limb (away from its joint) forward or backward.
        Vector3 end = part is RagdollPart.LowerLegLeft ? new Vector3(0f, -0.2f, 0f)
            : new Vector3(part == RagdollPart.LowerArmLeft ? -0.12f : 0.12f, 0f, 0f);
        // The force is applied anew before each step. The offset stays fixed in world axes and
        // does not turn with the limb.
        for (int i = 0; i < 90; i++)
        {
            limb.AddForceAtPosition(new Vector3(0f, 0f, 40f * pushZ), limb.Position + end);
            scene.World.Step(PhysicsTestScene.Step);
        }

        // The swing is unsigned, so pushZ alone sets the direction under test. A result between
        // 0.04 and 0.08 fails in either case, which keeps a free joint clearly apart from a
        // blocked one.
        float swing = MathF.Abs(limb.Position.Z - start.Z);
        if (bends) Assert.True(swing > 0.08f, $"{part} did not bend: {swing}");
        else Assert.True(swing < 0.04f, $"{part} bent the wrong way: {swing}");
    }
}
