/*
 * Checks the path from a box landing on the floor to a puff of dust, and separately a window that
 * shatters on contact. FloorHit turns a physics contact into a HitFloorSignal on the bus, and
 * FloorController answers that signal by playing a particle system from its pool. The two halves
 * are tested apart: the landing tests only collect signals, and the pool test fires them by hand.
 * Every world is created inside its test and disposed with it.
 */
using Core.Effects;
using System.Numerics;
using Engine.Particles;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Game.Tests.Gameplay.Support;
using Signals;

namespace Game.Tests.Gameplay.Environment;

public class FloorDustTests
{
    /// <summary>
    /// Drops a 0.3 m box and returns its body with a list that fills as landings are announced. The
    /// floor's tag and the subscription are settled before the box exists, so no landing can be
    /// missed or judged by the wrong tag.
    /// </summary>
    private static (Rigidbody Body, List<Vector3> Hits) DropBox(GameplayWorld world, SignalBus bus, float height,
        bool tagged = true)
    {
        if (!tagged) world.Floor!.Tag = "Untagged";
        var hits = new List<Vector3>();
        bus.Subscribe<HitFloorSignal>(s => hits.Add(s.HitPosition));
        var box = new GameObject("Box", world.Runtime);
        box.Transform.Position = new Vector3(0.5f, height, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        box.AddComponent<Rigidbody>().Mass = 5f;
        box.AddComponent<FloorHit>().Construct(bus);
        return (box.GetComponent<Rigidbody>()!, hits);
    }

    [Fact]
    public void A_hard_landing_on_the_floor_announces_its_contact_point()
    {
        using var world = new GameplayWorld();
        SignalBus bus = GameplayWorld.Signals();
        (_, List<Vector3> hits) = DropBox(world, bus, 2f);
        world.Seconds(1.5f);
        Vector3 hit = Assert.Single(hits);
        Assert.InRange(hit.Y, -0.05f, 0.05f);
        // The box is centred at X 0.5 and reaches 0.15 to each side, so a contact lies between
        // 0.35 and 0.65, with 0.05 to spare.
        Assert.InRange(hit.X, 0.3f, 0.7f);
    }

    [Fact]
    public void Landings_in_the_first_fifth_of_a_second_and_on_untagged_ground_make_no_dust()
    {
        using var world = new GameplayWorld();
        SignalBus bus = GameplayWorld.Signals();
        (_, List<Vector3> early) = DropBox(world, bus, 0.16f);
        world.Seconds(1f);
        Assert.Empty(early);

        using var other = new GameplayWorld();
        SignalBus otherBus = GameplayWorld.Signals();
        (_, List<Vector3> untagged) = DropBox(other, otherBus, 2f, tagged: false);
        other.Seconds(1.5f);
        Assert.Empty(untagged);
    }

    [Fact]
    public void A_paused_world_reports_no_landing()
    {
        using var world = new GameplayWorld();
        SignalBus bus = GameplayWorld.Signals();
        (Rigidbody box, List<Vector3> hits) = DropBox(world, bus, 2f);
        // The fall takes about 0.6 s, so after 0.3 s the box is still in the air when time stops.
        world.Seconds(0.3f);
        world.Runtime.Time.TimeScale = 0f;
        world.Runtime.Time.FixedDeltaTime = 0f;
        Vector3 frozen = box.Position;
        world.Seconds(2f);
        Assert.Empty(hits);
        Assert.Equal(frozen, box.Position);
    }

    [Fact]
    public void Puffs_are_reused_when_idle_and_one_is_added_when_all_play()
    {
        using var world = new GameplayWorld();
        SignalBus bus = GameplayWorld.Signals();
        var template = GameObject.CreateTemplate("Dust", world.Runtime);
        ParticlePresets.Dust(template.AddComponent<ParticleSystem>());
        var floor = new GameObject("Floor Controller", world.Runtime);
        FloorController controller = floor.AddComponent<FloorController>();
        controller.dust = template.GetComponent<ParticleSystem>();
        controller.Construct(bus);
        world.Frame();

        bus.Fire(new HitFloorSignal { HitPosition = new Vector3(1f, 0f, 0f) });
        bus.Fire(new HitFloorSignal { HitPosition = new Vector3(2f, 0f, 0f) });
        Assert.Equal(2, controller.dustParticles.Count);
        // Both puffs are still playing, so this signal finds none idle and the pool grows to
        // three. The new puff goes to the end of the list, under the controller's transform.
        bus.Fire(new HitFloorSignal { HitPosition = new Vector3(3f, 0f, 0f) });
        Assert.Equal(3, controller.dustParticles.Count);
        Assert.All(controller.dustParticles, p => Assert.True(p.IsPlaying));
        Assert.Equal(new Vector3(3f, 0f, 0f), controller.dustParticles[2].Transform.Position);
        Assert.Same(floor.Transform, controller.dustParticles[2].Transform.Parent);

        // Two seconds let the puffs play out. The next signal then takes the first idle one, index
        // 0, and moves it to the new place without growing the pool.
        world.Seconds(2f);
        bus.Fire(new HitFloorSignal { HitPosition = new Vector3(4f, 0f, 0f) });
        Assert.Equal(3, controller.dustParticles.Count);
        Assert.Equal(new Vector3(4f, 0f, 0f), controller.dustParticles[0].Transform.Position);

        world.Runtime.DestroyImmediate(floor);
        // Firing after the controller is destroyed must not throw, so its subscription has to end
        // with it.
        bus.Fire(new HitFloorSignal());
    }

    [Fact]
    public void A_window_breaks_at_its_first_contact_only()
    {
        using var world = new GameplayWorld();
        var window = new GameObject("Window", world.Runtime);
        BoxCollider pane = window.AddComponent<BoxCollider>();
        pane.Size = new Vector3(2f, 2f, 0.05f);
        window.Transform.Position = new Vector3(0f, 1.5f, 2f);
        var full = new GameObject("Full", world.Runtime);
        var slices = new GameObject("Slices", world.Runtime);
        slices.SetActive(false);
        WindowEnvironmentController controller = window.AddComponent<WindowEnvironmentController>();
        controller.detectCollider = pane;
        controller.fullGlass = full;
        controller.slicesGlass = slices;
        var ball = new GameObject("Ball", world.Runtime);
        ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        world.Frame();
        body.Velocity = new Vector3(0f, 0f, 6f);
        // The ball's front has about 1.9 m to travel to the pane at 6 m/s, roughly 0.3 s, so 120
        // frames leave ample room.
        Assert.True(world.Until(() => controller.IsBroken, 120));
        Assert.False(full.ActiveSelf);
        Assert.True(slices.ActiveSelf);
        Assert.False(pane.Enabled);
        // The slices are hidden by hand so that a second break would show by switching them on
        // again.
        slices.SetActive(false);
        body.Velocity = new Vector3(0f, 0f, 6f);
        world.Seconds(0.5f);
        Assert.False(slices.ActiveSelf);
    }
}
