/*
 * Builds a complete humanoid from two tables: BoneOffsets places the animated bones, and Specs
 * describes the body parts with their colliders, masses and joints. Build first creates the bones,
 * then the parts as separate children of the root, then the joints between them, and finally the
 * rig, animator, HumanoidBody, gear and blood. Parts are not children of bones; Build records each
 * part's pose relative to its bone, and HumanoidBody replays that pose every frame while the
 * character lives. All of this is measured with the root at the origin, and the root's own pose is
 * put back at the end. CreateController supplies the state machine that plays the HumanoidClips.
 */
using Core.Effects;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Hitboxes;

namespace Game.Models;

/// <summary>
/// Builds the humanoid character: a bone rig named after <see cref="HumanoidBones"/> (limbs hanging, facing +z, feet
/// at the root) driven by an animator, and ten body parts of boxes, capsules and a sphere, each a kinematic hitbox
/// on the "NPC" layer that follows its bone, jointed into a <see cref="RagdollRig"/> that takes over at death.
/// Gear (cap, helmet, jester hat, gun, shield) depends on the <see cref="CharacterKind"/>.
/// </summary>
public static class HumanoidModel
{
    /// <summary>Animator parameters and states of the character's controller.</summary>
    public const string IsRunning = "IsRunning";
    public const string PerformAttack = "PerformAttack";
    /// <summary>
    /// Chooses the swing when PerformAttack fires: 1 plays Attack1 and 2 plays Attack2. With any
    /// other value neither attack transition matches.
    /// </summary>
    public const string AttackActionType = "AttackActionType";
    public const string ShootAttack = "ShootAttack";
    /// <summary>
    /// Has the same text as HitState, but this one names a trigger parameter and the other a state.
    /// </summary>
    public const string HitTrigger = "Hit";
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string Attack1State = "Attack1";
    public const string Attack2State = "Attack2";
    public const string ShootState = "Shoot";
    public const string HitState = "Hit";

    /// <summary>The animation event a shooting clip calls at the shot.</summary>
    public const string ShotEvent = "ShootAnimationEvent";

    /// <summary>Total mass of the body parts, in kilograms.</summary>
    public const float Mass = 70f;

    /// <summary>Name of the node holding the pieces of a burst head.</summary>
    public const string HeadPieces = "HeadPieces";

    /// <summary>Name of the blood particle system under the root.</summary>
    public const string Blood = "Blood";

    /// <summary>
    /// One row per body part. Center and Anchor are in the root's frame in the standing pose, not
    /// relative to the part. Size is read according to Shape, as AddHitbox shows. Cone is used by
    /// ball sockets alone, while Min and Max limit the twist of a socket or the bend of a hinge, in
    /// degrees. Parent has no effect when Joint is None, which is why the torso can name itself.
    /// </summary>
    private readonly record struct PartSpec(
        RagdollPart Part,
        string Bone,
        ColliderKind Shape,
        Vector3 Size,
        Vector3 Center,
        float Mass,
        RagdollPart Parent,
        RagdollJointKind Joint,
        Vector3 Anchor,
        Vector3 Axis,
        float Cone,
        float Min,
        float Max);

