using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Hitboxes;

namespace Game.Models;

/// <summary>
/// Gear worn by characters: cap, helmet, jester hat, gun and shield. Each piece is its own kinematic rigid body under
/// the body part that carries it, so it moves with the part and can be thrown off as a loose body.
/// </summary>
public static class GearModels
{
    private static readonly Color Metal = new(0.35f, 0.36f, 0.4f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Gold = new(1f, 0.82f, 0.2f);

    /// <summary>Dresses <paramref name="body"/> in the gear its looks name.</summary>
    public static void Equip(HumanoidBody body, ModelKit kit, CharacterLooks looks, int npcLayer)
    {
        ArgumentNullException.ThrowIfNull(body);
        RagdollRig rig = body.Rig ?? throw new ArgumentException("The body has no ragdoll.", nameof(body));
        Transform head = rig[RagdollPart.Head].Transform;
        var gear = new List<Rigidbody>();
        if (looks.Cap) gear.Add(Cap(kit, head, looks.Gear));
        if (looks.Helmet) gear.Add(Helmet(kit, head, looks.Gear));
        if (looks.JesterHat) gear.Add(JesterHat(kit, head, looks.Gear, looks.Shirt));
        if (looks.Gun)
        {
            Rigidbody gun = Gun(kit, rig[RagdollPart.LowerArmRight].Transform);
            gear.Add(gun);
            body.BulletSpawnPoint = gun.Transform.Find("BulletSpawnPoint");
        }

        if (looks.Shield) body.Shield = Shield(kit, rig[RagdollPart.LowerArmLeft].Transform, looks.Gear, npcLayer);
        foreach (Rigidbody piece in gear) piece.GameObject.AddComponent<AttachableGear>();
        body.Gear = gear.ToArray();
    }

    /// <summary>A cap with a visor, on a head part.</summary>
    public static Rigidbody Cap(ModelKit kit, Transform head, Color color)
    {
        GameObject cap = Piece(head, "Cap", new Vector3(0f, 0.1f, 0f));
        kit.Cylinder(cap.Transform, "Crown", Vector3.Zero, 0.27f, 0.1f, color);
        kit.Box(cap.Transform, "Visor", new Vector3(0f, -0.03f, 0.15f), new Vector3(0.2f, 0.02f, 0.12f), color);
        return Body(cap, new Vector3(0.27f, 0.1f, 0.27f), 0.2f);
    }

    /// <summary>A round helmet with a rim, on a head part.</summary>
    public static Rigidbody Helmet(ModelKit kit, Transform head, Color color)
    {
        GameObject helmet = Piece(head, "Helmet", new Vector3(0f, 0.05f, 0f));
        kit.Sphere(helmet.Transform, "Shell", new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.24f, 0.31f), color);
        kit.Cylinder(helmet.Transform, "Rim", new Vector3(0f, -0.05f, 0f), 0.33f, 0.025f, color);
        return Body(helmet, new Vector3(0.3f, 0.2f, 0.3f), 1f);
    }

    /// <summary>A two-pointed hat with bells, on a head part.</summary>
    public static Rigidbody JesterHat(ModelKit kit, Transform head, Color color, Color second)
    {
        GameObject hat = Piece(head, "JesterHat", new Vector3(0f, 0.1f, 0f));
        kit.Cylinder(hat.Transform, "Band", Vector3.Zero, 0.27f, 0.06f, Gold);
        kit.Capsule(hat.Transform, "PointL", new Vector3(-0.12f, 0.12f, 0f), 0.06f, 0.32f, color, new Vector3(0f, 0f, 45f));
        kit.Capsule(hat.Transform, "PointR", new Vector3(0.12f, 0.12f, 0f), 0.06f, 0.32f, second, new Vector3(0f, 0f, -45f));
        kit.Sphere(hat.Transform, "BellL", new Vector3(-0.24f, 0.23f, 0f), new Vector3(0.06f), Gold);
        kit.Sphere(hat.Transform, "BellR", new Vector3(0.24f, 0.23f, 0f), new Vector3(0.06f), Gold);
        return Body(hat, new Vector3(0.5f, 0.25f, 0.15f), 0.3f);
    }

    /// <summary>
    /// A gun held in a lower arm's hand, its barrel along the arm (pointing ahead when the arm is raised to aim),
    /// with a "BulletSpawnPoint" at the muzzle looking out of it.
    /// </summary>
    public static Rigidbody Gun(ModelKit kit, Transform lowerArm)
    {
        GameObject gun = Piece(lowerArm, "Gun", new Vector3(0f, -0.2f, 0.05f));
        kit.Box(gun.Transform, "Body", new Vector3(0f, -0.1f, 0f), new Vector3(0.06f, 0.26f, 0.09f), Dark);
        kit.Cylinder(gun.Transform, "Barrel", new Vector3(0f, -0.3f, 0.01f), 0.035f, 0.2f, Metal);
        kit.Box(gun.Transform, "Grip", new Vector3(0f, 0.01f, -0.06f), new Vector3(0.05f, 0.06f, 0.09f), Dark);
        kit.Box(gun.Transform, "Magazine", new Vector3(0f, -0.12f, 0.07f), new Vector3(0.04f, 0.05f, 0.12f), Metal);
        // The spawn point looks along the barrel: its +z is the local -y of the gun.
        ModelKit.Node(gun.Transform, "BulletSpawnPoint", new Vector3(0f, -0.42f, 0.01f), new Vector3(90f, 0f, 0f));
        Rigidbody body = Body(gun, new Vector3(0.07f, 0.48f, 0.1f), 2f);
        body.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -0.16f, 0f);
        return body;
    }

    /// <summary>A shield strapped to a lower arm, facing ahead; a hitbox on the "NPC" layer.</summary>
    public static Rigidbody Shield(ModelKit kit, Transform lowerArm, Color color, int npcLayer)
    {
        GameObject shield = Piece(lowerArm, "Shield", new Vector3(0.06f, 0f, 0.12f));
        shield.Layer = npcLayer;
        kit.Box(shield.Transform, "Plate", Vector3.Zero, new Vector3(0.46f, 0.62f, 0.04f), color);
        kit.Box(shield.Transform, "Rim", new Vector3(0f, 0f, -0.005f), new Vector3(0.5f, 0.66f, 0.03f), Dark);
        kit.Sphere(shield.Transform, "Boss", new Vector3(0f, 0f, 0.03f), new Vector3(0.12f, 0.12f, 0.06f), Metal);
        Rigidbody body = Body(shield, new Vector3(0.5f, 0.66f, 0.06f), 3f);
        // Held, a thicker box in front of the arm takes the weapon; loose, the plate alone.
        BoxCollider held = shield.GetComponent<BoxCollider>()!;
        held.Size = new Vector3(0.56f, 0.72f, 0.16f);
        held.Center = new Vector3(0f, 0f, 0.02f);
        BoxCollider loose = shield.AddComponent<BoxCollider>();
        loose.Size = new Vector3(0.5f, 0.66f, 0.06f);
        loose.Enabled = false;
        ShieldRagdollHitbox hitbox = shield.AddComponent<ShieldRagdollHitbox>();
        hitbox.weaponCollisionCollider = held;
        hitbox.baseCollider = loose;
        return body;
    }

    private static GameObject Piece(Transform parent, string name, Vector3 position) =>
        ModelKit.Node(parent, name, position);

    private static Rigidbody Body(GameObject piece, Vector3 size, float mass)
    {
        piece.AddComponent<BoxCollider>().Size = size;
        Rigidbody body = piece.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.DetectCollisions = false;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        return body;
    }
}
