using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>
/// The root of a humanoid ragdoll made of scene objects (one child per <see cref="RagdollPart"/>, each with a
/// rigid body, a collider and a joint to its parent part). Its parts never collide with each other.
/// </summary>
public sealed class RagdollRig : Behaviour
{
    /// <summary>The parts' rigid bodies, indexed by <see cref="RagdollPart"/>.</summary>
    public Rigidbody[] Bodies = [];

    /// <summary>The part's rigid body.</summary>
    public Rigidbody this[RagdollPart part] => Bodies[(int)part];

    protected override void Awake()
    {
        // Every copy of a ragdoll template gets its own group, so two ragdolls still collide with each other.
        int group = PhysicsSystem.Get(GameObject.Runtime).World.AllocateCollisionGroup();
        foreach (Rigidbody body in Bodies)
        {
            if (body != null && !body.IsDestroyed) body.CollisionGroup = group;
        }
    }

    /// <summary>Animated (kinematic) or simulated; velocities are cleared either way.</summary>
    public void SetKinematic(bool kinematic)
    {
        foreach (Rigidbody body in Bodies)
        {
            if (body == null || body.IsDestroyed) continue;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = kinematic;
        }
    }

    /// <summary>Switches collision detection of every part.</summary>
    public void SetDetectCollisions(bool detect)
    {
        foreach (Rigidbody body in Bodies)
        {
            if (body != null && !body.IsDestroyed) body.DetectCollisions = detect;
        }
    }

    /// <summary>
    /// Builds the ten parts as children of <paramref name="root"/> (whose transform stands at the feet) and adds
    /// the rig to it. Built on a template, every instance is its own ragdoll.
    /// </summary>
    public static RagdollRig Build(GameObject root, float scale = 1f, bool kinematic = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        IReadOnlyList<RagdollPartLayout> layouts = RagdollBuilder.Humanoid;
        var bodies = new Rigidbody[layouts.Count];
        foreach (RagdollPartLayout layout in layouts)
        {
            var part = new GameObject(layout.Part.ToString(), root.Runtime, root.IsTemplate) { Layer = root.Layer };
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = layout.Center * scale;
            switch (layout.Shape)
            {
                case ColliderKind.Sphere:
                    part.AddComponent<SphereCollider>().Radius = layout.Radius * scale;
                    break;
                case ColliderKind.Capsule:
                    var capsule = part.AddComponent<CapsuleCollider>();
                    capsule.Radius = layout.Radius * scale;
                    capsule.Height = layout.Height * scale;
                    capsule.Direction = RagdollBuilder.CapsuleDirectionOf(layout.Part);
                    break;
                default:
                    part.AddComponent<BoxCollider>().Size = layout.Size * scale;
                    break;
            }

            Rigidbody body = part.AddComponent<Rigidbody>();
            body.Mass = layout.Mass * scale * scale * scale;
            body.AngularDrag = 0.5f;
            body.IsKinematic = kinematic;
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            bodies[(int)layout.Part] = body;
        }

        foreach (RagdollPartLayout layout in layouts)
        {
            if (layout.Joint == RagdollJointKind.None) continue;
            GameObject part = bodies[(int)layout.Part].GameObject;
            Joint joint;
            if (layout.Joint == RagdollJointKind.Hinge)
            {
                var hinge = part.AddComponent<HingeJoint>();
                hinge.MinAngle = layout.LimitMin;
                hinge.MaxAngle = layout.LimitMax;
                joint = hinge;
            }
            else
            {
                var socket = part.AddComponent<BallSocketJoint>();
                socket.SwingLimit = RagdollBuilder.ConeAngleOf(layout.Part);
                socket.TwistMin = layout.LimitMin;
                socket.TwistMax = layout.LimitMax;
                joint = socket;
            }

            joint.Anchor = (layout.Anchor - layout.Center) * scale;
            joint.Axis = layout.Axis;
            joint.ConnectedBody = bodies[(int)layout.Parent];
        }

        RagdollRig rig = root.AddComponent<RagdollRig>();
        rig.Bodies = bodies;
        if (!root.IsTemplate)
        {
            // A live object woke before the bodies were listed; give them their group now.
            int group = PhysicsSystem.Get(root.Runtime).World.AllocateCollisionGroup();
            foreach (Rigidbody body in bodies) body.CollisionGroup = group;
        }

        return rig;
    }
}
