/*
 * Turns a fixed table of body parts into a jointed ragdoll inside a physics world. The table is
 * created once, when the class is initialised, in unscaled local coordinates; Build scales, turns
 * and moves each entry into place. It makes two passes over the table, first one body per entry,
 * then one joint per entry that has a parent, and hands both arrays to a new Ragdoll. The capsule
 * directions and cone angles are not in the table but are looked up from the part.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Builds humanoid ragdolls from primitives: a box torso, a sphere head and capsule limbs, 70 kg in all at scale 1,
/// standing with the feet at the origin and facing +z.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>
    /// Has to stay above Humanoid: static initialisers run in textual order and CreateHumanoid
    /// reads this value, which would still be the zero vector if it came later.
    /// </summary>
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>
    /// The standing pose at scale 1, root (torso) first; each part's parent comes before it. Elbows bend
    /// forward (+z) and knees backward, up to 140 and 130 degrees.
    /// </summary>
    public static IReadOnlyList<RagdollPartLayout> Humanoid { get; } = CreateHumanoid();

    /// <summary>
    /// Creates a ragdoll at <paramref name="position"/> (the feet) turned by <paramref name="rotation"/>. Its parts
    /// share <paramref name="collisionGroup"/> (non-zero), so they do not collide with each other.
    /// </summary>
    public static Ragdoll Build(PhysicsWorld world, Vector3 position, Quaternion rotation, int collisionGroup,
        float scale = 1f, bool kinematic = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        // FilterPair treats group 0 as no group, so the overlapping parts would collide with each
        // other. Two ragdolls given the same group pass through one another;
        // AllocateCollisionGroup hands out a fresh one.
        if (collisionGroup == 0) throw new ArgumentException("A ragdoll needs a non-zero collision group.");
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // scales.
        if (!(scale > 0f) || !float.IsFinite(scale)) throw new ArgumentOutOfRangeException(nameof(scale));
        rotation = Quaternion.Normalize(rotation);
        IReadOnlyList<RagdollPartLayout> layouts = Humanoid;
        var bodies = new PhysicsBody[layouts.Count];
        // One joint for each part except the root, so ten entries give nine joints. A second entry
        // without a joint would leave a null at the end.
        var joints = new PhysicsJoint[layouts.Count - 1];
        // Scales about the feet, then turns, then moves. With no rotation and scale 2, the head
        // centre at y 1.72 ends up 3.44 above position.
        Vector3 ToWorld(Vector3 local) => position + Vector3.Transform(local * scale, rotation);

        foreach (RagdollPartLayout layout in layouts)
        {
            // CreateBody throws while the world is stepping or after it is disposed, so a ragdoll
            // cannot be built then.
            PhysicsBody body = world.CreateBody(PhysicsBodyType.Dynamic, ToWorld(layout.Center), rotation);
            switch (layout.Shape)
            {
                case ColliderKind.Sphere:
                    body.AddSphere(layout.Radius * scale);
                    break;
                case ColliderKind.Capsule:
                    body.AddCapsule(layout.Radius * scale, layout.Height * scale, default, CapsuleAxisOf(layout));
                    break;
                default:
                    body.AddBox(layout.Size * scale);
                    break;
            }

            // Mass grows with volume.
            body.Mass = layout.Mass * scale * scale * scale;
            body.CollisionGroup = collisionGroup;
            body.AngularDrag = 0.5f;
            body.UseCcd = true;
            // Stored by part value rather than table position, because the joint pass and
            // Ragdoll's indexer look bodies up that way.
            bodies[(int)layout.Part] = body;
        }

        int j = 0;
        foreach (RagdollPartLayout layout in layouts)
        {
            // The torso names itself as parent, so without this skip it would be joined to itself.
            if (layout.Joint == RagdollJointKind.None) continue;
            PhysicsBody parent = bodies[(int)layout.Parent];
            PhysicsBody child = bodies[(int)layout.Part];
            Vector3 anchor = ToWorld(layout.Anchor);
            // A direction is only turned; passing it through ToWorld would add the position and
            // scale to it.
            Vector3 axis = Vector3.Transform(layout.Axis, rotation);
            joints[j++] = layout.Joint == RagdollJointKind.Hinge
                ? world.CreateHinge(parent, child, anchor, axis, layout.LimitMin, layout.LimitMax)
                : world.CreateBallSocket(parent, child, anchor, axis, ConeAngle(layout.Part), layout.LimitMin,
                    layout.LimitMax);
        }

        var ragdoll = new Ragdoll(bodies, joints, collisionGroup);
        // Parts are created dynamic and switched only after every joint exists; SetKinematic also
        // resets their velocities.
        if (kinematic) ragdoll.SetKinematic(true);
        return ragdoll;
    }

    /// <summary>
    /// Used only for capsule parts, so the Y that the torso and head would get has no effect.
    /// </summary>
    private static CapsuleDirection CapsuleAxisOf(RagdollPartLayout layout) => CapsuleDirectionOf(layout.Part);

    /// <summary>Arms lie along x in the standing pose, legs along y.</summary>
    public static CapsuleDirection CapsuleDirectionOf(RagdollPart part) =>
        part is RagdollPart.LowerArmLeft or RagdollPart.LowerArmRight or RagdollPart.UpperArmLeft
            or RagdollPart.UpperArmRight
            ? CapsuleDirection.X
            : CapsuleDirection.Y;

    /// <summary>
    /// Asked only for ball-socket parts, so the 60 degree fallback serves just the upper legs.
    /// </summary>
    private static float ConeAngle(RagdollPart part) => ConeAngleOf(part);

    /// <summary>Swing cone of a ball-socket part, in degrees.</summary>
    public static float ConeAngleOf(RagdollPart part) => part switch
    {
        RagdollPart.Head => 40f,
        RagdollPart.UpperArmLeft or RagdollPart.UpperArmRight => 80f,
        _ => 60f,
    };

    private static RagdollPartLayout[] CreateHumanoid()
    {
        // Shared by joint anchors and arm centres, but the leg centres are literals: 0.725 lies
        // midway between hip 0.95 and knee 0.5, matching the 0.45 length. Moving the hip or knee
        // means recomputing them.
        const float shoulderY = 1.48f;
        const float hipY = 0.95f;
        const float kneeY = 0.5f;
        var left = new Vector3(-1f, 0f, 0f);
        var right = new Vector3(1f, 0f, 0f);
        // Ball-socket axes point from the anchor towards the part's centre. Hinge limits depend on
        // the axis sign: a positive turn about +y carries the left forearm (along -x) to +z but
        // the right one (along +x) to -z, so the right elbow uses -140 to 5 where the left uses -5
        // to 140. Both knees hang along -y and turn about +x, so they share -5 to 130. The masses
        // add up to 70.
        return
        [
            new(RagdollPart.Torso, ColliderKind.Box, new Vector3(0.35f, 0.6f, 0.2f), new Vector3(0f, 1.25f, 0f), 30f,
                RagdollPart.Torso, RagdollJointKind.None, default, default, 0f, 0f),
            new(RagdollPart.Head, ColliderKind.Sphere, new Vector3(0.12f, 0f, 0f), new Vector3(0f, 1.72f, 0f), 5f,
                RagdollPart.Torso, RagdollJointKind.BallSocket, new Vector3(0f, 1.58f, 0f), Up, -30f, 30f),
            new(RagdollPart.UpperArmLeft, ColliderKind.Capsule, new Vector3(0.05f, 0.3f, 0f),
                new Vector3(-0.35f, shoulderY, 0f), 2.5f, RagdollPart.Torso, RagdollJointKind.BallSocket,
                new Vector3(-0.2f, shoulderY, 0f), left, -30f, 30f),
            new(RagdollPart.LowerArmLeft, ColliderKind.Capsule, new Vector3(0.045f, 0.3f, 0f),
                new Vector3(-0.65f, shoulderY, 0f), 2f, RagdollPart.UpperArmLeft, RagdollJointKind.Hinge,
                new Vector3(-0.5f, shoulderY, 0f), Up, -5f, 140f),
            new(RagdollPart.UpperArmRight, ColliderKind.Capsule, new Vector3(0.05f, 0.3f, 0f),
                new Vector3(0.35f, shoulderY, 0f), 2.5f, RagdollPart.Torso, RagdollJointKind.BallSocket,
                new Vector3(0.2f, shoulderY, 0f), right, -30f, 30f),
            new(RagdollPart.LowerArmRight, ColliderKind.Capsule, new Vector3(0.045f, 0.3f, 0f),
                new Vector3(0.65f, shoulderY, 0f), 2f, RagdollPart.UpperArmRight, RagdollJointKind.Hinge,
                new Vector3(0.5f, shoulderY, 0f), Up, -140f, 5f),
            new(RagdollPart.UpperLegLeft, ColliderKind.Capsule, new Vector3(0.07f, 0.45f, 0f),
                new Vector3(-0.1f, 0.725f, 0f), 8f, RagdollPart.Torso, RagdollJointKind.BallSocket,
                new Vector3(-0.1f, hipY, 0f), -Up, -20f, 20f),
            new(RagdollPart.LowerLegLeft, ColliderKind.Capsule, new Vector3(0.06f, 0.45f, 0f),
                new Vector3(-0.1f, 0.275f, 0f), 5f, RagdollPart.UpperLegLeft, RagdollJointKind.Hinge,
                new Vector3(-0.1f, kneeY, 0f), right, -5f, 130f),
            new(RagdollPart.UpperLegRight, ColliderKind.Capsule, new Vector3(0.07f, 0.45f, 0f),
                new Vector3(0.1f, 0.725f, 0f), 8f, RagdollPart.Torso, RagdollJointKind.BallSocket,
                new Vector3(0.1f, hipY, 0f), -Up, -20f, 20f),
            new(RagdollPart.LowerLegRight, ColliderKind.Capsule, new Vector3(0.06f, 0.45f, 0f),
                new Vector3(0.1f, 0.275f, 0f), 5f, RagdollPart.UpperLegRight, RagdollJointKind.Hinge,
                new Vector3(0.1f, kneeY, 0f), right, -5f, 130f),
        ];
    }
}
