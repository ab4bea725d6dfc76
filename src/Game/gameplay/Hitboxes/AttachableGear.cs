using System.Numerics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Game.Hitboxes;

/// <summary>A loose piece (hat, helmet, gun) worn as a kinematic body and thrown off at its wearer's death.</summary>
public class AttachableGear : Behaviour
{
    /// <summary>Force of the throw.</summary>
    public const float ThrowForce = 50f;

    private Rigidbody? rigidbody;

    /// <summary>The piece's rigid body, once found.</summary>
    public Rigidbody? Rigidbody => rigidbody;

    protected override void Awake() => Reset();

    /// <summary>Holds the piece kinematic on its wearer.</summary>
    public void Reset()
    {
        if (!GameObject.IsAlive()) return;
        rigidbody ??= GetComponent<Rigidbody>();
        if (rigidbody == null) return;
        rigidbody.IsKinematic = true;
        rigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
    }

    /// <summary>Detaches the piece to the scene root and throws it away from <paramref name="explosionPosition"/>.</summary>
    public void Activate(Vector3 explosionPosition)
    {
        if (!GameObject.IsAlive()) return;
        rigidbody ??= GetComponent<Rigidbody>();
        Transform.SetParent(null, true);
        if (rigidbody == null) return;
        rigidbody.IsKinematic = false;
        rigidbody.DetectCollisions = true;
        rigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        ExplosionPush.Apply(rigidbody, ThrowForce, explosionPosition, 5f, 0f);
    }
}