    // The standing pose: neck at 1.58, shoulders at 1.48, hips at 0.95, knees at 0.5. Elbows bend forward
    // (negative about +x), knees backward (positive about +x).
    private static readonly PartSpec[] Specs =
    [
        new(RagdollPart.Torso, HumanoidBones.Spine, ColliderKind.Box, new Vector3(0.36f, 0.66f, 0.22f),
            new Vector3(0f, 1.22f, 0f), 30f, RagdollPart.Torso, RagdollJointKind.None, default, default, 0f, 0f, 0f),
        new(RagdollPart.Head, HumanoidBones.Head, ColliderKind.Sphere, new Vector3(0.13f, 0f, 0f),
            new Vector3(0f, 1.72f, 0f), 5f, RagdollPart.Torso, RagdollJointKind.BallSocket, new Vector3(0f, 1.58f, 0f),
            Vector3.UnitY, 40f, -30f, 30f),
        new(RagdollPart.UpperArmLeft, HumanoidBones.ArmL, ColliderKind.Capsule, new Vector3(0.055f, 0.34f, 0f),
            new Vector3(-0.24f, 1.33f, 0f), 2.5f, RagdollPart.Torso, RagdollJointKind.BallSocket,
            new Vector3(-0.24f, 1.48f, 0f), -Vector3.UnitY, 80f, -30f, 30f),
        new(RagdollPart.LowerArmLeft, HumanoidBones.ForearmL, ColliderKind.Capsule, new Vector3(0.05f, 0.36f, 0f),
            new Vector3(-0.24f, 1.02f, 0f), 2f, RagdollPart.UpperArmLeft, RagdollJointKind.Hinge,
            new Vector3(-0.24f, 1.18f, 0f), Vector3.UnitX, 0f, -140f, 5f),
        new(RagdollPart.UpperArmRight, HumanoidBones.ArmR, ColliderKind.Capsule, new Vector3(0.055f, 0.34f, 0f),
            new Vector3(0.24f, 1.33f, 0f), 2.5f, RagdollPart.Torso, RagdollJointKind.BallSocket,
            new Vector3(0.24f, 1.48f, 0f), -Vector3.UnitY, 80f, -30f, 30f),
        new(RagdollPart.LowerArmRight, HumanoidBones.ForearmR, ColliderKind.Capsule, new Vector3(0.05f, 0.36f, 0f),
            new Vector3(0.24f, 1.02f, 0f), 2f, RagdollPart.UpperArmRight, RagdollJointKind.Hinge,
            new Vector3(0.24f, 1.18f, 0f), Vector3.UnitX, 0f, -140f, 5f),
        new(RagdollPart.UpperLegLeft, HumanoidBones.LegL, ColliderKind.Capsule, new Vector3(0.075f, 0.47f, 0f),
            new Vector3(-0.1f, 0.725f, 0f), 8f, RagdollPart.Torso, RagdollJointKind.BallSocket,
            new Vector3(-0.1f, 0.95f, 0f), -Vector3.UnitY, 60f, -20f, 20f),
        new(RagdollPart.LowerLegLeft, HumanoidBones.ShinL, ColliderKind.Capsule, new Vector3(0.065f, 0.5f, 0f),
            new Vector3(-0.1f, 0.26f, 0f), 5f, RagdollPart.UpperLegLeft, RagdollJointKind.Hinge,
            new Vector3(-0.1f, 0.5f, 0f), Vector3.UnitX, 0f, -5f, 130f),
        new(RagdollPart.UpperLegRight, HumanoidBones.LegR, ColliderKind.Capsule, new Vector3(0.075f, 0.47f, 0f),
            new Vector3(0.1f, 0.725f, 0f), 8f, RagdollPart.Torso, RagdollJointKind.BallSocket,
            new Vector3(0.1f, 0.95f, 0f), -Vector3.UnitY, 60f, -20f, 20f),
        new(RagdollPart.LowerLegRight, HumanoidBones.ShinR, ColliderKind.Capsule, new Vector3(0.065f, 0.5f, 0f),
            new Vector3(0.1f, 0.26f, 0f), 5f, RagdollPart.UpperLegRight, RagdollJointKind.Hinge,
            new Vector3(0.1f, 0.5f, 0f), Vector3.UnitX, 0f, -5f, 130f),
    ];

    // Bone origins in the standing pose, relative to the parent bone.
    private static readonly Dictionary<string, Vector3> BoneOffsets = new(StringComparer.Ordinal)
    {
        [HumanoidBones.Hips] = new Vector3(0f, 0.95f, 0f),
        [HumanoidBones.Spine] = new Vector3(0f, 0.1f, 0f),
        [HumanoidBones.Chest] = new Vector3(0f, 0.25f, 0f),
        [HumanoidBones.Head] = new Vector3(0f, 0.28f, 0f),
        [HumanoidBones.ArmL] = new Vector3(-0.24f, 0.18f, 0f),
        [HumanoidBones.ForearmL] = new Vector3(0f, -0.3f, 0f),
        [HumanoidBones.HandL] = new Vector3(0f, -0.3f, 0f),
        [HumanoidBones.ArmR] = new Vector3(0.24f, 0.18f, 0f),
        [HumanoidBones.ForearmR] = new Vector3(0f, -0.3f, 0f),
        [HumanoidBones.HandR] = new Vector3(0f, -0.3f, 0f),
        [HumanoidBones.LegL] = new Vector3(-0.1f, 0f, 0f),
        [HumanoidBones.ShinL] = new Vector3(0f, -0.45f, 0f),
        [HumanoidBones.FootL] = new Vector3(0f, -0.45f, 0f),
        [HumanoidBones.LegR] = new Vector3(0.1f, 0f, 0f),
        [HumanoidBones.ShinR] = new Vector3(0f, -0.45f, 0f),
        [HumanoidBones.FootR] = new Vector3(0f, -0.45f, 0f),
    };

