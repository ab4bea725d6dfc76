/*
 * Checks that AreaBatcher merges the meshes below it into patches by grid cell and material, and
 * that this can be undone. Area, Source and Points build a small scene; a test then calls
 * OnValidate, which fills in the roots and the cells, and after it Batch, which creates the
 * patches and switches the merged sources off. Dispose and ManualDispose remove the patches and
 * give the sources back their state. When Batch throws, the sources must still be active and the
 * patches root empty. The closing tests call UVBatcher and MeshBatcher directly, without an area.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Extensions;
using TechArtCore.Meshes.Batching;
using static Game.Tests.TechArt.SplineMathTests;

namespace Game.Tests.TechArt;

/// <summary>Merging scene meshes by grid cell and material, and undoing it.</summary>
public class BatchingTests : IDisposable
{
    private readonly TechArtScene _scene = new();
    /// <summary>
    /// The material names become part of the patch names, as in patch-0-Stone-0, and the tests
    /// below compare those names.
    /// </summary>
    private readonly Material _stone = new(ShaderNames.Lit, "Stone");
    private readonly Material _moss = new(ShaderNames.Lit, "Moss");

    public void Dispose() => _scene.Dispose();

    /// <summary>A mesh of <paramref name="vertices"/> points in a row (one triangle), with normals.</summary>
    private static Mesh Points(int vertices, int submeshes = 1)
    {
        // Needs at least three vertices, because every submesh gets the triangle 0, 1, 2. The
        // points lie 1e-4 apart, so even 40000 of them span only 4 units.
        var mesh = new Mesh($"points{vertices}");
        mesh.SetVertices(Enumerable.Range(0, vertices).Select(i => new Vector3(i * 1e-4f, 0, 0)).ToArray());
        mesh.SetNormals(Enumerable.Repeat(Vector3.UnitY, vertices).ToArray());
        mesh.SubMeshCount = submeshes;
        for (int s = 0; s < submeshes; s++) mesh.SetIndices([0, 1, 2], s);
        return mesh;
    }

    private GameObject Source(Transform parent, string name, Vector3 position, Mesh mesh, params Material?[] materials)
    {
        GameObject go = _scene.Object(name, position);
        // Passing true keeps the world position, so the position argument is in world space even
        // when the parent has been moved.
        go.Transform.SetParent(parent, true);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterials = materials;
        return go;
    }

    private AreaBatcher Area(Vector3Int counts, Vector3? box = null)
    {
        AreaBatcher area = _scene.Object("Area").AddComponent<AreaBatcher>();
        // The box is given by its full size: 4 units along X reach from -2 to 2 and split into two
        // cells centred on -1 and 1.
        area.boundingBox = box ?? new Vector3(4, 4, 4);
        area.segmentCounts = counts;
        return area;
    }

    /// <summary>
    /// Sorts by ordinal value, so that the comparison depends neither on the order of creation nor
    /// on the culture.
    /// </summary>
    private static string[] OutputNames(AreaBatcher area) => area.Patches.Select(p => p.GameObject.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Sources_past_the_vertex_limit_start_a_second_output_and_exactly_the_limit_fits()
    {
        AreaBatcher area = Area(Vector3Int.One);
        // The two Stone sources hold 70000 points together, too many for one output, while the
        // Moss source holds exactly the limit and must fit into one.
        Source(area.Transform, "a", new Vector3(0, 0, 0), Points(40000), _stone);
        Source(area.Transform, "b", new Vector3(0.5f, 0, 0), Points(30000), _stone);
        Source(area.Transform, "c", new Vector3(-0.5f, 0, 0), Points(MeshBatcher.MaxVerticesCount), _moss);
        area.OnValidate();
        area.Batch();

        // A name is made of the cell's index, the material's name and a number that counts the
        // outputs of that cell and material.
        Assert.Equal(["patch-0-Moss-0", "patch-0-Stone-0", "patch-0-Stone-1"], OutputNames(area));
        Assert.Equal([MeshBatcher.MaxVerticesCount, 40000, 30000], area.Patches.OrderBy(p => p.GameObject.Name, StringComparer.Ordinal)
            .Select(p => p.SharedMesh!.VertexCount));
        Assert.All(area.Patches, p => Assert.Equal(p.GameObject.Name, p.SharedMesh!.Name));
        Assert.True(area.Batched);
    }

    [Fact]
    public void A_source_with_two_materials_gives_its_whole_mesh_to_both()
    {
        AreaBatcher area = Area(Vector3Int.One);
        // One submesh for each material. Both patches get all ten vertices, not a share of them.
        GameObject two = Source(area.Transform, "two", Vector3.Zero, Points(10, 2), _stone, _moss);
        area.OnValidate();
        area.Batch();
        Assert.Equal(2, area.Patches.Length);
        Assert.All(area.Patches, p => Assert.Equal(10, p.SharedMesh!.VertexCount));
        Assert.False(two.ActiveSelf);
        Assert.Same(_stone, area.Patches.Single(p => p.GameObject.Name.Contains("Stone")).GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Cells_take_every_source_inside_them_faces_included()
    {
        AreaBatcher area = Area(new Vector3Int(2, 1, 1));
        Source(area.Transform, "left", new Vector3(-1, 0, 0), Points(3), _stone);
        // Lies on the face between the two cells and so belongs to both: cell 0 merges it with
        // "left" into 6 vertices, and cell 1 holds it alone with 3.
        Source(area.Transform, "face", new Vector3(0, 0, 0), Points(3), _stone);
        Source(area.Transform, "outside", new Vector3(9, 0, 0), Points(3), _stone);
        area.OnValidate();
        Assert.Equal(2, area.Cells.Count);
        AssertNear(new Vector3(-1, 0, 0), area.Cells[0].Bounds.Center);
        AssertNear(new Vector3(1, 0, 0), area.Cells[1].Bounds.Center);

        area.Batch();
        Assert.Equal(["patch-0-Stone-0", "patch-1-Stone-0"], OutputNames(area));
        Assert.Equal(6, area.Patches.Single(p => p.GameObject.Name == "patch-0-Stone-0").SharedMesh!.VertexCount);
        Assert.Equal(3, area.Patches.Single(p => p.GameObject.Name == "patch-1-Stone-0").SharedMesh!.VertexCount);
    }

    [Fact]
    public void Merged_geometry_stays_where_the_sources_were()
    {
        AreaBatcher area = Area(Vector3Int.One);
        // Moves the area away from the origin, so that the patch's local space differs from world
        // space and a missing conversion would show.
        area.Transform.Position = new Vector3(10, 0, 0);
        area.center = Vector3.Zero;
        GameObject box = Source(area.Transform, "box", new Vector3(11, 1, 0), MeshPrimitives.Box(), _stone);
        box.Transform.Rotation = QuaternionMath.Euler(0, 90, 0);
        // Taken before Batch as the reference. With a single source, merged vertex i is source
        // vertex i, so the two lists can be compared by index.
        Vector3[] world = box.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.ToArray().Select(box.Transform.TransformPoint).ToArray();
        Vector3[] normals = box.GetComponent<MeshFilter>()!.SharedMesh!.Normals.ToArray().Select(box.Transform.TransformDirection).ToArray();
        // The pivots go into channel 1, directly after UV0; UV1 stays off because it would take
        // the same channel.
        area.settings = new BatchSettings(Colors: true, UV0: true, UV1: false, Pivots: new PivotsSettings(true, 1));
        area.OnValidate();
        area.Batch();

        MeshFilter output = Assert.Single(area.Patches);
        Mesh merged = output.SharedMesh!;
        for (int i = 0; i < world.Length; i++)
        {
            AssertNear(world[i], output.Transform.TransformPoint(merged.Vertices[i]));
            AssertNear(normals[i], output.Transform.TransformDirection(merged.Normals[i]));
        }

        // The pivot is the source's position in the patch's space, and it is the same for every
        // vertex of that source.
        Vector3 pivot = output.Transform.InverseTransformPoint(new Vector3(11, 1, 0));
        Assert.All(merged.GetUVs(1).ToArray(), uv => AssertNear(pivot, new Vector3(uv.X, uv.Y, uv.Z)));
        Assert.All(merged.Colors.ToArray(), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void Batching_twice_leaves_one_set_and_undoing_restores_each_objects_own_state()
    {
        AreaBatcher area = Area(Vector3Int.One);
        GameObject on = Source(area.Transform, "on", Vector3.Zero, Points(3), _stone);
        GameObject off = Source(area.Transform, "off", Vector3.Zero, Points(3), _stone);
        // Switched off before batching, so it must not be merged, and undoing must not switch it
        // on.
        off.SetActive(false);
        area.OnValidate();
        area.Batch();
        // Replaces the patches of the first call. The count of 3 below shows that "on" is merged
        // again, once, although the first call had switched it off.
        area.Batch();
        Assert.Single(area.Patches);
        Assert.Single(area.patchesRoot!.Children);
        Assert.False(on.ActiveSelf);
        Assert.Equal(3, area.Patches[0].SharedMesh!.VertexCount);

        area.Dispose();
        Assert.Empty(area.patchesRoot!.Children);
        Assert.False(area.Batched);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        // Batching works again after an undo, and ManualDispose restores the same states as
        // Dispose.
        area.Batch();
        area.ManualDispose();
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void A_source_too_big_for_any_output_stays_unmerged_and_active()
    {
        AreaBatcher area = Area(Vector3Int.One);
        // One vertex above the limit, so no output can hold it. It has to stay active, since no
        // patch would draw it in its place.
        GameObject huge = Source(area.Transform, "huge", Vector3.Zero, Points(MeshBatcher.MaxVerticesCount + 1), _stone);
        GameObject small = Source(area.Transform, "small", Vector3.Zero, Points(3), _stone);
        using var log = LogCapture.Start();
        area.OnValidate();
        area.Batch();
        Assert.True(huge.ActiveSelf);
        Assert.False(small.ActiveSelf);
        Assert.Equal(3, Assert.Single(area.Patches).SharedMesh!.VertexCount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'huge'"));
    }

    [Fact]
    public void A_source_without_a_material_is_reported_and_left_out()
    {
        AreaBatcher area = Area(Vector3Int.One);
        // The brackets pass an array with one empty slot; a bare null would be taken as the whole
        // array.
        GameObject bare = Source(area.Transform, "bare", Vector3.Zero, Points(3), [null]);
        using var log = LogCapture.Start();
        area.OnValidate();
        area.Batch();
        Assert.Empty(area.Patches);
        Assert.True(bare.ActiveSelf);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "bare has no material!");
    }

    [Fact]
    public void A_failing_batch_leaves_the_sources_and_the_patches_root_as_they_were()
    {
        AreaBatcher area = Area(new Vector3Int(2, 1, 1));
        GameObject good = Source(area.Transform, "good", new Vector3(-1, 0, 0), Points(3), _stone);
        // Has positions and a triangle but no normals, unlike the meshes from Points. It sits in
        // the second cell, so the failure can come after work on the first cell, which then has to
        // leave no trace.
        var broken = new Mesh("broken");
        broken.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        broken.SetIndices([0, 1, 2]);
        GameObject bad = Source(area.Transform, "bad", new Vector3(1, 0, 0), broken, _stone);
        area.OnValidate();
        Assert.Throws<InvalidOperationException>(area.Batch);
        Assert.True(good.ActiveSelf);
        Assert.True(bad.ActiveSelf);
        Assert.Empty(area.patchesRoot!.Children);
        Assert.False(area.Batched);
    }

    /// <summary>
    /// UV channels must be filled from 0 without gaps or clashes. The first two rows leave channel
    /// 0 empty, and the third sends the pivots to channel 1, which UV1 already uses.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0)]
    [InlineData(false, true, true, 2)]
    [InlineData(true, true, true, 1)]
    public void Channel_orders_that_cannot_stay_dense_are_refused_before_anything_changes(bool uv0, bool uv1, bool pivots, int pivotChannel)
    {
        AreaBatcher area = Area(Vector3Int.One);
        GameObject source = Source(area.Transform, "s", Vector3.Zero, Points(3), _stone);
        area.settings = new BatchSettings(false, uv0, uv1, new PivotsSettings(pivots, pivotChannel));
        area.OnValidate();
        Assert.Throws<ArgumentOutOfRangeException>(area.Batch);
        Assert.True(source.ActiveSelf);
        Assert.Empty(area.patchesRoot!.Children);
    }

    [Fact]
    public void Validation_fills_in_the_roots_and_refuses_a_grid_without_cells()
    {
        AreaBatcher area = Area(Vector3Int.Zero);
        area.OnValidate();
        Assert.Equal(Vector3Int.One, area.segmentCounts);
        Assert.Same(area.Transform, area.batchingRoot);
        Assert.Equal(AreaBatcher.PatchesRootName, area.patchesRoot!.Name);
        Assert.Same(area.Transform, area.patchesRoot.Parent);

        // Counts that are all zero were taken as unset and became 1 x 1 x 1. A single zero among
        // other numbers is refused instead, as 2 x 0 x 1 gives no cells.
        area.segmentCounts = new Vector3Int(2, 0, 1);
        Assert.Throws<InvalidOperationException>(area.OnValidate);
    }

    /// <summary>
    /// Five objects need 3 columns and 2 rows. For 49 and 42 objects exact arithmetic would give 7
    /// and 6 rows, but single-precision rounding lands just above the whole number and adds one.
    /// Those rows fail if the sum is moved to double.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(49, 7, 8)]
    [InlineData(42, 7, 7)]
    [InlineData(1, 1, 1)]
    public void The_uv_atlas_grid_is_computed_in_single_precision(int objects, int columns, int rows)
    {
        Assert.Equal((columns, rows), UVBatcher.Grid(objects));
    }

    [Fact]
    public void The_uv_atlas_puts_each_object_in_its_cell_and_the_multi_object_merge_keeps_lists_in_step()
    {
        var gos = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            Mesh quad = Points(3);
            // Object 2 has no UVs, yet the merge must still add three entries for it, or the UVs
            // of objects 3 and 4 would slide onto the wrong vertices.
            if (i != 2) quad.SetUVs(0, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)]);
            gos.Add(Source(_scene.Object("root").Transform, $"o{i}", new Vector3(i, 0, 0), quad, _stone));
        }

        Mesh merged = MeshBatcher.Batch(gos, _scene.Object("parent").Transform, Vector3.Zero, new BatchSettings(true, true, false, default), "merged");
        Assert.Equal(15, merged.VertexCount);
        Assert.Null(merged.Validate());
        // Gets the same list in the same order as the merge, so that each run of three vertices
        // meets the object it came from.
        UVBatcher.Batch(merged, gos, 0);
        // Object i starts at index 3 * i, so 14 is the last vertex of object 4 and 6 the first of
        // object 2.
        Vector4[] uv = merged.GetUVs(0).ToArray();
        // Object 4 sits in column 1 of row 1 of a 3 x 2 grid; its (1, 1) corner is the cell's top right.
        Assert.Equal(2f / 3f, uv[14].X, 5);
        Assert.Equal(1f, uv[14].Y, 5);
        // Object 2 sits in column 2 of row 0. Its filled-in zeros land on the corner of that cell,
        // at X = 2/3.
        Assert.Equal(new Vector4(2f / 3f, 0, 0, 0), uv[6]);
    }
}
