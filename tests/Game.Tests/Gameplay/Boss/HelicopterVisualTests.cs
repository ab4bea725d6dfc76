/*
 * Tests the helicopter's movement, its damage decorations and its stop when killed, without the
 * boss logic around it. Each test builds the visual through the helper below and moves the world's
 * clock by hand, so positions and callbacks can be checked just before and just after the moment
 * they are due.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Controllers;
using Game.Tests.Gameplay.Support;

namespace Game.Tests.Gameplay.Boss;

/// <summary>The helicopter's flight on a manual clock and its damage decorations.</summary>
public class HelicopterVisualTests
{
    /// <summary>
    /// Builds the object inactive and fills in its fields before activating it, so that whatever
    /// runs on activation finds the hideout set. The levitation is set to zero because its sway
    /// would spoil the exact position checks.
    /// </summary>
    private static HelicopterVisual Visual(GameplayWorld world, Vector3 hideout)
    {
        var point = new GameObject("Hideout", world.Runtime);
        point.Transform.Position = hideout;
        var go = new GameObject("Helicopter", world.Runtime);
        go.SetActive(false);
        HelicopterVisual visual = go.AddComponent<HelicopterVisual>();
        visual.trHideoutPosition = point.Transform;
        visual.levitationShiftAmplitude = Vector3.Zero;
        go.SetActive(true);
        return visual;
    }

    [Fact]
    public void A_move_of_twenty_units_takes_two_seconds_and_arrives_after_the_half_second_turn_back()
    {
        using var world = new GameplayWorld(withFloor: false);
        HelicopterVisual visual = Visual(world, Vector3.Zero);
        Assert.Equal(Vector3.Zero, visual.Position);
        Quaternion start = visual.Transform.Rotation;
        int arrived = 0;
        visual.MoveToPosition(new Vector3(20f, 0f, 0f), () => arrived++);

        // Twenty units at 10 per second take 2 seconds. The checks fall at 1.98 (not there yet),
        // 2.03 (there, callback pending), 2.43 (still turning back) and 2.53 (callback made once).
        world.Seconds(1.98f);
        Assert.True(visual.Position.X < 20f);
        world.Seconds(0.05f);
        Assert.Equal(20f, visual.Position.X, 3);
        Assert.Equal(0, arrived);
        world.Seconds(0.4f);
        Assert.Equal(0, arrived);
        world.Seconds(0.1f);
        Assert.Equal(1, arrived);
        Assert.True(Quaternion.Dot(start, visual.Transform.Rotation) > 0.999f);
    }

    [Fact]
    public void A_new_move_drops_the_running_one()
    {
        using var world = new GameplayWorld(withFloor: false);
        HelicopterVisual visual = Visual(world, Vector3.Zero);
        int first = 0, second = 0;
        visual.MoveToPosition(new Vector3(0f, 0f, 10f), () => first++);
        world.Seconds(0.5f);
        visual.MoveToPosition(new Vector3(0f, 0f, -2f), () => second++);
        // Long enough for the first move to have finished and reported had it still been running,
        // so its zero count shows that it was dropped, callback included.
        world.Seconds(3f);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(-2f, visual.Position.Z, 3);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_decoration_for_below_two_shows_at_two_and_one_only(int health, bool shown)
    {
        using var world = new GameplayWorld(withFloor: false);
        HelicopterVisual visual = Visual(world, Vector3.Zero);
        var smoke = new GameObject("Smoke", world.Runtime);
        // The limit itself counts despite the field's name: with 2, the decoration shows at health
        // 2 and 1. At zero it is hidden again, as it is at 3.
        visual.healthBasedVisuals = [new HealthBasedVisual { showAtHealthLessThan = 2, goVisual = smoke }];
        visual.UpdateAccordingToHealth(health);
        Assert.Equal(shown, smoke.ActiveSelf);
    }

    [Fact]
    public void Once_killed_the_rotors_stop_and_the_body_stays_put()
    {
        using var world = new GameplayWorld(withFloor: false);
        HelicopterVisual visual = Visual(world, Vector3.Zero);
        var rotor = new GameObject("Rotor", world.Runtime);
        rotor.Transform.SetParent(visual.Transform, false);
        visual.trPropellerRoot = rotor.Transform;
        visual.MoveToPosition(new Vector3(0f, 0f, 30f), null);
        world.Seconds(0.5f);
        // Killed in mid-flight: 30 units take 3 seconds and only half a second has passed. Without
        // the kill, both the body and the rotor would have moved on during the next second.
        visual.SetupAsKilled();
        Vector3 at = visual.Transform.Position;
        Quaternion turned = rotor.Transform.LocalRotation;
        world.Seconds(1f);
        Assert.Equal(at, visual.Transform.Position);
        Assert.Equal(turned, rotor.Transform.LocalRotation);
    }
}