    /// <summary>The name of a body part's object ("HeadHitbox"...); never a bone's name, so clips find only bones.</summary>
    public static string PartName(RagdollPart part) => part + "Hitbox";

    /// <summary>A template of <paramref name="kind"/>, to instantiate.</summary>
    public static GameObject CreateTemplate(EngineRuntime runtime, CharacterKind kind) =>
        Build(GameObject.CreateTemplate(kind.ToString(), runtime), kind);

    /// <summary>Builds the character on <paramref name="root"/> (a template or a live object standing at the feet).</summary>
    public static GameObject Build(GameObject root, CharacterKind kind)
    {
        ArgumentNullException.ThrowIfNull(root);
        EngineRuntime runtime = root.Runtime;
        ModelKit kit = ModelKit.Of(runtime);
        CharacterLooks looks = CharacterLooks.Of(kind);
        int npc = GameLayers.NpcLayer(runtime);
        // The root gets the character layer, while the body parts below get the NPC layer.
        root.Layer = GameLayers.CharacterLayer(runtime);

        // Bones, built with the root at the origin so the standing pose is in the root's frame.
        Vector3 rootPosition = root.Transform.Position;
        Quaternion rootRotation = root.Transform.Rotation;
        // With the root at the origin, a world position read below equals a position in the root's
        // frame. The saved pose goes back on at the end of the method, so anything that relies on
        // standing-pose coordinates has to come before that.
        root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach ((string bone, string? parent) in HumanoidBones.Hierarchy)
        {
            // The lookup works because Hierarchy lists parents before children; a bone placed
            // ahead of its parent would throw here. A bone without an entry in BoneOffsets throws
            // on the next line.
            Transform parentTransform = parent is null ? root.Transform : bones[parent];
            bones[bone] = ModelKit.Node(parentTransform, bone, BoneOffsets[bone]).Transform;
        }

        // These four arrays run in parallel and are indexed by the RagdollPart value, not by the
        // row order of Specs. The enum values used in Specs must therefore be distinct and below
        // Specs.Length.
        var bodies = new Rigidbody[Specs.Length];
        var partBones = new Transform[Specs.Length];
        var offsets = new Vector3[Specs.Length];
        var rotations = new Quaternion[Specs.Length];
        foreach (PartSpec spec in Specs)
        {
            // The part takes over the root's template flag, so a template is made of template
            // parts and a live character of live ones.
            var part = new GameObject(PartName(spec.Part), runtime, root.IsTemplate) { Layer = npc };
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = spec.Center;
            AddHitbox(part, spec);
            Rigidbody body = part.AddComponent<Rigidbody>();
            // The masses in Specs add up to 70, the value of the Mass constant, so change the two
            // together.
            body.Mass = spec.Mass;
            // Enough drag that limbs stop rolling and twitching once down.
            body.AngularDrag = 2f;
            body.Drag = 0.1f;
            // Kinematic, so that FollowBones can place the part directly without gravity or the
            // joints pulling it away.
            body.IsKinematic = true;
            body.DetectCollisions = false;
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            int index = (int)spec.Part;
            bodies[index] = body;
            Transform bone = bones[spec.Bone];
            partBones[index] = bone;
            // Expresses the part's centre in its bone's frame, which FollowBones reverses. The
            // head bone stands at 0.95 + 0.1 + 0.25 + 0.28 = 1.58 and the head part at 1.72, so
            // the stored offset is 0.14 up. Moving a bone in BoneOffsets changes this offset but
            // leaves the part's standing position alone.
            offsets[index] = Vector3.Transform(part.Transform.Position - bone.Position, Quaternion.Inverse(bone.Rotation));
            rotations[index] = Quaternion.Inverse(bone.Rotation) * part.Transform.Rotation;
            GameObject[] dress = DressPart(kit, part.Transform, spec, looks);
            // The head gets its own hitbox type in place of the plain one, because it needs both
            // sets of visuals: the intact face in headGameObjects and the chunks in rootParts.
            if (spec.Part == RagdollPart.Head)
            {
                HeadRagdollHitbox head = part.AddComponent<HeadRagdollHitbox>();
                head.headGameObjects = dress;
                head.rootParts = HeadPiecesOf(kit, part.Transform, looks);
            }
            else part.AddComponent<RagdollHitbox>();

            // The torso's landings raise the floor's dust.
            if (spec.Part == RagdollPart.Torso) part.AddComponent<Game.FloorHit>();
        }

        // Joints get a second pass because each one refers to its parent's body. With all bodies
        // already made, the row order in Specs does not matter.
        foreach (PartSpec spec in Specs)
        {
            // The torso has no joint of its own; the other parts hang from it directly or through
            // an upper limb.
            if (spec.Joint == RagdollJointKind.None) continue;
            GameObject part = bodies[(int)spec.Part].GameObject;
            Joint joint;
            if (spec.Joint == RagdollJointKind.Hinge)
            {
                var hinge = part.AddComponent<Engine.Physics.Components.HingeJoint>();
                // The sign of the range sets which way the limb folds: elbows go from -140 to 5
                // and knees from -5 to 130, both about +x.
                hinge.MinAngle = spec.Min;
                hinge.MaxAngle = spec.Max;
                joint = hinge;
            }
            else
            {
                var socket = part.AddComponent<BallSocketJoint>();
                // The cone limits how far the limb swings away from its axis, and the twist range
                // limits its roll about that axis.
                socket.SwingLimit = spec.Cone;
                socket.TwistMin = spec.Min;
                socket.TwistMax = spec.Max;
                joint = socket;
            }

            // Turns the root-frame anchor into one local to the part. The left elbow at 1.18 with
            // the forearm centred at 1.02 gives 0.16 above the centre. Plain subtraction, and the
            // unchanged axis below, are enough because the parts are unrotated at this point.
            joint.Anchor = spec.Anchor - spec.Center;
            joint.Axis = spec.Axis;
            joint.ConnectedBody = bodies[(int)spec.Parent];
        }

        RagdollRig rig = root.AddComponent<RagdollRig>();
        rig.Bodies = bodies;
        if (!root.IsTemplate)
        {
            // A live object woke before its parts were listed; give them their group now.
            int group = PhysicsSystem.Get(runtime).World.AllocateCollisionGroup();
            // One shared group covers the whole body. HumanoidBody.Start later reads it from the
            // first body and copies it to the gear and shield.
            foreach (Rigidbody body in bodies) body.CollisionGroup = group;
        }

        Animator animator = root.AddComponent<Animator>();
        // Each call creates a new controller with its own clips, so characters built separately do
        // not share one.
        animator.Controller = CreateController();

        // Rig has to be set before Equip runs, because Equip throws when the body has no ragdoll
        // and uses the rig to find the head and forearms. Equip then fills in Gear, Shield and
        // BulletSpawnPoint as the looks require.
        HumanoidBody humanoid = root.AddComponent<HumanoidBody>();
        humanoid.Kind = kind;
        humanoid.Animator = animator;
        humanoid.Rig = rig;
        humanoid.PartBones = partBones;
        humanoid.PartOffsets = offsets;
        humanoid.PartRotations = rotations;
        GearModels.Equip(humanoid, kit, looks, npc);
        ParticleSystem blood = ParticlePresets.Blood(ModelKit.Node(root.Transform, Blood, new Vector3(0f, 1.2f, 0f))
            .AddComponent<ParticleSystem>());
        // Droplets, not chunks: the blow lands an arm's length from the camera.
        blood.StartSize = new ParticleRange(0.02f, 0.05f);

        // Bones, parts, gear and blood are all below the root, so they move with it to the
        // requested pose.
        root.Transform.SetPositionAndRotation(rootPosition, rootRotation);
        // Lines the parts of a live character up with their bones at once, instead of waiting for
        // the first LateUpdate.
        if (!root.IsTemplate) humanoid.FollowBones();
        return root;
    }

