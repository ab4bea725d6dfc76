using System.Numerics;
using Core.Effects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Hitboxes;
using Game.Models;

namespace Game.Controllers;

/// <summary>
/// Assembles the boss in a level: the helicopter body with its flight and boss components, its pieces made loose parts
/// for the burst, smoke and fire that show as it loses health, the burst's fireball, its attack and hideout points, and
/// a gunman riding on its right skid.
/// </summary>
public static class HelicopterBoss
{
    /// <summary>Name of the helicopter object.</summary>
    public const string ObjectName = "Helicopter boss";

    /// <summary>Least seconds of game time between two shots of the rider.</summary>
    public const float RiderShotInterval = 4f;

    /// <summary>Where the rider stands, on the right skid beside the door.</summary>
    public static readonly Vector3 SeatPosition = new(1.05f, -1.0f, 0.3f);

    private static readonly Vector3 MainRotorBox = new(3f, 0.12f, 3f);
    private static readonly Vector3 TailRotorBox = new(0.12f, 1.1f, 1.1f);

    /// <summary>
    /// Builds the boss under <paramref name="parent"/>: it waits at <paramref name="hideout"/> and attacks from
    /// <paramref name="attack"/>, its right side (where the rider stands) turned to <paramref name="facePoint"/>.
    /// </summary>
    public static HelicopterNPC Build(EngineRuntime runtime, Transform? parent, Vector3 attack, Vector3 hideout, Vector3 facePoint)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var group = new GameObject("Boss", runtime);
        if (parent != null) group.Transform.SetParent(parent, false);
        Transform attackPoint = Point(group, "Attack position", attack);
        Transform hideoutPoint = Point(group, "Hideout position", hideout);

        var root = new GameObject(ObjectName, runtime);
        // Woken once it is wired, so its flight starts from the hideout it is given.
        root.SetActive(false);
        root.Transform.SetParent(group.Transform, false);
        root.Transform.Position = hideout;
        Vector3 toFace = facePoint - attack;
        toFace.Y = 0f;
        toFace = toFace.Normalized();
        if (toFace != Vector3.Zero) root.Transform.Rotation = QuaternionMath.LookRotation(Vector3.Cross(toFace, Vector3.UnitY));
        HelicopterModel.Build(root);

        Transform seat = root.Transform.Find(HelicopterModel.GunnerSeat)!;
        seat.LocalPosition = SeatPosition;
        // Under the hull, so the burst throws the pieces up and out rather than only dropping them.
        Transform explosion = ModelKit.Node(root.Transform, "ExplosionCenter", new Vector3(0f, -1.4f, 0.2f)).Transform;
        Transform mainRotor = root.Transform.Find(HelicopterModel.MainRotor)!;
        Transform tailRotor = root.Transform.Find(HelicopterModel.TailRotor)!;

        HelicopterVisual visual = root.AddComponent<HelicopterVisual>();
        visual.trAttackPosition = attackPoint;
        visual.trHideoutPosition = hideoutPoint;
        visual.trPropellerRoot = mainRotor;
        visual.trTailRotorRoot = tailRotor;
        TakeOverRotor(mainRotor, out visual.rotationSpeedPropeller);
        TakeOverRotor(tailRotor, out visual.rotationSpeedTailRotor);
        visual.vfxDeathExplosion = Fireball(root.Transform);
        visual.healthBasedVisuals =
        [
            new HealthBasedVisual { showAtHealthLessThan = 2, goVisual = Smoke(root.Transform, new Vector3(0f, 0.4f, -2.2f)) },
            new HealthBasedVisual { showAtHealthLessThan = 1, goVisual = Fire(root.Transform, new Vector3(0f, 0.8f, 0f)) },
        ];

