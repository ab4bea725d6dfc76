using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Game.Models;

/// <summary>
/// The living and the dead state of a humanoid built by <see cref="HumanoidModel"/>. While alive the animator
/// moves the bones and every body part (a kinematic hitbox) copies the pose of its bone after the animation;
/// <see cref="BecomeRagdoll()"/> stops both and hands the parts to the physics as jointed rigid bodies.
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

    private bool _ragdoll;

    /// <summary>True once the body is a ragdoll.</summary>
    public bool IsRagdoll => _ragdoll;

    /// <summary>The body parts' rigid bodies.</summary>
    public IReadOnlyList<Rigidbody> Parts => Rig?.Bodies ?? [];

    protected override void Start() => ShareCollisionGroupWithGear();

    protected override void LateUpdate()
    {
        // A disabled animator (a character's death) leaves the parts to the physics.
        if (!_ragdoll && (Animator == null || Animator.Enabled)) FollowBones();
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

    /// <summary>Whether the weapon can meet the hitboxes while the body is animated (off until the character enters play).</summary>
    public void SetHitboxesColliding(bool colliding)
    {
        if (!_ragdoll) Rig?.SetDetectCollisions(colliding);
    }

    /// <summary>Stops the animation and lets the body parts fall as a ragdoll; a second call does nothing.</summary>
    public void BecomeRagdoll()
    {
        if (_ragdoll || Rig == null) return;
        FollowBones();
        _ragdoll = true;
        ShareCollisionGroupWithGear();
        if (Animator != null) Animator.Enabled = false;
        Rig.SetKinematic(false);
        Rig.SetDetectCollisions(true);
    }

    /// <summary>
    /// Becomes a ragdoll and throws it: every part gets the velocity <paramref name="velocity"/>, and the part
    /// nearest <paramref name="point"/> twice that, so the blow turns the body as it knocks it over.
    /// </summary>
    public void BecomeRagdoll(Vector3 velocity, Vector3 point)
    {
        bool wasRagdoll = _ragdoll;
        BecomeRagdoll();
        if (wasRagdoll || Rig == null || !float.IsFinite(velocity.LengthSquared())) return;
        Rigidbody? struck = NearestPart(point);
        foreach (Rigidbody body in Rig.Bodies)
        {
            if (body == null || body.IsDestroyed) continue;
            body.AddForce(body == struck ? velocity * 2f : velocity, ForceMode.VelocityChange);
        }
    }

    /// <summary>The body part whose centre is nearest <paramref name="point"/>.</summary>
    public Rigidbody? NearestPart(Vector3 point)
    {
        if (Rig == null) return null;
        Rigidbody? best = null;
        float bestDistance = float.MaxValue;
        foreach (Rigidbody body in Rig.Bodies)
        {
            if (body == null || body.IsDestroyed) continue;
            float d = Vector3.DistanceSquared(body.Transform.Position, point);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = body;
        }

        return best;
    }

    /// <summary>The body part that owns <paramref name="collider"/>, or null when it is not one of this body's hitboxes.</summary>
    public Rigidbody? PartOf(Collider collider)
    {
        Rigidbody? body = collider.AttachedRigidbody;
        if (body == null || Rig == null) return null;
        return Array.IndexOf(Rig.Bodies, body) >= 0 ? body : null;
    }

    /// <summary>
    /// Throws every worn piece of gear off as a loose dynamic body, pushed away from <paramref name="center"/> by an
    /// explosion force (a force over one step, so light pieces fly and heavy ones drop).
    /// </summary>
    public void DetachGear(Vector3 center, float force = 50f, float radius = 5f)
    {
        // A non-finite blast would put NaN into the bodies; such gear just drops.
        bool push = float.IsFinite(center.X + center.Y + center.Z) && float.IsFinite(force) && float.IsFinite(radius);
        foreach (Rigidbody gear in Gear)
        {
            // Loose gear was thrown already.
            if (gear == null || gear.IsDestroyed || !gear.IsKinematic) continue;
            gear.Transform.SetParent(null, true);
            gear.IsKinematic = false;
            gear.DetectCollisions = true;
            gear.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            if (push) gear.AddExplosionForce(force, center, radius);
        }
    }
}
