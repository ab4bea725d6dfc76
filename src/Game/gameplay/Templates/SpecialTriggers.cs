using System.Numerics;
using Core.Effects;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Controllers;
using Game.InGameShop;
using Game.Levels;
using Game.Levels.Content;
using Game.Models;
using Game.SkinItems;

namespace Game.Templates;

/// <summary>
/// Puts the special triggers into a level: the helicopter boss over several stops, the jester, character waves, the
/// in-level shop stand and skin pickups. Like the characters of <see cref="StopFiller"/>, what a stop owns stands ahead of
/// the next stop, along the leg that leaves it, facing the player.
/// </summary>
public static class SpecialTriggers
{
    /// <summary>Metres ahead of the next stop where the jester stands.</summary>
    public const float JesterDistance = 6f;

    /// <summary>Metres ahead of the next stop where the shop stand is.</summary>
    public const float ShopDistance = 3.2f;

    /// <summary>Metres to the right of the route where the shop stand is.</summary>
    public const float ShopSide = 2.3f;

    /// <summary>Metres ahead of the next stop where a skin pickup floats.</summary>
    public const float PickupDistance = 2.1f;

    /// <summary>Metres to the right of the route where a skin pickup floats, in the blade's sweep.</summary>
    public const float PickupSide = 0.7f;

    /// <summary>Height of a skin pickup's centre.</summary>
    public const float PickupHeight = 1.3f;

