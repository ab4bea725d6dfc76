/*
 * Checks how a 2D profile becomes an outline, how the outline becomes a section with cap triangles
 * and U values, and how PathMeshBuilder sweeps that section into a tube. The builder is driven in
 * a fixed order: Init with a section, an optional UV calculator, StartPath, AddSector, then
 * ClosePath, after which Mesh is read. The tests address vertices by blocks of eight, because the
 * default profile yields eight outline vertices: start cap, one block per ring, then end cap.
 * FaceNormal recomputes a triangle's direction from its winding, and WorldZCalculator stands in
 * for the default UV rule.
 */
using System.Numerics;
using Engine.Mathematics;
using TechArtCore.Meshes;
using TechArtCore.Meshes.Extrusion;
using static Game.Tests.TechArt.SplineMathTests;

namespace Game.Tests.TechArt;

/// <summary>Section profiles and sweeping them along a path.</summary>
public class ExtrusionTests
{
    /// <summary>
    /// Four hard corners give eight vertices, two per corner. The first copy carries the normal of
    /// the edge arriving at the corner and the second that of the edge leaving it, so vertices 0
    /// and 1 share a position but point down and left.
    /// </summary>
    [Fact]
    public void The_default_profile_doubles_its_hard_corners_with_one_normal_per_edge()
    {
        SimpleMesh outline = new ProfileData().CalculateVertices();
        Vector2[] corners = [new(-0.25f, -0.25f), new(-0.25f, 0.25f), new(0.25f, 0.25f), new(0.25f, -0.25f)];
        Vector2[] normals = [new(0, -1), new(-1, 0), new(-1, 0), new(0, 1), new(0, 1), new(1, 0), new(1, 0), new(0, -1)];
        Assert.Equal(8, outline.VCount);
        for (int i = 0; i < 8; i++)
        {
            // Integer division maps both copies to one corner: i = 2 and i = 3 both read
            // corners[1].
            Assert.Equal(new Vector3(corners[i / 2], 0), outline.Vertices[i]);
            AssertNear(new Vector3(normals[i], 0), outline.Normals[i], 1e-6f);
        }

        Assert.Empty(outline.Tris);
        Assert.Equal(0, outline.UVCount);
    }

    [Fact]
    public void Its_section_has_two_cap_triangles_and_U_across()
    {
        SimpleMesh section = InitialSectorGenerator.GenerateSmooth(new ProfileData());
        // A fan from corner 0. Since i / 2 gives the corner, 0, 3, 4 joins corners 0, 1, 2 and 0,
        // 5, 6 joins corners 0, 2, 3.
        Assert.Equal([0, 3, 4, 0, 5, 6], section.Tris);
        // The first four vertices lie on the left side (x = -0.25) and get U 0; the last four lie
        // on the right and get U 1.
        Assert.Equal([0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f], section.GetUV(0).Select(uv => uv.X));

        // Size scales the positions, -0.25 * 2 = -0.5 in X, but U stays relative to the width, so
        // a wider profile keeps the same values.
        SimpleMesh wide = InitialSectorGenerator.GenerateSmooth(new ProfileData { Size = new Vector2(2, 1) });
        Assert.Equal(new Vector3(-0.5f, -0.25f, 0), wide.Vertices[0]);
        Assert.Equal(section.GetUV(0), wide.GetUV(0));
    }

