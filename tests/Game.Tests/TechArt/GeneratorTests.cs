/*
 * Checks generated meshes, a sphere point distribution, a UV mapper and some small helpers, mostly
 * against values worked out by hand. The GasFire and Plane helpers create an object with a
 * MeshFilter, and the generators leave their result in its SharedMesh. GasFire generates at once
 * through OnValidate, while Plane returns the component unbuilt so that a test can still set
 * jitter and seed. The scene is created anew for each test and disposed after it.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using TechArtCore.Extensions;
using TechArtCore.Extensions.Math;
using TechArtCore.Meshes.Generators;
using static Game.Tests.TechArt.SplineMathTests;

namespace Game.Tests.TechArt;

/// <summary>Procedural meshes and small utilities.</summary>
public class GeneratorTests : IDisposable
{
    private readonly TechArtScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The segment count is set after Reset, so the requested number is the one OnValidate builds
    /// from.
    /// </summary>
    private Mesh GasFire(int segments)
    {
        GameObject go = _scene.Object("Fire");
        go.AddComponent<MeshFilter>();
        GasFireGenerator fire = go.AddComponent<GasFireGenerator>();
        fire.Reset();
        fire.segments = segments;
        fire.OnValidate();
        return go.GetComponent<MeshFilter>()!.SharedMesh!;
    }

    /// <summary>
    /// Nothing is generated here: the caller decides between OnValidate and Generate, and can
    /// change the settings first.
    /// </summary>
    private PlaneGenerator Plane(Vector2 size, Vector2 segment)
    {
        GameObject go = _scene.Object("Plane");
        go.AddComponent<MeshFilter>();
        PlaneGenerator plane = go.AddComponent<PlaneGenerator>();
        plane.size = size;
        plane.segmentSize = segment;
        return plane;
    }

    [Fact]
    public void The_gas_fire_ring_puts_each_quads_place_in_its_second_uv_channel()
    {
        Mesh ring = GasFire(5);
        // Each segment is a separate quad: 5 * 4 = 20 vertices and 5 * 6 = 30 indices.
        Assert.Equal(20, ring.VertexCount);
        Assert.Equal(30, ring.GetIndices().Length);
        // The channel holds the sine of the quad's angle in X and the cosine in Z, so the first
        // quad at angle 0 has X = 0 and Z = 1.
        Assert.Equal(new Vector4(0, 0, 1, 1), ring.GetUVs(1)[0]);
        // Five segments are 360 / 5 = 72 degrees apart. Vertex 4 is the first one of the second
        // quad and should carry about 0.951 and 0.309.
        float a = 72f * MathF.PI / 180f;
        Vector4 second = ring.GetUVs(1)[4];
        Assert.Equal(MathF.Sin(a), second.X, 5);
        Assert.Equal(MathF.Cos(a), second.Z, 5);
        Assert.Equal(1f, second.W);
        // Every quad stays at the origin; its normals are unit, not squashed by the flat placement.
        Assert.Equal(ring.Vertices[0], ring.Vertices[4]);
        Assert.All(ring.Normals.ToArray(), n => Assert.Equal(Vector3.UnitZ, n));

        // No segments is a valid setting and produces an empty mesh, not an exception.
        Assert.Equal(0, GasFire(0).VertexCount);
    }

    [Fact]
    public void A_plane_of_two_by_one_has_six_points_and_four_triangles()
    {
        PlaneGenerator plane = Plane(new Vector2(2, 1), Vector2.One);
        plane.OnValidate();
        Mesh mesh = plane.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal("Plane 2.0x1.0", mesh.Name);
        // A width of 2 at spacing 1 needs three columns and a depth of 1 needs two rows, so 3 * 2
        // = 6 points.
        Assert.Equal(6, mesh.VertexCount);
        // Rows are three points long, so the cell at point 0 splits into 0, 1, 3 and 1, 4, 3. This
        // winding faces up, in agreement with the normals checked below.
        Assert.Equal([0, 1, 3, 1, 4, 3, 1, 2, 4, 2, 5, 4], mesh.GetIndices().ToArray());
        // Numbering starts at the left edge with the largest Z, then runs along X; later rows have
        // a smaller Z. UVs run from (0, 0) at that point to (1, 1) at the last.
        Assert.Equal(new Vector3(-1, 0, 0.5f), mesh.Vertices[0]);
        Assert.Equal(Vector4.Zero, mesh.GetUVs(0)[0]);
        Assert.Equal(new Vector4(1, 1, 0, 0), mesh.GetUVs(0)[5]);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void The_last_column_is_clamped_onto_the_border()
    {
        PlaneGenerator plane = Plane(new Vector2(2.5f, 1), Vector2.One);
        plane.Generate();
        Mesh mesh = plane.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(8, mesh.VertexCount);
        // Columns fall at -1.25, -0.25 and 0.75. The next would be 1.75 but stops at the border,
        // 1.25, which leaves a last cell half as wide.
        Assert.Equal(1.25f, mesh.Vertices[3].X);
        Assert.Equal("Plane 2.5x1.0", mesh.Name);
    }

    [Fact]
    public void Jitter_with_a_flat_edge_keeps_the_border_and_spreads_both_ways()
    {
        PlaneGenerator plane = Plane(new Vector2(20, 20), Vector2.One);
        plane.randomizeVertices = true;
        plane.flatEdge = true;
        // The value is the full width of the spread: 0.8 allows up to 0.4 in either direction.
        plane.value = 0.8f;
        plane.Random = new SeededRandom(7);
        plane.Generate();
        Mesh mesh = plane.GetComponent<MeshFilter>()!.SharedMesh!;
        // 20 units at spacing 1 give 21 points per side.
        const int n = 21;
        float sumX = 0f, sumZ = 0f;
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                Vector3 v = mesh.Vertices[c + r * n];
                // Rebuilds the point's place without jitter: X rises from -10 with the column and
                // Z falls from 10 with the row.
                var grid = new Vector3(c - 10f, 0, 10f - r);
                // The edge is flat on one axis at a time. Points of the left and right columns
                // keep X but may slide along Z, and the top and bottom rows do the reverse.
                if (c == 0 || c == n - 1) Assert.Equal(grid.X, v.X);
                if (r == 0 || r == n - 1) Assert.Equal(grid.Z, v.Z);
                Assert.InRange(MathF.Abs(v.X - grid.X), 0f, 0.4f);
                Assert.InRange(MathF.Abs(v.Z - grid.Z), 0f, 0.4f);
                sumX += v.X - grid.X;
                sumZ += v.Z - grid.Z;
            }
        }

        // Unbiased: the mean displacement over the inner points is near zero on both axes.
        Assert.InRange(sumX / (19 * 21), -0.05f, 0.05f);
        // On each axis 19 of the 21 lines can move, each with 21 points, hence the divisor. The
        // border adds nothing to the sum.
        Assert.InRange(sumZ / (19 * 21), -0.05f, 0.05f);

        // The same seed gives the same plane.
        plane.Random = new SeededRandom(7);
        plane.Generate();
        Assert.Equal(mesh.Vertices.ToArray(), plane.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.ToArray());
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(2f, 1f, 0f, 1f)]
    [InlineData(-1f, 1f, 1f, 1f)]
    public void A_plane_without_area_or_spacing_is_refused(float sx, float sz, float gx, float gz)
    {
        PlaneGenerator plane = Plane(new Vector2(sx, sz), new Vector2(gx, gz));
        // The three cases are zero width, zero spacing along X and a negative width. Each must be
        // refused before a mesh is assigned, so the filter stays empty.
        Assert.Throws<InvalidOperationException>(plane.Generate);
        Assert.Null(plane.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void Sphere_points_run_from_pole_to_pole()
    {
        // A lone point has no span between poles to be spread over, and is placed at the centre
        // whatever the radius.
        Assert.Equal(Vector3.Zero, EvenSphereDistribution.Calculate(1, 0, 3f));
        AssertNear(new Vector3(0, 0, 1), EvenSphereDistribution.Calculate(2, 0, 1f), 1e-6f);
        AssertNear(new Vector3(0, 0, -1), EvenSphereDistribution.Calculate(2, 1, 1f), 1e-6f);
        // Every point must lie at the given radius from the origin.
        for (int i = 0; i < 50; i++) Assert.Equal(2f, EvenSphereDistribution.Calculate(50, i, 2f).Length(), 4);
    }

    [Fact]
    public void The_top_down_mapper_maps_world_xz_into_the_rectangle_or_leaves_the_mesh_alone()
    {
        GameObject go = _scene.Object("Display", new Vector3(5, 3, 5));
        Mesh mesh = MeshPrimitives.Plane(10, 10);
        // The object's offset of (5, 3, 5) must enter the result, since the mapper works on world
        // positions. Its height of 3 has no influence on the UVs.
        UVRectMapper.Map(go.Transform, mesh, new Rect(0, 0, 10, 10));
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 w = go.Transform.TransformPoint(mesh.Vertices[i]);
            Assert.Equal(new Vector4(w.X / 10f, w.Z / 10f, 0, 0), mesh.GetUVs(0)[i]);
        }

        var bare = new Mesh("bare");
        // Two vertices but a single UV: the mapper must reject the mesh before writing, which the
        // unchanged first UV confirms.
        bare.SetVertices([Vector3.Zero, Vector3.One]);
        bare.SetUVs(0, [Vector2.One]);
        Assert.Throws<ArgumentOutOfRangeException>(() => UVRectMapper.Map(go.Transform, bare, new Rect(0, 0, 1, 1)));
        Assert.Equal(Vector4.One with { Z = 0, W = 0 }, bare.GetUVs(0)[0]);
    }

    [Fact]
    public void Small_utilities_keep_signs_and_read_text_the_same_everywhere()
    {
        // The fraction keeps its sign, so -1.25 gives -0.25; subtracting the floor would give
        // 0.75.
        Assert.Equal(new Vector4(0.5f, -0.25f, 0, 0), new Vector4(1.5f, -1.25f, 2f, 0f).Frac());
        Assert.Equal(new Vector4(2, 3, 4, 4), new Vector4(1, 2, 3, 4).yzww());
        Assert.Equal(-42, "-42".ToInt());
        Assert.Throws<FormatException>(() => "4.2".ToInt());
        // Thousands separators are refused, so the text cannot be read differently under another
        // culture.
        Assert.Throws<FormatException>(() => "1,000".ToInt());

        GameObject go = _scene.Object("Switch");
        // The call is made on the component, yet it is the object that owns it which becomes
        // inactive.
        go.AddComponent<MeshFilter>().SetActive(false);
        Assert.False(go.ActiveSelf);

        float a = PerlinNoise.Sample(3.3f, 7.1f);
        // Sampling twice at the same place must agree: the noise depends on its coordinates alone.
        Assert.Equal(a, PerlinNoise.Sample(3.3f, 7.1f));
        Assert.InRange(a, 0f, 1f);
    }
}
