using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Game.Models;

/// <summary>
/// The living and the dead state of a humanoid built by <see cref="HumanoidModel"/>. While alive the animator
/// moves the bones and every body part (a kinematic hitbox) copies the pose of its bone after the animation; a
/// character's death switches the animator off, and the parts, made dynamic by their hitboxes, fall as a ragdoll.
/// </summary>
public sealed class HumanoidBody : Behaviour
{
    /// <summary>What kind of character this is.</summary>
    public CharacterKind Kind;

    /// <summary>The animator on the character's root.</summary>
    public Animator? Animator;

    /// <summary>The ragdoll of body parts (hitboxes), indexed by <see cref="RagdollPart"/>.</summary>
    public RagdollRig? Rig;

    /// <summary>Per body part: the bone it follows while alive.</summary>
    public Transform[] PartBones = [];

    /// <summary>Per body part: its position in its bone's frame.</summary>
    public Vector3[] PartOffsets = [];

    /// <summary>Per body part: its rotation in its bone's frame.</summary>
    public Quaternion[] PartRotations = [];

    /// <summary>Loose pieces (hat, helmet, gun, shield) that a death can throw off; kinematic while worn.</summary>
    public Rigidbody[] Gear = [];

    /// <summary>Where a gunman's bullets leave the gun, if it has one.</summary>
    public Transform? BulletSpawnPoint;

    /// <summary>The shield, if the character carries one.</summary>
    public Rigidbody? Shield;

    /// <summary>The body parts' rigid bodies.</summary>
    public IReadOnlyList<Rigidbody> Parts => Rig?.Bodies ?? [];

    protected override void Start() => ShareCollisionGroupWithGear();

    protected override void LateUpdate()
    {
        // A disabled animator (a character's death) leaves the parts to the physics.
        if (Animator == null || Animator.Enabled) FollowBones();
    }

    /// <summary>Puts every body part on the pose of its bone (the animation's pose of this frame).</summary>
    public void FollowBones()
    {
        if (Rig == null) return;
        Rigidbody[] bodies = Rig.Bodies;
        int count = Math.Min(bodies.Length, PartBones.Length);
        for (int i = 0; i < count; i++)
        {
            Transform bone = PartBones[i];
            Rigidbody body = bodies[i];
            if (bone == null || body == null || body.IsDestroyed) continue;
            Quaternion rotation = bone.Rotation;
            body.Transform.SetPositionAndRotation(bone.Position + Vector3.Transform(PartOffsets[i], rotation),
                rotation * PartRotations[i]);
        }
    }

    /// <summary>Worn gear and the shield join the ragdoll's group, so they never push the parts that carry them.</summary>
    private void ShareCollisionGroupWithGear()
    {
        if (Rig == null || Rig.Bodies.Length == 0 || Rig.Bodies[0] == null) return;
        int group = Rig.Bodies[0].CollisionGroup;
        foreach (Rigidbody gear in Gear)
        {
            if (gear != null && !gear.IsDestroyed) gear.CollisionGroup = group;
        }

        if (Shield != null && !Shield.IsDestroyed) Shield.CollisionGroup = group;
    }
}