    [Fact]
    public void Smooth_corners_share_a_vertex_whose_normal_is_square_to_the_neighbours_chord()
    {
        // At the bottom point the neighbours are (1, 0) and (-1, 0). Their chord runs along X, so
        // the normal there is (0, -1).
        var diamond = new ProfileData
        {
            Vertices = [new(0, -1, 0), new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            Smooth = [true, true, true, true],
        };
        SimpleMesh outline = diamond.CalculateVertices();
        Assert.Equal(4, outline.VCount);
        Vector3[] expected = [new(0, -1, 0), new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        for (int i = 0; i < 4; i++) AssertNear(expected[i], outline.Normals[i], 1e-6f);
    }

    [Fact]
    public void A_path_of_one_ring_has_two_caps_and_a_stitched_tube()
    {
        SimpleMesh section = InitialSectorGenerator.GenerateSmooth(new ProfileData());
        var builder = new PathMeshBuilder();
        builder.Init(section);
        builder.StartPath(Vector3.Zero, Vector2.One, Quaternion.Identity);
        builder.AddSector(new Vector3(0, 0, 2), Vector2.One, Quaternion.Identity, 0.7f);
        builder.ClosePath(true);
        SimpleMesh mesh = builder.Mesh;

        // Four blocks of eight: start cap 0-7, first ring 8-15, second ring 16-23, end cap 24-31.
        // Caps own their vertices because their normals differ from the wall's.
        Assert.Equal(32, mesh.VCount);
        // Two triangles per cap, and two for each of the eight strips between neighbouring ring
        // vertices.
        Assert.Equal((2 + 16 + 2) * 3, mesh.Tris.Length);
        Vector4[] uv = mesh.GetUV(0);
        Assert.All(uv[8..16], v => Assert.Equal(0f, v.Y));
        // V is the last argument given to AddSector, while U is carried over from the section
        // unchanged.
        Assert.All(uv[16..24], v => Assert.Equal(0.7f, v.Y));
        Assert.Equal(section.GetUV(0).Select(v => v.X), uv[16..24].Select(v => v.X));

        // Caps face out of the tube: back at the start, forward at the end; the wall normals stay unit.
        Assert.All(mesh.Normals[..8], n => Assert.Equal(new Vector3(0, 0, -1), n));
        Assert.All(mesh.Normals[24..], n => Assert.Equal(new Vector3(0, 0, 1), n));
        Assert.All(mesh.Normals[8..24], n => Assert.Equal(1f, n.Length(), 5));
        int[] tris = mesh.Tris;
        Assert.Equal(FaceNormal(mesh, tris, 0), new Vector3(0, 0, -1));
        Assert.Equal(FaceNormal(mesh, tris, tris.Length - 3), new Vector3(0, 0, 1));

        // Every wall triangle faces away from the axis (or is one of a hard corner's zero-width pair).
        for (int t = 6; t < tris.Length - 6; t += 3)
        {
            // The loop skips six indices at either end, the two triangles of each cap, so just the
            // wall is checked.
            Vector3 a = mesh.Vertices[tris[t]], b = mesh.Vertices[tris[t + 1]], c = mesh.Vertices[tris[t + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            Vector3 centre = (a + b + c) / 3f;
            // Dropping Z from the centre leaves the outward direction from the axis. Zero is
            // allowed because a strip between two copies of one corner has no area and its cross
            // product vanishes.
            Assert.True(Vector3.Dot(n, new Vector3(centre.X, centre.Y, 0)) >= 0f, $"triangle {t / 3} faces in");
        }
    }

    [Fact]
    public void A_backward_end_cap_faces_into_the_tube_and_a_custom_calculator_gives_the_ring_UVs()
    {
        SimpleMesh section = InitialSectorGenerator.GenerateSmooth(new ProfileData());
        var builder = new PathMeshBuilder();
        builder.Init(section);
        builder.SetUVCalculator<WorldZCalculator>();
        builder.StartPath(Vector3.Zero, Vector2.One, Quaternion.Identity);
        builder.AddSector(new Vector3(0, 0, 3), Vector2.One, Quaternion.Identity, 1f);
        builder.ClosePath(false);
        SimpleMesh mesh = builder.Mesh;
        // Passing false to ClosePath turns the end cap round, so its normals point to -Z although
        // the path ran towards +Z.
        Assert.All(mesh.Normals[24..], n => Assert.Equal(new Vector3(0, 0, -1), n));
        // The sector was given 1 as its path value but lies at Z = 3, so a V of 3 shows that the
        // custom calculator was used.
        Assert.All(mesh.GetUV(0)[16..24], uv => Assert.Equal(3f, uv.Y));
    }

    [Fact]
    public void Misused_builders_and_profiles_give_clear_errors()
    {
        Assert.Throws<InvalidOperationException>(() => new PathMeshBuilder().StartPath(Vector3.Zero, Vector2.One, Quaternion.Identity));
        var builder = new PathMeshBuilder();
        builder.Init(InitialSectorGenerator.GenerateSmooth(new ProfileData()));
        // Init alone is not enough: a sector needs a ring from StartPath to connect to. Setting a
        // calculator below does not lift that rule, and the refused calls leave the mesh empty.
        Assert.Throws<InvalidOperationException>(() => builder.AddSector(Vector3.Zero, Vector2.One, Quaternion.Identity, 0f));
        builder.SetUVCalculator(new DefaultUVCalculator());
        Assert.Throws<InvalidOperationException>(() => builder.AddSector(Vector3.Zero, Vector2.One, Quaternion.Identity, 0f));
        Assert.Equal(0, builder.Mesh.VCount);

        // One smoothing flag for the four default corners: the two arrays must match in length.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ProfileData { Smooth = [false] }.CalculateVertices());
        // Three points on one vertical line have no width and enclose no area, so no section can
        // be made from them.
        var flat = new ProfileData { Vertices = [new(0, 0, 0), new(0, 1, 0), new(0, 2, 0)], Smooth = [true, true, true] };
        Assert.Throws<ArgumentException>(() => InitialSectorGenerator.GenerateSmooth(flat));
    }

    [Fact]
    public void A_path_closed_right_after_its_start_caps_at_the_start()
    {
        var builder = new PathMeshBuilder();
        builder.Init(InitialSectorGenerator.GenerateSmooth(new ProfileData()));
        // The 90 degree turn about Y takes +Z to +X, which is why the end cap's normals are
        // expected at (1, 0, 0).
        builder.StartPath(new Vector3(5, 0, 0), Vector2.One, QuaternionMath.Euler(0, 90, 0));
        builder.ClosePath(true);
        SimpleMesh mesh = builder.Mesh;
        // With no sector added there are three blocks: start cap 0-7, the ring 8-15 and end cap
        // 16-23. Both caps must coincide.
        for (int i = 0; i < 8; i++) AssertNear(mesh.Vertices[i], mesh.Vertices[16 + i]);
        Assert.All(mesh.Normals[16..], n => AssertNear(new Vector3(1, 0, 0), n));
    }

    /// <summary>
    /// The parameter t is an offset into the index array, not a triangle number. The triangle must
    /// have area, since normalizing a zero cross product gives NaN.
    /// </summary>
    private static Vector3 FaceNormal(SimpleMesh mesh, int[] tris, int t)
    {
        Vector3 a = mesh.Vertices[tris[t]], b = mesh.Vertices[tris[t + 1]], c = mesh.Vertices[tris[t + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    private sealed class WorldZCalculator : IUVCalculator
    {
        /// <summary>
        /// Keeps the section's U and takes V from the placed vertex, so the result depends on where
        /// the ring ended up and not on t.
        /// </summary>
        public Vector4 Calculate(Vector3 position, Vector2 size, Quaternion rotation, Vector2 sectorUVs, IReadOnlyList<Vector3> vertices, int index, float t) =>
            new(sectorUVs.X, vertices[index].Z, 0, 0);
    }
}
