/*
 * Checks Mesh as a container for vertices, indices, normals and UVs, along with the Bounds derived
 * from them. Most tests start from the one-triangle mesh made by Triangle and then edit it. Two
 * kinds of checking are told apart: SetIndices throws on bad input straight away, while mismatches
 * that arise from later edits are returned as text by Validate.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The vertices go in first because SetIndices checks each index against them. The order runs
    /// origin, up, right.
    /// </summary>
    private static Mesh Triangle()
    {
        var m = new Mesh("tri");
        m.SetVertices([new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0)]);
        m.SetIndices([0, 1, 2]);
        return m;
    }

    [Fact]
    public void EditsBumpTheVersionAndBoundsFollowVertices()
    {
        Mesh m = Triangle();
        // The version tells users of the mesh that it has changed; only a difference is checked,
        // not the size of the step.
        int v = m.Version;
        m.SetColors([Color.Red, Color.Red, Color.Red]);
        Assert.NotEqual(v, m.Version);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), m.Bounds.Center);
        m.RecalculateNormals();
        // The first edge is +Y and the second +X, and Y cross X is -Z.
        Assert.Equal(-Vector3.UnitZ, m.Normals[0]); // clockwise seen from -z faces -z
    }

    /// <summary>
    /// Covers an incomplete triangle, an index one past the last vertex (3 with 3 vertices) and a
    /// negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "not a multiple of 3")]
    [InlineData(new[] { 0, 1, 3 }, "Index 3 is outside the 3 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "Index -1 is outside")]
    public void BadIndicesAreRefused(int[] indices, string expected)
    {
        Mesh m = Triangle();
        var e = Assert.Throws<ArgumentException>(() => m.SetIndices(indices));
        Assert.Contains(expected, e.Message);
        Assert.Equal(3, m.GetIndices().Length); // the old triangles stay
    }

    [Fact]
    public void ShrinkingVerticesUnderOldIndicesIsCaughtBeforeDrawing()
    {
        Mesh m = Triangle();
        // Accepted without an exception although indices 1 and 2 now point past the only vertex.
        // This lets vertices and indices be replaced one after the other, and Validate reports the
        // mismatch if it remains.
        m.SetVertices([Vector3.Zero]);
        Assert.Contains("outside the 1 vertices", m.Validate());
        m.SetVertices([Vector3.Zero, Vector3.One, Vector3.UnitX]);
        m.SetNormals([Vector3.UnitY]);
        Assert.Contains("1 normals for 3 vertices", m.Validate());
    }

    [Fact]
    public void SubmeshesAndCopiesAreIndependent()
    {
        Mesh m = Triangle();
        m.SubMeshCount = 2;
        m.SetIndices([2, 1, 0], 1);
        Mesh copy = m.Copy();
        // Edited after the copy was taken, so the copy must still hold 2, 1, 0. Its IndexCount of
        // 6 adds up both submeshes.
        m.SetIndices([0, 2, 1], 1);
        Assert.Equal([2, 1, 0], copy.GetIndices(1).ToArray());
        Assert.Equal(6, copy.IndexCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.GetIndices(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SubMeshCount = 0);
    }

    [Fact]
    public void UvChannelsHoldTwoOrFourComponents()
    {
        Mesh m = Triangle();
        // Two-component UVs are widened with zeros, so (1, 2) reads back as (1, 2, 0, 0). Channels
        // run from 0 to 3; an unused one is empty, and 4 throws.
        m.SetUVs(0, [new Vector2(1, 2), Vector2.Zero, Vector2.One]);
        m.SetUVs(3, [new Vector4(0, 0, 7, 1), Vector4.Zero, Vector4.One]);
        Assert.Equal(new Vector4(1, 2, 0, 0), m.GetUVs(0)[0]);
        Assert.Equal(7f, m.GetUVs(3)[0].Z);
        Assert.True(m.GetUVs(1).IsEmpty);
        Assert.Equal(7f, m.Copy().GetUVs(3)[0].Z);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.GetUVs(4));
        m.SetUVs(2, [Vector2.Zero]);
        Assert.Contains("1 UV2 for 3 vertices", m.Validate());
    }

    [Fact]
    public void BoundsTransformHoldsTheRotatedBox()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(1, 2, 3));
        // With row vectors the left matrix applies first, so the box turns about its own centre
        // and then moves by 10. A quarter turn about Y swaps the X and Z half-sizes: (1, 2, 3)
        // becomes (3, 2, 1).
        Bounds turned = box.Transform(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0));
        Assert.Equal(10f, turned.Center.X, 4);
        Assert.Equal(3f, turned.Extents.X, 4);
        Assert.Equal(2f, turned.Extents.Y, 4);
        Assert.Equal(1f, turned.Extents.Z, 4);
    }
}