    /// <summary>The character controller: idle and run on "IsRunning", attacks on "PerformAttack" with
    /// "AttackActionType" 1 or 2, the shot on "ShootAttack" (calling "ShootAnimationEvent") and a flinch on "Hit".</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Humanoid");
        // AttackActionType starts at 1, so firing PerformAttack without setting it plays the
        // overhead swing.
        controller.AddBool(IsRunning).AddTrigger(PerformAttack).AddInt(AttackActionType, 1).AddTrigger(ShootAttack)
            .AddTrigger(HitTrigger);
        AnimatorState idle = controller.AddState(IdleState, HumanoidClips.Idle());
        AnimatorState run = controller.AddState(RunState, HumanoidClips.Run());
        // The swing keeps the default impact fraction, so in this one-second clip the blow lands
        // at 0.35 s. Code that times damage to the animation depends on that number.
        AnimatorState attack1 = controller.AddState(Attack1State, HumanoidClips.MeleeAttack(Attack1State, 1f, 1));
        AnimatorState attack2 = controller.AddState(Attack2State, HumanoidClips.MeleeAttack(Attack2State, 1f, 2));
        // The clip raises ShotEvent 0.4 s in, half-way through its 0.8 s.
        AnimatorState shoot = controller.AddState(ShootState, HumanoidClips.Shoot(ShootState, 0.8f, ShotEvent, 0.4f));
        AnimatorState hit = controller.AddState(HitState, HumanoidClips.Hit());
        idle.AddTransition(run).AddCondition(IsRunning, AnimatorConditionMode.If).WithDuration(0.15f);
        run.AddTransition(idle).AddCondition(IsRunning, AnimatorConditionMode.IfNot).WithDuration(0.15f);
        // Starting from any state lets an attack interrupt running, another attack or a flinch.
        // Both conditions must hold, so the two attack transitions never match together.
        controller.AddAnyStateTransition(attack1).AddCondition(PerformAttack, AnimatorConditionMode.If)
            .AddCondition(AttackActionType, AnimatorConditionMode.Equals, 1).WithDuration(0.1f);
        controller.AddAnyStateTransition(attack2).AddCondition(PerformAttack, AnimatorConditionMode.If)
            .AddCondition(AttackActionType, AnimatorConditionMode.Equals, 2).WithDuration(0.1f);
        controller.AddAnyStateTransition(shoot).AddCondition(ShootAttack, AnimatorConditionMode.If).WithDuration(0.1f);
        controller.AddAnyStateTransition(hit).AddCondition(HitTrigger, AnimatorConditionMode.If).WithDuration(0.05f);
        // An exit time of 1 lets the clip play to its end before it blends back. The return is
        // always to idle; if IsRunning is still set, the idle transition then leads on to the run.
        foreach (AnimatorState once in (ReadOnlySpan<AnimatorState>)[attack1, attack2, shoot, hit])
        {
            once.AddTransition(idle).WithExitTime(1f).WithDuration(0.15f);
        }

