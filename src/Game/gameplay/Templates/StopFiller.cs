using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Controllers;
using Game.Environment;
using Game.Hitboxes;
using Game.Levels;
using Game.Levels.Content;
using Game.Models;

namespace Game.Templates;

/// <summary>
/// Fills a level's stops with fighting characters and struck props. A stop's triggers wake when the player leaves
/// that stop, and a waiting stop holds the player at the next one, so everything a stop owns stands ahead of the
/// next stop, along the leg that leaves it, facing the player.
/// </summary>
public static class StopFiller
{
    /// <summary>Metres ahead of the next stop where runners start.</summary>
    public const float RunnerDistance = 7f;

    /// <summary>Metres ahead of the next stop where gunmen stand.</summary>
    public const float GunmanDistance = 9f;

    /// <summary>Metres between characters standing side by side.</summary>
    public const float Spacing = 1.5f;

    /// <summary>Melee runners for <paramref name="owner"/>.</summary>
    public static HostileNPC[] Runners(LevelBuilder b, RoutePoint owner, int count, float distance = RunnerDistance) =>
        Characters(b, owner, CharacterKind.Runner, count, distance);

    /// <summary>Runners behind shields for <paramref name="owner"/>.</summary>
    public static HostileNPC[] ShieldBearers(LevelBuilder b, RoutePoint owner, int count, float distance = RunnerDistance) =>
        Characters(b, owner, CharacterKind.ShieldBearer, count, distance);

    /// <summary>
    /// Gunmen for <paramref name="owner"/>, standing further off; <paramref name="height"/> raises them (a roof).
    /// Their bullets are made now, so a missing bullet template fails the level's load.
    /// </summary>
    public static HostileNPC[] Gunmen(LevelBuilder b, RoutePoint owner, int count, float distance = GunmanDistance,
        float height = 0f)
    {
        HostileNPC[] gunmen = Characters(b, owner, CharacterKind.Gunman, count, distance, height);
        for (int i = 0; i < gunmen.Length; i++)
        {
            var gunman = (HostileShootingNPC)gunmen[i];
            if (b.Runtime.Resources.Load<GameObject>(ShootController.BulletsFolder + gunman.BulletName) == null)
            {
                throw new InvalidOperationException(
                    $"{b.Scene.Name}: gunman {gunman.Name} fires \"{gunman.BulletName}\", which has no template under {ShootController.BulletsFolder}.");
            }

            // Staggered, so the first shots do not all come at once.
            gunman.behaviourData.idleDurationOnActivation = 0.6f + 0.7f * i;
        }

        return gunmen;
    }

    /// <summary>
    /// Characters of <paramref name="kind"/> owned by <paramref name="owner"/>, side by side across the leg ahead
    /// of the next stop, every other one a step further back.
    /// </summary>
    public static HostileNPC[] Characters(LevelBuilder b, RoutePoint owner, CharacterKind kind, int count,
        float distance, float height = 0f)
    {
        (Vector3 stand, Vector3 ahead) = AheadOfNextStop(b, owner);
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        GameObject template = CharacterTemplates.Of(b.Runtime, kind);
        var made = new HostileNPC[count];
        for (int i = 0; i < count; i++)
        {
            float across = (i - (count - 1) * 0.5f) * Spacing;
            float back = (i & 1) * 1.2f;
            Vector3 position = stand + ahead * (distance + back) + side * across + new Vector3(0f, height, 0f);
            made[i] = Character(b, owner, template, position, -ahead);
        }

        return made;
    }

    /// <summary>One character from <paramref name="template"/> at <paramref name="position"/>, facing <paramref name="facing"/>.</summary>
    public static HostileNPC Character(LevelBuilder b, RoutePoint owner, GameObject template, Vector3 position,
        Vector3 facing)
    {
        Quaternion rotation = QuaternionMath.LookRotation(facing.Normalized() == Vector3.Zero ? Vector3.UnitZ : facing);
        GameObject go = b.Runtime.Instantiate(template, position, rotation);
        HostileNPC npc = go.GetComponent<HostileNPC>()!;
        go.Name = $"{template.Name} {owner.Name}";
        return b.Place(owner, npc);
    }

    /// <summary>
    /// A pack of stacked crates for <paramref name="owner"/>, in the weapon's reach just ahead of the next stop;
    /// the first hit on any crate resolves it.
    /// </summary>
    public static ObstaclePropsPack Obstacles(LevelBuilder b, RoutePoint owner, float distance = 2.3f)
    {
        (Vector3 stand, Vector3 ahead) = AheadOfNextStop(b, owner);
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        var root = new GameObject($"Obstacles of {owner.Name}", b.Runtime);
        // Woken once its crates are listed, so it hears them.
        root.SetActive(false);
        root.Transform.SetParent(b.Obstacles, true);
        root.Transform.Position = stand + ahead * distance;
        var hitboxes = new List<RagdollHitbox>();
        foreach ((float across, float up, float size) in (ReadOnlySpan<(float, float, float)>)
                 [(-0.9f, 0f, 0.8f), (-0.9f, 0.8f, 0.6f), (0.9f, 0f, 0.8f), (0.9f, 0.8f, 0.6f), (0f, 0f, 0.7f)])
        {
            var crate = new GameObject("Crate", b.Runtime);
            crate.Transform.SetParent(root.Transform, false);
            crate.Transform.Position = root.Transform.Position + side * across + new Vector3(0f, up, 0f);
            crate.Transform.Rotation = QuaternionMath.LookRotation(ahead);
            PropModels.Crate(crate, size);
            GameObject box = crate.Transform.Find("Crate")!.GameObject;
            RagdollHitbox hitbox = box.AddComponent<RagdollHitbox>();
            hitbox.hapticTypes = Engine.Haptics.HapticPattern.MediumImpact;
            hitboxes.Add(hitbox);
        }

        ObstaclePropsPack pack = root.AddComponent<ObstaclePropsPack>();
        pack.obstacles = hitboxes.ToArray();
        root.SetActive(true);
        return b.Place(owner, pack);
    }

    /// <summary>The next stop after <paramref name="owner"/> and the flat direction of the leg that leaves it.</summary>
    private static (Vector3 Stand, Vector3 Ahead) AheadOfNextStop(LevelBuilder b, RoutePoint owner)
    {
        int index = IndexOf(b, owner);
        int next = Math.Min(index + 1, b.Stops.Count - 1);
        return (b.Stops[next].Transform.Position, b.LegDirection(next));
    }

    private static int IndexOf(LevelBuilder b, RoutePoint owner)
    {
        for (int i = 0; i < b.Stops.Count; i++)
        {
            if (b.Stops[i] == owner) return i;
        }

        throw new ArgumentException($"{owner.Name} is not a stop of this level.", nameof(owner));
    }
}
