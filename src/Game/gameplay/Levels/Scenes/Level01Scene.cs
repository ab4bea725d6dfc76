/*
 * Lays out level 1 as a route of stops and fills it with runners. Build declares the stops first,
 * because each filler needs the RoutePoint its stop returned, and calls the builder's Build last,
 * once everything is in place.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;

namespace Game.Levels.Scenes;

/// <summary>Level 1: a warehouse of brick and crates.</summary>
public static class Level01Scene
{
    public const string SceneName = "Level_01";

    /// <summary>Stops: 3 stops: melee runners 1, 2, 2; kill camera on the last.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Warehouse);
        RoutePoint first = b.Stop("runners x1", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint second = b.Stop("runners x2", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint third = b.Stop("runners x2, kill camera", new Vector3(3.5f, 0f, 15f), wait: true);
        // The returned point is dropped because nothing is placed at the finish.
        b.Stop("finish", new Vector3(3.5f, 0f, 22f));
        StopFiller.Runners(b, first, 1);
        StopFiller.Runners(b, second, 2);
        StopFiller.Runners(b, third, 2);
        b.Build();
    }
}