        HelicopterNPC boss = root.AddComponent<HelicopterNPC>();
        boss.hitbox = root.GetComponent<BoxCollider>();
        boss.trShooterPosition = seat;
        boss.trExplosionPosition = explosion;
        boss.helicopterParts = LooseParts(root.Transform);
        boss.npcShooter = Rider(runtime, group.Transform, seat);
        root.SetActive(true);
        return boss;
    }

    // The body's own rotor spinners hand their rate to the flight, which stops them at the burst.
    private static void TakeOverRotor(Transform rotor, out Vector3 eulerPerSecond)
    {
        eulerPerSecond = Vector3.Zero;
        RotorSpinner? spinner = rotor.GameObject.GetComponent<RotorSpinner>();
        if (spinner == null) return;
        eulerPerSecond = spinner.Axis.Normalized() * spinner.DegreesPerSecond;
        spinner.Enabled = false;
    }

    // Every piece of the body becomes a kinematic loose part with a box of its own size.
    private static AttachableGear[] LooseParts(Transform root)
    {
        var parts = new List<AttachableGear>();
        var pieces = new List<Transform>();
        for (int i = 0; i < root.ChildCount; i++) pieces.Add(root.GetChild(i));
        foreach (Transform piece in pieces)
        {
            string name = piece.GameObject.Name;
            bool rotor = name is HelicopterModel.MainRotor or HelicopterModel.TailRotor;
            if (!rotor && piece.GameObject.GetComponent<MeshRenderer>() == null) continue;
            BoxCollider box = piece.GameObject.AddComponent<BoxCollider>();
            if (name == HelicopterModel.MainRotor) box.Size = MainRotorBox;
            else if (name == HelicopterModel.TailRotor) box.Size = TailRotorBox;
            Rigidbody body = piece.GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = name == "Cabin" ? 60f : 15f;
            parts.Add(piece.GameObject.AddComponent<AttachableGear>());
        }

        return parts.ToArray();
    }

    private static HostileShootingNPC Rider(EngineRuntime runtime, Transform parent, Transform seat)
    {
        GameObject template = CharacterTemplates.Of(runtime, CharacterKind.Gunman);
        GameObject rider = runtime.Instantiate(template, seat.Position, seat.Rotation);
        rider.Name = "Helicopter gunner";
        rider.Transform.SetParent(parent, true);
        var gunner = rider.GetComponent<HostileShootingNPC>()!;
        gunner.behaviourData.idleDurationOnActivation = 0.4f;
        // Long enough for a struck-back bullet to reach the hull before the next shot closes it again.
        gunner.delayBetweenShoot = RiderShotInterval;
        return gunner;
    }

    private static Transform Point(GameObject parent, string name, Vector3 position)
    {
        GameObject point = ModelKit.Node(parent.Transform, name);
        point.Transform.Position = position;
        return point.Transform;
    }

    private static GameObject Fireball(Transform root)
    {
        GameObject go = ModelKit.Node(root, "DeathExplosion", new Vector3(0f, 0.2f, 0f));
        ParticleSystem ps = ParticlePresets.Explosion(go.AddComponent<ParticleSystem>());
        ps.PlayOnAwake = true;
        ps.ShapeRadius = 1.2f;
        ps.StartSize = new ParticleRange(0.7f, 1.6f);
        ps.StartSpeed = new ParticleRange(4f, 11f);
        ps.MaxParticles = 400;
        ps.Bursts = [new ParticleBurst(0f, 160), new ParticleBurst(0.08f, 80), new ParticleBurst(0.2f, 60)];
        go.SetActive(false);
        return go;
    }

    private static GameObject Smoke(Transform root, Vector3 at) =>
        Trail(root, "DamageSmoke", at, new Color(0.25f, 0.25f, 0.27f, 0.8f), new Color(0.1f, 0.1f, 0.1f, 0.6f), 0.5f, 1.1f, 14f);

    private static GameObject Fire(Transform root, Vector3 at) =>
        Trail(root, "DamageFire", at, new Color(1f, 0.8f, 0.2f), new Color(1f, 0.3f, 0.05f), 0.3f, 0.7f, 24f);

    // A steady plume left behind in the world as the helicopter flies; hidden until its health falls.
    private static GameObject Trail(Transform root, string name, Vector3 at, Color from, Color to, float minSize, float maxSize, float rate)
    {
        GameObject go = ModelKit.Node(root, name, at);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = true;
        ps.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.ShapeType = ParticleSystemShapeType.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.EmissionRateOverTime = rate;
        ps.StartLifetime = new ParticleRange(0.6f, 1.2f);
        ps.StartSpeed = new ParticleRange(0.4f, 1.2f);
        ps.StartSize = new ParticleRange(minSize, maxSize);
        ps.StartColor = new ParticleColorRange(from, to);
        ps.GravityModifier = -0.15f;
        ps.MaxParticles = 120;
        ps.SizeOverLifetime = [(0f, 0.6f), (1f, 1.6f)];
        ps.ColorOverLifetime = [(0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))];
        go.SetActive(false);
        return go;
    }
}