        return controller;
    }

    /// <summary>
    /// Gives the part a collider of its shape and reads Size accordingly: a sphere uses X as its
    /// radius, a capsule uses X as radius and Y as height, and a box uses all three as full edge
    /// lengths. The head's 0.13 is thus a radius, while the torso's 0.36 is a full width.
    /// </summary>
    private static void AddHitbox(GameObject part, PartSpec spec)
    {
        switch (spec.Shape)
        {
            case ColliderKind.Sphere:
                part.AddComponent<SphereCollider>().Radius = spec.Size.X;
                break;
            case ColliderKind.Capsule:
                var capsule = part.AddComponent<CapsuleCollider>();
                capsule.Radius = spec.Size.X;
                capsule.Height = spec.Size.Y;
                // The limbs hang along y in the standing pose, so the capsule has to run along y
                // too.
                capsule.Direction = CapsuleDirection.Y;
                break;
            default:
                part.AddComponent<BoxCollider>().Size = spec.Size;
                break;
        }
    }

    /// <summary>
    /// Eight chunks filling the head, with the eyes on the front two; inactive (no bodies) until the head bursts.
    /// </summary>
    private static Transform HeadPiecesOf(ModelKit kit, Transform head, CharacterLooks looks)
    {
        GameObject root = ModelKit.Node(head, HeadPieces);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side on x, y and z, which gives the eight corners
            // of a 2 x 2 x 2 block. For i = 5 (binary 101) the offset is (0.055, -0.06, 0.055).
            // The offsets are half a chunk's size, so the chunks touch without gaps and fill 0.22
            // x 0.24 x 0.22.
            var offset = new Vector3((i & 1) == 0 ? -0.055f : 0.055f, (i & 2) == 0 ? -0.06f : 0.06f,
                (i & 4) == 0 ? -0.055f : 0.055f);
            GameObject piece = ModelKit.Node(root.Transform, "Piece" + i, offset);
            kit.Box(piece.Transform, "Chunk", Vector3.Zero, new Vector3(0.11f, 0.12f, 0.11f), looks.Skin);
            // True for i = 6 and 7, the upper front chunks. For i = 7 the eye ends up at (0.044,
            // 0.02, 0.11) in the head's frame, almost exactly where the intact face has its right
            // eye, so the swap hardly shows.
            if (offset.Z > 0f && offset.Y > 0f)
            {
                kit.Sphere(piece.Transform, "Eye", new Vector3(-offset.X * 0.2f, -0.04f, 0.055f), new Vector3(0.04f),
                    new Color(0.08f, 0.08f, 0.1f));
            }

            piece.AddComponent<BoxCollider>().Size = new Vector3(0.11f, 0.12f, 0.11f);
            Rigidbody body = piece.AddComponent<Rigidbody>();
            // Eight chunks of 0.6 weigh 4.8 together, close to the whole head's 5.
            body.Mass = 0.6f;
            body.IsKinematic = true;
            body.DetectCollisions = false;
            body.AngularDrag = 1f;
        }

        // Switching off the parent node hides the chunks and keeps their colliders out of play
        // while the head is whole.
        root.SetActive(false);
        return root.Transform;
    }

    private static GameObject[] DressPart(ModelKit kit, Transform part, PartSpec spec, CharacterLooks looks)
    {
        // Remembering the child count lets the method return just the visuals it adds, even if the
        // part already had children. This relies on the kit adding each shape as a direct child of
        // the part, after the existing ones.
        int before = part.ChildCount;
        switch (spec.Part)
        {
            case RagdollPart.Torso:
                kit.Box(part, "Shirt", new Vector3(0f, 0.08f, 0f), new Vector3(0.36f, 0.5f, 0.22f), looks.Shirt);
                // The belt covers the seam between shirt and pelvis and is 0.01 wider and deeper
                // than the shirt, so its faces do not coincide with the shirt's.
                kit.Box(part, "Belt", new Vector3(0f, -0.2f, 0f), new Vector3(0.37f, 0.06f, 0.23f), looks.Shoes);
                kit.Box(part, "Pelvis", new Vector3(0f, -0.28f, 0f), new Vector3(0.35f, 0.12f, 0.21f), looks.Pants);
                kit.Capsule(part, "Neck", new Vector3(0f, 0.36f, 0f), 0.05f, 0.14f, looks.Skin);
                break;
            case RagdollPart.Head:
                kit.Sphere(part, "Face", Vector3.Zero, new Vector3(0.25f, 0.27f, 0.25f), looks.Skin);
                kit.Sphere(part, "EyeL", new Vector3(-0.045f, 0.02f, 0.11f), new Vector3(0.04f), new Color(0.08f, 0.08f, 0.1f));
                kit.Sphere(part, "EyeR", new Vector3(0.045f, 0.02f, 0.11f), new Vector3(0.04f), new Color(0.08f, 0.08f, 0.1f));
                kit.Box(part, "Nose", new Vector3(0f, -0.02f, 0.125f), new Vector3(0.03f, 0.05f, 0.03f), looks.Skin);
                break;
            case RagdollPart.UpperArmLeft or RagdollPart.UpperArmRight:
                kit.Capsule(part, "Sleeve", Vector3.Zero, spec.Size.X, spec.Size.Y, looks.Shirt);
                break;
            case RagdollPart.LowerArmLeft or RagdollPart.LowerArmRight:
                // Slimmer and 0.06 shorter than the collider and shifted up, which leaves the
                // lower end for the hand. The collider still covers most of both.
                kit.Capsule(part, "Forearm", new Vector3(0f, 0.02f, 0f), spec.Size.X * 0.9f, spec.Size.Y - 0.06f, looks.Skin);
                kit.Sphere(part, "Hand", new Vector3(0f, -0.16f, 0.01f), new Vector3(0.09f, 0.11f, 0.07f), looks.Skin);
                break;
            case RagdollPart.UpperLegLeft or RagdollPart.UpperLegRight:
                kit.Capsule(part, "Thigh", Vector3.Zero, spec.Size.X, spec.Size.Y, looks.Pants);
                break;
            // Only the two lower legs reach this case, since the other parts are handled above. A
            // part added to the enum would be dressed as a shin and shoe unless it gets a case of
            // its own.
            default:
                kit.Capsule(part, "Shin", new Vector3(0f, 0.03f, 0f), spec.Size.X * 0.95f, spec.Size.Y - 0.06f, looks.Pants);
                // The sole is 0.25 below the part's centre, which stands at 0.26, so the shoe
                // clears the ground by 0.01. The shift along z points the toe forward.
                kit.Box(part, "Shoe", new Vector3(0f, -0.21f, 0.05f), new Vector3(0.11f, 0.08f, 0.24f), looks.Shoes);
                break;
        }

        var made = new GameObject[part.ChildCount - before];
        for (int i = 0; i < made.Length; i++) made[i] = part.GetChild(before + i).GameObject;
        return made;
    }
}
