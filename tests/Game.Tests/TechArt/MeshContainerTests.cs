/*
 * Exercises a list-based mesh container by itself, when one is appended to another, and when it is
 * converted to and from an engine Mesh. QuadMesh builds the shared input, one quad with normals
 * and a chosen number of UV channels, which the tests extend or put out of step. The refusal tests
 * check the exception and then the target's counts, so the container has to validate its input
 * before it writes anything.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using TechArtCore.Meshes;
using static Game.Tests.TechArt.SplineMathTests;

namespace Game.Tests.TechArt;

/// <summary>The list-based mesh container and its conversions.</summary>
public class MeshContainerTests
{
    /// <summary>
    /// The corners run round the square from the origin, so the triangles 0-1-2 and 0-2-3 share the
    /// diagonal from corner 0 to corner 2.
    /// </summary>
    private static readonly Vector3[] Quad = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];

    private static SimpleMesh QuadMesh(string name, int channels)
    {
        var mesh = new SimpleMesh(name);
        // Goes in while the vertex count is still 0, so the relative indices are stored as
        // written. After AddVertices the same call would store 4 to 7.
        mesh.AddTris([0, 1, 2, 0, 2, 3], false);
        mesh.AddVertices(Quad);
        mesh.AddNormals(Enumerable.Repeat(new Vector3(0, 0, -1), 4));
        // Channels must be added in rising order, because AddUV refuses an index beyond the
        // current count. Each channel is filled with its own number, so a swapped channel shows up
        // by value.
        for (int k = 0; k < channels; k++) mesh.AddUV(Enumerable.Repeat(new Vector4(k, k, k, k), 4), k);
        return mesh;
    }

    [Fact]
    public void Relative_triangles_are_offset_by_the_vertex_count_at_the_call()
    {
        var mesh = new SimpleMesh("m");
        mesh.AddTris([0, 1, 2], false);
        mesh.AddVertices(Quad);
        // Four vertices exist by now, so 0, 1, 2 are stored as 4, 5, 6. The next call passes true,
        // which keeps 3, 2, 1 as absolute indices.
        mesh.AddTris([0, 1, 2], false);
        mesh.AddTris([3, 2, 1], true);
        Assert.Equal([0, 1, 2, 4, 5, 6, 3, 2, 1], mesh.Tris);

        // Accessors copy; links are live.
        mesh.Tris[0] = 99;
        mesh.LinkTris(out List<int> live);
        live[0] = 7;
        Assert.Equal(7, mesh.Tris[0]);
    }

    [Fact]
    public void UV_channels_are_only_ever_added_at_the_end()
    {
        var mesh = new SimpleMesh("m");
        mesh.AddUV([Vector4.One], 0);
        mesh.AddUV([Vector4.UnitX, Vector4.UnitY], 1);
        // Channel 1 already exists, so this extends it to three entries. An index equal to the
        // channel count, as in the call before, opens a new channel.
        mesh.AddUV([Vector4.UnitZ], 1);
        Assert.Equal(2, mesh.UVCount);
        Assert.Equal([Vector4.UnitX, Vector4.UnitY, Vector4.UnitZ], mesh.GetUV(1));

        // With two channels the next free index is 2. Index 3 would leave a gap, so it is refused
        // and the count stays at 2.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddUV([Vector4.One], 3));
        Assert.Equal("index", e.ParamName);
        Assert.Equal(2, mesh.UVCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetUV(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetUV(Vector4.One, 5));

        // SetUV takes one value for the whole channel, so the three entries gathered above must
        // now all read 9.
        mesh.SetUV(new Vector4(9), 1);
        Assert.All(mesh.GetUV(1), uv => Assert.Equal(new Vector4(9), uv));
    }

    /// <summary>
    /// In these cases the target ends with the channel count it started with, whatever the source
    /// has. In the last one channel 0 grows to 8 entries, while channel 1 has no counterpart in the
    /// source and stays at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(0, 2, 0)]
    [InlineData(2, 1, 2)]
    public void Append_transforms_the_source_and_keeps_only_shared_UV_channels(int ownChannels, int sourceChannels, int expectedChannels)
    {
        SimpleMesh target = QuadMesh("target", ownChannels);
        SimpleMesh source = QuadMesh("source", sourceChannels);
        // Only the source gets colours, so the check for empty colours below shows that Append
        // does not bring them into a target without any.
        source.AddColors(Enumerable.Repeat(Color.Red, 4));
        // System.Numerics multiplies row vectors, so the scale applies first, then the rotation,
        // then the translation. Source corner (1, 1, 0) becomes (2, 2, 0), then (0, 2, -2), then
        // (10, 2, -2), and lands at index 4 + 2 = 6.
        Matrix4x4 m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10, 0, 0);
        target.Append(source, m);

        Assert.Equal(8, target.VCount);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], target.Tris);
        Assert.Equal(expectedChannels, target.UVCount);
        for (int k = 0; k < expectedChannels; k++) Assert.Equal(k < sourceChannels ? 8 : 4, target.GetUV(k).Length);
        Assert.Empty(target.Colors);
        AssertNear(Vector3.Transform(new Vector3(1, 1, 0), m), target.Vertices[6]);
        // The matrix doubles lengths, so the normal has to be normalised again: (0, 0, -1) turns
        // into (-2, 0, 0) and must be stored as (-1, 0, 0).
        AssertNear(Vector3.Normalize(Vector3.TransformNormal(new Vector3(0, 0, -1), m)), target.Normals[6]);
        Assert.Equal(1f, target.Normals[7].Length(), 5);
    }

    [Fact]
    public void Append_refuses_a_source_with_too_few_normals_and_changes_nothing()
    {
        SimpleMesh target = QuadMesh("target", 1);
        var source = new SimpleMesh("short");
        source.AddTris([0, 1, 2], false);
        source.AddVertices(Quad);
        // One normal for four vertices is the only list out of step here; the UV channel is
        // complete.
        source.AddNormals([Vector3.UnitZ]);
        source.AddUV(Enumerable.Repeat(Vector4.One, 4), 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => target.Append(source, Matrix4x4.Identity));
        Assert.Equal(4, target.VCount);
        Assert.Equal(6, target.Tris.Length);
        Assert.Equal(4, target.GetUV(0).Length);
    }

    [Fact]
    public void Engine_mesh_conversion_keeps_channels_and_leaves_colours_out_when_there_are_none()
    {
        Mesh mesh = QuadMesh("quad", 3).ToMesh();
        Assert.Equal("quad", mesh.Name);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.GetIndices(0).ToArray());
        Assert.Empty(mesh.Colors.ToArray());
        for (int k = 0; k < 3; k++) Assert.Equal(new Vector4(k), mesh.GetUVs(k)[0]);
        // Asking the engine mesh for a channel it lacks gives an empty result, whereas the
        // container's GetUV throws.
        Assert.Empty(mesh.GetUVs(3).ToArray());
        Assert.Null(mesh.Validate());

        // Back again: only the channels the container already has are read; name and colours stay.
        var back = new SimpleMesh("back");
        back.AddColors([Color.Blue]);
        back.AddUV([Vector4.Zero], 0);
        back.FromMesh(mesh);
        Assert.Equal(4, back.VCount);
        Assert.Equal(1, back.UVCount);
        // The channel held a single entry before, so an entry at index 3 shows that the mesh's
        // coordinates were read into it.
        Assert.Equal(new Vector4(0), back.GetUV(0)[3]);
        Assert.Equal([Color.Blue], back.Colors);
    }

    [Fact]
    public void Conversion_refuses_lists_out_of_step_before_touching_the_mesh()
    {
        SimpleMesh broken = QuadMesh("broken", 1);
        // Makes five coordinates for four vertices, which the conversion must notice before it
        // renames or refills the existing mesh.
        broken.AddUV([Vector4.One], 0);
        Mesh existing = QuadMesh("existing", 0).ToMesh();
        Assert.Throws<InvalidOperationException>(() => broken.ToMesh(existing));
        Assert.Equal("existing", existing.Name);
        Assert.Equal(4, existing.VertexCount);

        // The container accepts five channels; it is the conversion that refuses them, although
        // each list has the right length.
        SimpleMesh five = QuadMesh("five", 5);
        Assert.Throws<InvalidOperationException>(() => five.ToMesh());
    }
}
