/*
 * Checks ray, line and sphere casts and sphere overlaps against small scenes with known distances.
 * Most tests start from Corridor, two unit boxes in a row along z on different layers, and vary
 * the mask, range, trigger handling or buffer size. Casts return whether they hit and fill a
 * RaycastHit, while the collecting queries return how many results they wrote. Queries run
 * straight after bodies are added or changed, with no step in between.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The boxes are centred at z = 3 and 6, so rays from z = 0 meet their faces at 2.5 and 5.5.
    /// The caller has to dispose the scene's world.
    /// </summary>
    private static (PhysicsTestScene Scene, int Character, int Npc, PhysicsBody Near, PhysicsBody Far) Corridor()
    {
        var scene = new PhysicsTestScene(withFloor: false);
        int character = scene.World.Layers.Register("Character");
        int npc = scene.World.Layers.Register("NPC");
        PhysicsBody near = scene.AddBox(new Vector3(0f, 1f, 3f), Vector3.One, type: PhysicsBodyType.Static);
        near.Layer = character;
        PhysicsBody far = scene.AddBox(new Vector3(0f, 1f, 6f), Vector3.One, type: PhysicsBodyType.Static);
        far.Layer = npc;
        return (scene, character, npc, near, far);
    }

    [Fact]
    public void Line_casts_skip_layers_outside_the_mask()
    {
        var (scene, character, npc, near, far) = Corridor();
        using PhysicsWorld world = scene.World;
        // Inverting the mask selects every layer except Character, which hides the near box and
        // leaves the far one visible.
        int nonCharacter = ~world.Layers.GetMask("Character");

        Assert.True(world.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), LayerCollisionMatrix.AllLayers,
            out RaycastHit first));
        Assert.Same(near, first.Body);
        Assert.Equal(2.5f, first.Distance, 3);
        Assert.Equal(-1f, first.Normal.Z, 3);

        Assert.True(world.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), nonCharacter, out RaycastHit hit));
        Assert.Same(far, hit.Body);
        // The layer was set on the body, and the collider reports the same value.
        Assert.Equal(npc, hit.Collider.Layer);
        Assert.Equal(5.5f, hit.Point.Z, 3);

        // A line that ends before the far box hits nothing outside the mask.
        Assert.False(world.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5f), nonCharacter, out _));
        // The mask selects layer 0 alone, and both boxes were moved to registered layers, so the
        // line passes through them.
        Assert.False(world.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), 1 << 0, out _));
        Assert.Equal(character, near.Colliders[0].Layer);
    }

    [Fact]
    public void Ray_casts_respect_distance_mask_triggers_and_disabled_colliders()
    {
        var (scene, _, npc, near, far) = Corridor();
        using PhysicsWorld world = scene.World;
        Vector3 origin = new(0f, 1f, 0f);

        // The near face is 2.5 away, beyond the limit of 2.
        Assert.False(world.Raycast(origin, Vector3.UnitZ, 2f, LayerCollisionMatrix.AllLayers, out _));
        // The direction need not have unit length: here it is 5 long and the cast still works.
        Assert.True(world.Raycast(origin, Vector3.UnitZ * 5f, 20f, 1 << npc, out RaycastHit hit));
        Assert.Same(far, hit.Body);

        // A trigger is hit by default and is skipped when the query asks to ignore triggers.
        near.Colliders[0].IsTrigger = true;
        Assert.True(world.Raycast(origin, Vector3.UnitZ, 20f, LayerCollisionMatrix.AllLayers, out hit));
        Assert.Same(near, hit.Body);
        Assert.True(world.Raycast(origin, Vector3.UnitZ, 20f, LayerCollisionMatrix.AllLayers, out hit,
            QueryTriggers.Ignore));
        Assert.Same(far, hit.Body);

        // With the near box ignored as a trigger and the far one disabled, nothing is left to hit.
        // Enabling it again brings it back for the next query without a step.
        far.Colliders[0].Enabled = false;
        Assert.False(world.Raycast(origin, Vector3.UnitZ, 20f, LayerCollisionMatrix.AllLayers, out _,
            QueryTriggers.Ignore));
        far.Colliders[0].Enabled = true;
        Assert.True(world.Raycast(origin, Vector3.UnitZ, 20f, LayerCollisionMatrix.AllLayers, out _,
            QueryTriggers.Ignore));
    }

    /// <summary>
    /// A direction that cannot be normalised gives a miss and not an exception, so callers need not
    /// check their input first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)] // zero direction
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, 0f, float.PositiveInfinity)]
    public void Degenerate_rays_hit_nothing(float x, float y, float z)
    {
        var (scene, _, _, _, _) = Corridor();
        using PhysicsWorld world = scene.World;
        Assert.False(world.Raycast(new Vector3(0f, 1f, 0f), new Vector3(x, y, z), 100f,
            LayerCollisionMatrix.AllLayers, out _));
        // A line from a point to itself has no direction either and is treated the same way.
        Assert.False(world.Linecast(Vector3.One, Vector3.One, LayerCollisionMatrix.AllLayers, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        var (scene, _, _, near, far) = Corridor();
        using PhysicsWorld world = scene.World;
        // The ray starts at the centre of the near box, so the first surface it reports belongs to
        // the far one.
        Assert.True(world.Raycast(near.Position, Vector3.UnitZ, 20f, LayerCollisionMatrix.AllLayers, out RaycastHit hit));
        Assert.Same(far, hit.Body);
    }

    [Fact]
    public void Sphere_overlap_finds_touching_colliders_in_the_mask_without_overflowing_the_buffer()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        int npc = scene.World.Layers.Register("NPC");
        var inside = scene.AddSphere(new Vector3(1f, 0f, 0f), 0.25f, type: PhysicsBodyType.Kinematic);
        // The centre is 2.4 away, outside the radius of 2, but the near face is at 1.9. The test
        // is therefore against the shape and not the centre.
        var touching = scene.AddBox(new Vector3(0f, 0f, 2.4f), Vector3.One, type: PhysicsBodyType.Static);
        // The nearest point of this sphere is at 2.75, so it stays out even when the mask admits
        // every layer.
        var outside = scene.AddSphere(new Vector3(0f, 3f, 0f), 0.25f);
        var otherLayer = scene.AddSphere(new Vector3(-1f, 0f, 0f), 0.25f);
        inside.Layer = npc;
        touching.Layer = npc;
        outside.Layer = npc;

        var results = new PhysicsCollider[8];
        int count = scene.World.OverlapSphere(Vector3.Zero, 2f, 1 << npc, results);
        Assert.Equal(2, count);
        Assert.Contains(inside.Colliders[0], results.AsSpan(0, count).ToArray());
        Assert.Contains(touching.Colliders[0], results.AsSpan(0, count).ToArray());

        Assert.Equal(3, scene.World.OverlapSphere(Vector3.Zero, 2f, LayerCollisionMatrix.AllLayers, results));
        // Three colliders match but the span has room for one. The result is the number written,
        // so it can be used to slice the buffer but does not tell whether more were found.
        Assert.Equal(1, scene.World.OverlapSphere(Vector3.Zero, 2f, LayerCollisionMatrix.AllLayers, results.AsSpan(0, 1)));

        var list = new List<PhysicsCollider>();
        Assert.Equal(2, scene.World.OverlapSphere(Vector3.Zero, 2f, 1 << npc, list));
        Assert.DoesNotContain(otherLayer.Colliders[0], list);

        // A disabled collider drops out of the overlap at once.
        inside.Colliders[0].Enabled = false;
        Assert.Equal(1, scene.World.OverlapSphere(Vector3.Zero, 2f, 1 << npc, results));
        // A NaN radius finds nothing and does not throw.
        Assert.Equal(0, scene.World.OverlapSphere(Vector3.Zero, float.NaN, 1 << npc, results));
    }

    [Fact]
    public void Sphere_casts_report_the_surface_they_meet()
    {
        var (scene, _, _, near, _) = Corridor();
        using PhysicsWorld world = scene.World;
        Assert.True(world.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitZ, 10f,
            LayerCollisionMatrix.AllLayers, out RaycastHit hit));
        Assert.Same(near, hit.Body);
        // The distance is how far the sphere's centre travels: its front, 0.5 ahead, meets the
        // face at 2.5 after 2 m. The hit point lies on the box and not at the centre.
        Assert.Equal(2f, hit.Distance, 2);
        Assert.True(hit.Normal.Z < -0.9f, $"normal {hit.Normal}");
        Assert.Equal(2.5f, hit.Point.Z, 2);
        // Ignoring the near body lets the cast go on to the next one behind it.
        Assert.True(world.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitZ, 10f,
            LayerCollisionMatrix.AllLayers, out hit, ignoredBody: near));
        Assert.NotSame(near, hit.Body);
    }

    [Fact]
    public void Ray_cast_all_returns_every_hit_nearest_first_and_keeps_the_nearest_when_full()
    {
        var (scene, _, npc, near, far) = Corridor();
        using PhysicsWorld world = scene.World;
        PhysicsBody behind = scene.AddBox(new Vector3(0f, 1f, -3f), Vector3.One, type: PhysicsBodyType.Static);
        // Added last but lying between the two boxes, so a result in order of creation would fail
        // the check. Its surface is at 4.5 - 0.3 = 4.2.
        PhysicsBody middle = scene.AddSphere(new Vector3(0f, 1f, 4.5f), 0.3f, type: PhysicsBodyType.Kinematic);
        var hits = new RaycastHit[8];
        Vector3 origin = new(0f, 1f, 0f);

        int count = world.RaycastAll(origin, Vector3.UnitZ, 100f, LayerCollisionMatrix.AllLayers, hits);
        // The box at z = -3 is behind the origin and is not counted.
        Assert.Equal(3, count);
        Assert.Same(near, hits[0].Body);
        Assert.Same(middle, hits[1].Body);
        Assert.Same(far, hits[2].Body);
        Assert.Equal(4.2f, hits[1].Distance, 3);

        // With room for two of three hits, the farthest is the one left out, whatever order they
        // were found in.
        Assert.Equal(2, world.RaycastAll(origin, Vector3.UnitZ, 100f, LayerCollisionMatrix.AllLayers, hits.AsSpan(0, 2)));
        Assert.Same(near, hits[0].Body);
        Assert.Same(middle, hits[1].Body);
        Assert.Equal(1, world.RaycastAll(origin, Vector3.UnitZ, 100f, 1 << npc, hits));
        // A range of 5 takes in the faces at 2.5 and 4.2 and leaves out the one at 5.5.
        Assert.Equal(2, world.RaycastAll(origin, Vector3.UnitZ, 5f, LayerCollisionMatrix.AllLayers, hits));
        Assert.Equal(1, world.RaycastAll(origin, -Vector3.UnitZ, 100f, LayerCollisionMatrix.AllLayers, hits));
        Assert.Same(behind, hits[0].Body);
    }
}
