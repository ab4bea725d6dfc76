using System.Numerics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Game.Hitboxes;

/// <summary>A head that bursts into pieces when struck hard enough.</summary>
public class HeadRagdollHitbox : RagdollHitbox
{
    /// <summary>The force from which the head bursts.</summary>
    public float activateExplosionForce = 30f;

    /// <summary>Holds the pieces of the burst head; hidden until the burst.</summary>
    public Transform? rootParts;

    /// <summary>What the whole head shows; hidden at the burst.</summary>
    public GameObject[] headGameObjects = [];

    private Rigidbody[] partRigidbodies = [];
    private bool burst;

    /// <summary>The pieces' rigid bodies.</summary>
    public IReadOnlyList<Rigidbody> PartRigidbodies => partRigidbodies;

    /// <summary>True once the head has burst.</summary>
    public bool IsBurst => burst;

    public override void VirtualAwake()
    {
        base.VirtualAwake();
        InitParts();
    }

    /// <summary>Collects the pieces, hides them and holds them kinematic.</summary>
    public void InitParts()
    {
        if (rootParts == null)
        {
            partRigidbodies = [];
            return;
        }

        partRigidbodies = rootParts.GameObject.GetComponentsInChildren<Rigidbody>(true);
        rootParts.GameObject.SetActive(false);
        foreach (Rigidbody part in partRigidbodies)
        {
            part.IsKinematic = true;
            part.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        }
    }

    public override void Hit(Vector3 hitPosition, float force)
    {
        if (!IsActive) return;
        if (force < activateExplosionForce)
        {
            base.Hit(hitPosition, force);
            return;
        }

        RaiseOnHit(hitPosition);
        ExplosionPush.Apply(rigidbody, 7f * force, hitPosition, 10f, 0.1f);
        ActiveParts();
        ExplosionHead(hitPosition, force);
    }

    /// <summary>Swaps the whole head for its pieces and lets them fly.</summary>
    public void ActiveParts()
    {
        foreach (GameObject piece in headGameObjects)
        {
            if (piece.IsAlive()) piece.SetActive(false);
        }

        if (rootParts == null || !rootParts.GameObject.IsAlive()) return;
        burst = true;
        // Loose bodies move on their own; under the head they would be carried along with it.
        rootParts.SetParent(null, true);
        rootParts.GameObject.SetActive(true);
        int group = rigidbody?.CollisionGroup ?? 0;
        foreach (Rigidbody part in partRigidbodies)
        {
            if (!part.IsAlive()) continue;
            // The pieces start inside the head's hitbox; its own group keeps them from bursting off it.
            part.CollisionGroup = group;
            part.IsKinematic = false;
            part.DetectCollisions = true;
            part.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        }
    }

    /// <summary>Pushes every piece away from the hit.</summary>
    public void ExplosionHead(Vector3 hitPosition, float force)
    {
        foreach (Rigidbody part in partRigidbodies)
        {
            if (part.IsAlive()) ExplosionPush.Apply(part, 0.5f * force, hitPosition, 10f, 0f);
        }
    }

    protected override void OnDestroy()
    {
        // The pieces left the head at the burst; they go with it.
        if (burst && rootParts != null && rootParts.GameObject.IsAlive()) Runtime.Destroy(rootParts.GameObject);
    }
}
