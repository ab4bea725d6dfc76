using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Signals;
using Engine.Tweening;
using Game.Controllers;
using Game.Hitboxes;
using Game.Levels;
using Game.Levels.Content;
using Game.Models;
using Game.Templates;
using Signals;

namespace Game.Samples;

/// <summary>
/// Bodies and physics in the game's own classes: a tap starts a one-stop level in which a runner stands before
/// the player and a gunman behind him fires at the camera every two seconds. Dragging steers the weapon hand; a
/// blow fells the runner as a ragdoll, and a bullet struck by the blade flies back and blows up by the gunman.
/// A bullet that gets through kills the player, who gets up again a moment later so the sample goes on.
/// </summary>
public static class PhysicsDemo
{
    public const string SceneName = "PhysicsDemo";

    /// <summary>Where the player stands to fight.</summary>
    public static readonly Vector3 ArenaPoint = Vector3.Zero;

    /// <summary>Where the runner stands (facing the player), in the blade's reach.</summary>
    public static readonly Vector3 RunnerPosition = new(0.3f, 0f, 2.1f);

    /// <summary>Where the gunman stands.</summary>
    public static readonly Vector3 GunmanPosition = new(1.3f, 0f, 7.5f);

    /// <summary>Seconds of real time a dead player waits before getting up.</summary>
    public const float ReviveDelay = 1.5f;

    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Dojo);
        RoutePoint start = b.Stop("start", ArenaPoint - new Vector3(0f, 0f, 0.8f), wait: true);
        RoutePoint arena = b.Stop("arena", ArenaPoint);
        b.Stop("finish", ArenaPoint + new Vector3(0f, 0f, 4f));
        var look = new Vector3(0.4f, 1.1f, 6f);
        b.Aim(start, look);
        b.Aim(arena, look);

        // A sparring runner: it stands until struck instead of running in to strike.
        HostileNPC runner = StopFiller.Character(b, start, CharacterTemplates.Of(b.Runtime, CharacterKind.Runner), RunnerPosition,
            ArenaPoint - RunnerPosition);
        runner.Name = "Runner";
        runner.behaviourData.idleDurationOnActivation = float.MaxValue;
        HostileNPC gunman = StopFiller.Character(b, start, CharacterTemplates.Of(b.Runtime, CharacterKind.Gunman), GunmanPosition,
            ArenaPoint - GunmanPosition);
        gunman.Name = "Gunman";
        gunman.behaviourData.idleDurationOnActivation = 1f;

        Props(b);
        b.Decor("Reviver", ArenaPoint).AddComponent<PhysicsDemoReviver>();
        b.Build();
    }

    /// <summary>A glass pane, crates the blade and the blasts knock about, barrels and a helicopter overhead.</summary>
    private static void Props(LevelBuilder b)
    {
        PropModels.GlassPane(b.Decor("Glass", new Vector3(-2.3f, 0f, 4f)), 1.6f, 1.9f);
        foreach ((Vector3 at, float size) in (ReadOnlySpan<(Vector3, float)>)
                 [(new Vector3(2.2f, 0f, 3.6f), 0.8f), (new Vector3(2.15f, 0.8f, 3.65f), 0.6f), (new Vector3(-1.6f, 0f, 6.5f), 0.7f)])
        {
            GameObject crate = b.Decor("Crate", at);
            PropModels.Crate(crate, size);
            crate.Transform.Find("Crate")!.GameObject.AddComponent<RagdollHitbox>().hapticTypes = Engine.Haptics.HapticPattern.MediumImpact;
        }

        PropModels.Barrel(b.Decor("Barrel", new Vector3(-2f, 0f, 2.2f)), new Color(0.2f, 0.45f, 0.75f));
        PropModels.Barrel(b.Decor("Barrel", new Vector3(-1.4f, 0f, 3f)), new Color(0.75f, 0.2f, 0.15f));
        b.Runtime.Instantiate(HelicopterModel.CreateTemplate(b.Runtime), new Vector3(-4f, 5f, 12f), QuaternionMath.Euler(0f, 120f, 0f))
            .Name = "Helicopter";
    }
}
