/*
 * Checks that a three-link jointed chain survives a fall and the removal of a link. BuildChain
 * creates the bodies and joints and also returns every joint's anchor in the local space of both
 * its bodies. After stepping, a test maps the two anchors back to world space, and the distance
 * between them is how far the joint has opened.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class JointChainTests
{
    /// <summary>
    /// Half the thickness of the box and the radius of the capsules, so any link lying flat has its
    /// centre at this height.
    /// </summary>
    private const float Radius = 0.06f;
    private const float Length = 0.4f;

    /// <summary>Three links along x (a box and two capsules): ball socket with a cone limit, then a hinge about z (like shoulder, elbow).</summary>
    private static (PhysicsBody[] Links, (PhysicsBody A, PhysicsBody B, Vector3 LocalA, Vector3 LocalB)[] Anchors)
        BuildChain(PhysicsWorld world, float height, Quaternion tilt)
    {
        var links = new PhysicsBody[3];
        float[] masses = { 3f, 2f, 1f };
        for (int i = 0; i < 3; i++)
        {
            Vector3 local = new(i * Length, 0f, 0f);
            // The straight chain is turned about the first link's centre and then lifted, so
            // height is the start height of that link.
            links[i] = world.CreateBody(PhysicsBodyType.Dynamic, Vector3.Transform(local, tilt) + new Vector3(0f, height, 0f), tilt);
            // A box first, like a torso, then capsule limbs.
            if (i == 0) links[i].AddBox(new Vector3(Length, 2f * Radius, 4f * Radius));
            else links[i].AddCapsule(Radius, Length, direction: CapsuleDirection.X);
            links[i].Mass = masses[i];
            // Sharing a non-zero group keeps the links from colliding with one another. Neighbours
            // meet end to end, and contacts there would work against the joints.
            links[i].CollisionGroup = 1;
            links[i].UseCcd = true;
        }

        // Joints lie halfway between neighbouring centres: 0.2 and 0.6 along the chain for centres
        // at 0, 0.4 and 0.8.
        Vector3 Joint(int i) => Vector3.Transform(new Vector3((i + 0.5f) * Length, 0f, 0f), tilt) + new Vector3(0f, height, 0f);
        Vector3 axisX = Vector3.Transform(Vector3.UnitX, tilt);
        Vector3 axisZ = Vector3.Transform(Vector3.UnitZ, tilt);
        world.CreateBallSocket(links[0], links[1], Joint(0), axisX, 45f, -20f, 20f);
        world.CreateHinge(links[1], links[2], Joint(1), axisZ, -10f, 120f);

        var anchors = new (PhysicsBody, PhysicsBody, Vector3, Vector3)[2];
        for (int i = 0; i < 2; i++)
        {
            Vector3 p = Joint(i);
            // Must be taken before the world steps, while both bodies still agree on where the
            // joint is.
            anchors[i] = (links[i], links[i + 1], ToLocal(links[i], p), ToLocal(links[i + 1], p));
        }

        return (links, anchors);
    }

    /// <summary>
    /// The conjugate undoes the rotation because body rotations are unit quaternions. ToWorld is
    /// the exact reverse.
    /// </summary>
    private static Vector3 ToLocal(PhysicsBody body, Vector3 world) =>
        Vector3.Transform(world - body.Position, Quaternion.Conjugate(body.Rotation));

    private static Vector3 ToWorld(PhysicsBody body, Vector3 local) =>
        body.Position + Vector3.Transform(local, body.Rotation);

    /// <summary>
    /// The cases are a level drop, a higher tilted one, and a steep one where the first link starts
    /// just above the floor and the last about 1 m up.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(2.5f, 0.6f)]
    [InlineData(0.3f, 1.2f)]
    public void A_jointed_chain_dropped_on_the_floor_settles_without_exploding_or_sinking(float height, float tiltRadians)
    {
        using var scene = new PhysicsTestScene();
        Quaternion tilt = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, tiltRadians);
        var (links, anchors) = BuildChain(scene.World, height, tilt);

        float lowest = float.MaxValue;
        // Runs 4 s and checks speeds in every step, since a brief blow-up or dip into the floor
        // could be gone by the end.
        for (int step = 0; step < 240; step++)
        {
            scene.World.Step(PhysicsTestScene.Step);
            foreach (PhysicsBody link in links)
            {
                Assert.True(float.IsFinite(link.Position.Length()) && float.IsFinite(link.Velocity.Length()));
                Assert.True(link.Velocity.Length() < 20f, $"link flew off at {link.Velocity}");
                lowest = Math.Min(lowest, link.Position.Y);
            }
        }

        foreach (PhysicsBody link in links)
        {
            Assert.True(link.Velocity.Length() < 0.2f, $"still moving at {link.Velocity}");
            Assert.True(link.AngularVelocity.Length() < 0.5f, $"still spinning at {link.AngularVelocity}");
            // The lower bound allows 3 cm of sinking; the wide upper one allows a link that comes
            // to rest propped up.
            Assert.InRange(link.Position.Y, Radius - 0.03f, Radius + 0.4f);
            Assert.True(MathF.Abs(link.Position.X) < 3f && MathF.Abs(link.Position.Z) < 3f);
        }

        Assert.True(lowest > Radius - 0.05f, $"sank to {lowest}");
        foreach (var (a, b, localA, localB) in anchors)
        {
            float gap = Vector3.Distance(ToWorld(a, localA), ToWorld(b, localB));
            Assert.True(gap < 0.03f, $"joint opened by {gap}");
        }
    }

    [Fact]
    public void Removing_a_linked_body_removes_its_joints()
    {
        using var scene = new PhysicsTestScene();
        var (links, _) = BuildChain(scene.World, 1f, Quaternion.Identity);
        // A second joint on the last link, so that removing the link has to end more than the
        // chain's own hinge.
        PhysicsJoint hinge = scene.World.CreateHinge(links[0], links[2], new Vector3(0.4f, 1f, 0f), Vector3.UnitZ, -5f, 5f);
        links[2].Remove();
        Assert.False(hinge.IsValid);
        // Removing a joint that went away with its body must be harmless, because the holder of
        // the reference may not know.
        hinge.Remove();
        scene.Advance(1f);
        Assert.True(float.IsFinite(links[1].Position.Y));
    }
}
