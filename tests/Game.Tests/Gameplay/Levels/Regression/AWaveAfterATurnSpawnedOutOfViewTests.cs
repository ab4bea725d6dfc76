using System.Numerics;
using Engine.Scenes;
using Game.Controllers;
using Game.Levels;
using Game.Levels.Content;
using Game.Movement.Triggers;

namespace Game.Tests.Gameplay.Levels.Regression;

/// <summary>
/// A character wave spawns while the player is held at the next stop, along the leg after that stop; where the route
/// turns there the camera looked along the leg before it, so level 9's waves came from beyond the screen's edge and
/// killed the player unseen. Every wave must stand inside the camera's view from where the player waits.
/// </summary>
public class AWaveAfterATurnSpawnedOutOfViewTests
{
    // Half the horizontal view of a 60 degree vertical view on a 540x960 portrait screen is 18 degrees; the margin
    // keeps a body, not just its centre, on screen.
    private const float MaxBearingDegrees = 15f;

    public static TheoryData<string> LevelNames => new(LevelScenes.All.Select(l => l.Name));

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void A_wave_spawns_in_view_of_the_camera_where_the_player_waits(string sceneName)
    {
        using var level = new LevelProbe(sceneName);
        RoutePoint[] stops = level.Game.Runtime.FindObjectOfType<Route>(includeInactive: true)!.routePoints;
        var outOfView = new List<string>();
        for (int k = 0; k + 1 < stops.Length; k++)
        {
            Vector3 held = stops[k + 1].Position;
            Vector3 aim = stops[k].Position + stops[k].lookAtPointOffset;
            foreach (TriggerableContainer trigger in stops[k].triggerContainers)
            {
                if (trigger is not NpcWaveContainer) continue;
                float bearing = FlatAngleDegrees(aim - held, trigger.Transform.Position - held);
                if (bearing > MaxBearingDegrees) outOfView.Add($"{trigger.Name} at {stops[k].Name}: {bearing:F0} degrees off the aim");
            }
        }

        Assert.Empty(outOfView);
    }

    private static float FlatAngleDegrees(Vector3 a, Vector3 b)
    {
        var fa = Vector2.Normalize(new Vector2(a.X, a.Z));
        var fb = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(fa, fb), -1f, 1f)) * 180f / MathF.PI;
    }
}