    /// <summary>
    /// The boss, listed at every stop of <paramref name="stops"/> (one pass each). It attacks from <paramref name="attack"/>
    /// and waits at <paramref name="hideout"/>; each listed stop aims the camera at the attack position, and the rider's
    /// side faces where the player is held.
    /// </summary>
    public static HelicopterNPC Helicopter(LevelBuilder b, IReadOnlyList<RoutePoint> stops, Vector3 attack, Vector3 hideout)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Count == 0) throw new ArgumentException("The helicopter needs at least one stop.", nameof(stops));
        Vector3 held = Vector3.Zero;
        foreach (RoutePoint stop in stops) held += AheadOfNextStop(b, stop).Stand;
        held /= stops.Count;
        HelicopterNPC boss = HelicopterBoss.Build(b.Runtime, b.Obstacles, attack, hideout, held);
        foreach (RoutePoint stop in stops)
        {
            b.Place(stop, boss);
            b.Aim(stop, attack);
        }

        return boss;
    }

    /// <summary>The jester for <paramref name="owner"/>, which must not wait for its triggers (the jester never reports).</summary>
    public static JesterNPC Jester(LevelBuilder b, RoutePoint owner, float distance = JesterDistance)
    {
        (Vector3 stand, Vector3 ahead) = AheadOfNextStop(b, owner);
        GameObject template = CharacterTemplates.Of(b.Runtime, CharacterKind.Jester);
        var jester = (JesterNPC)StopFiller.Character(b, owner, template, stand + ahead * distance, -ahead);
        // Below the chest and towards the player, so the push throws the body up and away.
        jester.jesterPushPoint = -ahead * 0.9f + new Vector3(0f, 0.6f, 0f);
        return jester;
    }

    /// <summary>A wave for <paramref name="owner"/> spawning characters of <paramref name="kinds"/> in order, ahead of the next stop.</summary>
    public static NpcWaveContainer Wave(LevelBuilder b, RoutePoint owner, IReadOnlyList<CharacterKind> kinds,
        float distance = StopFiller.RunnerDistance)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        (Vector3 stand, Vector3 ahead) = AheadOfNextStop(b, owner);
        var root = new GameObject($"Wave of {owner.Name}", b.Runtime);
        root.Transform.SetParent(b.Obstacles, false);
        root.Transform.SetPositionAndRotation(stand + ahead * distance, QuaternionMath.LookRotation(-ahead));
        // The wave spawns while the player is held at the next stop, and stands along the leg after it: after a turn
        // the camera's aim along the leg into that stop would leave the wave beyond the edge of the screen.
        b.Aim(owner, root.Transform.Position + new Vector3(0f, 1.5f, 0f));
        NpcWaveContainer wave = root.AddComponent<NpcWaveContainer>();
        wave.waveContent = kinds.Select(k => new WaveContent { prefab = CharacterTemplates.Of(b.Runtime, k).GetComponent<HostileNPC>() })
            .ToArray();
        GameObject puff = ModelKit.Node(root.Transform, "SpawnPuff");
        wave.vfxOnSpawn = ParticlePresets.Poof(puff.AddComponent<ParticleSystem>());
        return b.Place(owner, wave);
    }

    /// <summary>The shop stand for <paramref name="owner"/>, beside the route ahead of the next stop.</summary>
    public static InGameShopController ShopStand(LevelBuilder b, RoutePoint owner)
    {
        (Vector3 stand, Vector3 ahead) = AheadOfNextStop(b, owner);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var root = new GameObject($"Shop stand of {owner.Name}", b.Runtime);
        root.SetActive(false);
        root.Transform.SetParent(b.Obstacles, false);
        Vector3 position = stand + ahead * ShopDistance + right * ShopSide;
        Vector3 toPlayer = stand - position;
        toPlayer.Y = 0f;
        root.Transform.SetPositionAndRotation(position, QuaternionMath.LookRotation(toPlayer.Normalized() == Vector3.Zero ? -ahead : toPlayer.Normalized()));
        ShopStandModel.Build(root, b.Theme.Accent);
        AnimatorController controller = PropClips.StandController(ShopStandModel.Shutter, ShopStandModel.OpenEuler, 1f, 0.6f);
        controller.GetState(PropClips.OpeningState)!.AddBehaviour<InGameShopOpenStateMachineBehaviour>();
        controller.GetState(PropClips.ClosingState)!.AddBehaviour<InGameShopCloseStateMachineBehaviour>();
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        InGameShopController shop = root.AddComponent<InGameShopController>();
        shop.animator = animator;
        root.SetActive(true);
        return b.Place(owner, shop);
    }

    /// <summary>A skin pickup of <paramref name="kind"/> for <paramref name="owner"/>, floating in the blade's sweep just past the next stop.</summary>
    public static LevelSkinItem SkinPickup(LevelBuilder b, RoutePoint owner, ELevelItemSkinType kind)
    {
        (Vector3 stand, Vector3 ahead) = AheadOfNextStop(b, owner);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var root = new GameObject($"Skin pickup of {owner.Name}", b.Runtime) { Layer = GameLayers.NpcLayer(b.Runtime) };
        root.SetActive(false);
        root.Transform.SetParent(b.Obstacles, false);
        root.Transform.SetPositionAndRotation(stand + ahead * PickupDistance + right * PickupSide + new Vector3(0f, PickupHeight, 0f),
            QuaternionMath.LookRotation(-ahead));
        Color glow = kind == ELevelItemSkinType.Hand ? new Color(0.4f, 1f, 0.6f) : new Color(0.4f, 0.8f, 1f);
        Transform showcase = PickupModel.Build(root, glow);
        root.AddComponent<SphereCollider>().Radius = 0.55f;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        GameObject burst = ModelKit.Node(root.Transform, "TakeBurst");
        LevelSkinItem pickup = root.AddComponent<LevelSkinItem>();
        pickup.skinType = kind;
        pickup.weaponSpawnPoint = showcase;
        pickup.handSpawnPoint = showcase;
        pickup.rootGameObject = root.Transform.Find(PickupModel.Visual)!.GameObject;
        pickup.takeParticle = ParticlePresets.Confetti(burst.AddComponent<ParticleSystem>());
        root.SetActive(true);
        return b.Place(owner, pickup);
    }

    /// <summary>The next stop after <paramref name="owner"/> and the flat direction of the leg that leaves it.</summary>
    private static (Vector3 Stand, Vector3 Ahead) AheadOfNextStop(LevelBuilder b, RoutePoint owner)
    {
        int index = -1;
        for (int i = 0; i < b.Stops.Count; i++)
        {
            if (b.Stops[i] != owner) continue;
            index = i;
            break;
        }

        if (index < 0) throw new ArgumentException($"{owner.Name} is not a stop of this level.", nameof(owner));
        int next = Math.Min(index + 1, b.Stops.Count - 1);
        return (b.Stops[next].Transform.Position, b.LegDirection(next));
    }
}
