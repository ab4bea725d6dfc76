/*
 * Builds the object that copies of a hostile character are made from, and keeps one per kind in
 * the runtime's resources. Of looks there first and calls Create only on a miss; the class itself
 * holds no state. Create dresses a humanoid model in a fixed order: the HostileNPC variant has to
 * exist before its fields are filled, and the final switch relies on which variant was added.
 * HostileNPC reads the values later, subscribing to the hitboxes when it awakes and using the
 * gear, blood and renderers at death.
 */
using Core.Effects;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Hitboxes;
using Game.Models;
using Game.Visual;

namespace Game.Controllers;

/// <summary>
/// The fighting characters of the levels: the humanoid of each kind made a hostile character (runner, gunman,
/// shield bearer, jester) with its hitboxes, gear, blood, controller capsule, dissolve and attack reports wired up.
/// Templates are registered under "Game/Hostiles/" + kind, one set per runtime.
/// </summary>
public static class CharacterTemplates
{
    public const string Folder = "Game/Hostiles/";

    /// <summary>The bullet gunmen fire.</summary>
    public const string DefaultBullet = BulletModels.Bullet;

    /// <summary>The template of <paramref name="kind"/>, made and registered on first use.</summary>
    public static GameObject Of(EngineRuntime runtime, CharacterKind kind)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The kind's name completes the path, so Gunman is stored under "Game/Hostiles/Gunman".
        string path = Folder + kind;
        GameObject? known = runtime.Resources.Load<GameObject>(path);
        if (known != null) return known;
        GameObject template = Create(runtime, kind);
        runtime.Resources.Register(path, template);
        // Later calls for this kind return this same object, so a change made to it reaches the
        // copies made afterwards.
        return template;
    }

    /// <summary>Builds a template of <paramref name="kind"/>.</summary>
    public static GameObject Create(EngineRuntime runtime, CharacterKind kind)
    {
        GameObject root = HumanoidModel.CreateTemplate(runtime, kind);
        // The model must carry a HumanoidBody with a rig; a missing one fails here or at the first
        // use of the rig.
        HumanoidBody body = root.GetComponent<HumanoidBody>()!;
        RagdollRig rig = body.Rig!;

        foreach (string state in (ReadOnlySpan<string>)[HumanoidModel.Attack1State, HumanoidModel.Attack2State])
        {
            // The behaviour looks up HostileNPC on the animator's object and passes the attack's
            // progress through it to the level's behaviour.
            body.Animator!.Controller!.GetState(state)!.AddBehaviour<AttackFinishedAnimatorBehavior>();
        }

        CharacterController capsule = root.AddComponent<CharacterController>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half of the 1.8 height, which puts the capsule's bottom at the root's origin.
        capsule.Center = new Vector3(0f, 0.9f, 0f);

        HostileNPC npc = kind switch
        {
            CharacterKind.Gunman => root.AddComponent<HostileShootingNPC>(),
            CharacterKind.ShieldBearer => root.AddComponent<HostileNPCWithShield>(),
            CharacterKind.Jester => root.AddComponent<JesterNPC>(),
            _ => root.AddComponent<HostileNPC>(),
        };

        var hitboxes = new List<RagdollHitbox>();
        foreach (Rigidbody part in rig.Bodies) hitboxes.Add(part.GetComponent<RagdollHitbox>()!);
        ShieldRagdollHitbox? shield = body.Shield?.GetComponent<ShieldRagdollHitbox>();
        // HostileNPC listens to hits and switches the ragdoll only for hitboxes in this list, so
        // the shield has to join the body parts.
        if (shield != null) hitboxes.Add(shield);
        npc.ragdollAnimator = body.Animator;
        npc.hitboxes = hitboxes.ToArray();
        npc.gear = root.GetComponentsInChildren<AttachableGear>(true);
        // The torso serves as kill-camera target and as the centre the gear is thrown from.
        npc.ragdollRootTransform = rig[RagdollPart.Torso].Transform;
        npc.bloodParticleSystem = root.Transform.Find(HumanoidModel.Blood)?.GameObject.GetComponent<ParticleSystem>();
        npc.timeToGray = 1f;
        npc.moveSpeed = kind == CharacterKind.ShieldBearer ? 1.6f : 2f;

        // The torso's shirt first: the renderer whose leaving the view switches a dead body off.
        var renderers = new List<Renderer>(root.GetComponentsInChildren<MeshRenderer>(true));

        int shirt = renderers.FindIndex(r => r.GameObject.Name == "Shirt");
        // An index of -1 (no shirt) or 0 (already first) needs no swap; an index of 3 exchanges
        // entries 0 and 3.
        if (shirt > 0) (renderers[0], renderers[shirt]) = (renderers[shirt], renderers[0]);
        npc.renderers = renderers.ToArray();

        MeshDissolverVisual dissolver = root.AddComponent<MeshDissolverVisual>();
        dissolver.materialDissolve = DissolveEdge(runtime);
        // Takes renderers of every type, while the grey-out list above holds mesh renderers only.
        // Both are collected before the muzzle flash node exists, so neither includes it.
        dissolver.renderers = root.GetComponentsInChildren<Renderer>(true);

        switch (npc)
        {
            case HostileShootingNPC gunman:
                // Each copy clones this record when it awakes, so the flag set on the template
                // carries over.
                gunman.behaviourData.isAllowedToShoot = true;
                gunman.spawnBulletPoint = body.BulletSpawnPoint;
                gunman.bulletName = DefaultBullet;
                // Without a spawn point the gunman gets no muzzle flash, and fireParticle is left
                // unset.
                if (body.BulletSpawnPoint != null)
                {
                    GameObject flash = ModelKit.Node(body.BulletSpawnPoint, "MuzzleFlash");
                    gunman.fireParticle = ParticlePresets.MuzzleFlash(flash.AddComponent<ParticleSystem>());
                }

                break;
            case HostileNPCWithShield bearer:
                bearer.behaviourData.isAllowedToShoot = false;
                bearer.shield = shield;
                Collider? arm = rig[RagdollPart.LowerArmLeft].GetComponent<Collider>();
                // The lower left arm starts with its collider off, and the bearer keeps the
                // reference to it.
                if (arm != null) arm.Enabled = false;
                bearer.armCollider = arm;
                bearer.shieldRenderer = body.Shield?.Transform.Find("Plate")?.GameObject.GetComponent<MeshRenderer>();
                break;
            case JesterNPC jester:
                jester.behaviourData.isAllowedToShoot = false;
                jester.rigidbodyRibCage = rig[RagdollPart.Torso];
                break;
            default:
                npc.behaviourData.isAllowedToShoot = false;
                break;
        }

        return root;
    }

    /// <summary>The glowing edge a dissolving body shows.</summary>
    public static Material DissolveEdge(EngineRuntime runtime) =>
        ModelKit.Of(runtime).Material(new Color(1f, 0.55f, 0.15f), ShaderNames.Unlit);
}
