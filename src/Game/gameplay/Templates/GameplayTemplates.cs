using Core.Effects;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Controllers;
using Game.Dravemont;
using Game.Models;
using Game.Visual;

namespace Game.Templates;

/// <summary>
/// The templates a level scene's installer makes its player and services from: the player visual with the weapon
/// hand and the body bullets kill, the bullet manager with its explosions, and the floor dust.
/// </summary>
public static class GameplayTemplates
{
    /// <summary>Height of the camera, and of the player's body, above the player's point.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Radius of the player's body.</summary>
    public const float BodyRadius = 0.3f;

    /// <summary>Size of the held weapon against its template.</summary>
    public const float WeaponScale = 1.5f;

    /// <summary>Explosion effects the bullet manager can play at once.</summary>
    public const int ExplosionEffects = 6;

    /// <summary>
    /// The player visual: the weapon hand low on the right, reaching forward so the blade sweeps the space where
    /// runners stop to strike (2 m ahead) and bullets come in, and the body around the camera, tagged
    /// "PlayerCharacter" on the "Player" layer, which only bullets meet.
    /// </summary>
    public static GameObject PlayerVisual(EngineRuntime runtime)
    {
        GameObject template = GameObject.CreateTemplate("PlayerVisual", runtime);
        template.AddComponent<PlayerEntityVisual>();

        GameObject body = ModelKit.Node(template.Transform, "Body", new Vector3(0f, EyeHeight, 0f));
        body.Tag = GameLayers.PlayerCharacterTag;
        body.Layer = GameLayers.PlayerLayer(runtime);
        body.AddComponent<SphereCollider>().Radius = BodyRadius;
        Rigidbody rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;

        // At rest the blade points ahead and to the right, out of the line bullets take to the camera.
        GameObject handObject = ModelKit.Node(template.Transform, "WeaponHand", new Vector3(0.2f, 1.0f, 0.35f),
            new Vector3(10f, 25f, 0f));
        GameObject rotation = ModelKit.Node(handObject.Transform, "HandRotation");
        GameObject pivot = ModelKit.Node(rotation.Transform, "WeaponPivot", new Vector3(0f, 0f, 0.5f));
        // The blade leans forward from the grip, its +y ahead and up, held large so it reaches where runners strike.
        GameObject mount = ModelKit.Node(pivot.Transform, "WeaponMount", Vector3.Zero, new Vector3(60f, 0f, 0f));
        mount.Transform.LocalScale = new Vector3(WeaponScale);
        HandController hand = handObject.AddComponent<HandController>();
        hand.rotationHand = rotation;
        hand.weaponPivotGameObject = pivot;
        hand.weaponTransform = mount.Transform;
        hand.speedRotation = 0.22f;
        hand.minXRotationBound = -35f;
        hand.maxXRotationBound = 30f;
        hand.yRotationBound = 60f;
        hand.minAngle = 20f;
        hand.minAngleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        hand.maxAngle = -25f;
        hand.maxAngleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        hand.yRotationWeaponAngle = 20f;
        hand.yRotationWeaponAngleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        hand.lockedRotationHand = Vector3.Zero;
        hand.lockedRotationPaddle = Vector3.Zero;
        return template;
    }

    /// <summary>The bullet manager, with its pool of explosion effects.</summary>
    public static GameObject ShootController(EngineRuntime runtime)
    {
        GameObject template = GameObject.CreateTemplate("ShootController", runtime);
        ShootController manager = template.AddComponent<ShootController>();
        var effects = new ParticleSystem[ExplosionEffects];
        for (int i = 0; i < effects.Length; i++)
        {
            GameObject effect = ModelKit.Node(template.Transform, "Explosion" + i);
            effects[i] = ParticlePresets.Explosion(effect.AddComponent<ParticleSystem>());
        }

        manager.explosionParticle = effects;
        return template;
    }

    /// <summary>The floor dust, with two puffs made in advance.</summary>
    public static GameObject FloorController(EngineRuntime runtime)
    {
        GameObject dust = GameObject.CreateTemplate("Dust", runtime);
        ParticleSystem puff = ParticlePresets.Dust(dust.AddComponent<ParticleSystem>());
        GameObject template = GameObject.CreateTemplate("FloorController", runtime);
        FloorController floor = template.AddComponent<FloorController>();
        floor.dust = puff;
        for (int i = 0; i < 2; i++)
        {
            GameObject made = ModelKit.Node(template.Transform, "Dust" + i);
            floor.dustParticles.Add(ParticlePresets.Dust(made.AddComponent<ParticleSystem>()));
        }

        return template;
    }
}
