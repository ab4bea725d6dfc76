/*
 * Checks the built-in shapes by geometry instead of fixed vertex lists: winding, normals, size and
 * triangle count. Make turns a shape's name into a mesh, so that theories can pass plain strings.
 * The winding test relies on each solid being centred on the origin, where pointing outwards means
 * pointing away from zero.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshPrimitivesTests
{
    /// <summary>
    /// The plane is left out: it passes through the origin, so the dot product of face and centroid
    /// would be 0 and fail the outward test. PlaneFacesUp covers it.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder" };

    /// <summary>
    /// Any name not listed gives a plane, so a misspelt shape does not throw.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshPrimitives.Box(),
        "sphere" => MeshPrimitives.Sphere(),
        "capsule" => MeshPrimitives.Capsule(),
        "cylinder" => MeshPrimitives.Cylinder(),
        _ => MeshPrimitives.Plane(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutwardAndNormalsAgree(string shape)
    {
        Mesh mesh = Make(shape);
        Assert.Null(mesh.Validate());
        ReadOnlySpan<int> idx = mesh.GetIndices();
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        // A box is the smallest case: 6 sides of 2 triangles with 3 indices each make 36. This
        // also keeps the loop from passing on an empty mesh.
        Assert.True(idx.Length >= 36);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            // The cross product follows the winding order; swapping two indices would flip its
            // sign and fail both checks.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {t / 3} faces inwards");
            Vector3 averageNormal = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            Assert.True(Vector3.Dot(face, averageNormal) > 0f, $"{shape} triangle {t / 3} disagrees with its normals");
        }

        foreach (Vector3 normal in n) Assert.Equal(1f, normal.Length(), 3);
    }

    [Theory]
    [InlineData("box", 1f, 1f, 1f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("plane", 10f, 0f, 10f)]
    public void DefaultSizesMatchTheUsualPrimitives(string shape, float x, float y, float z)
    {
        Vector3 size = Make(shape).Bounds.Size;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
    }

    [Fact]
    public void PlaneFacesUp()
    {
        Mesh plane = MeshPrimitives.Plane(2, 2, 3);
        ReadOnlySpan<int> idx = plane.GetIndices();
        ReadOnlySpan<Vector3> v = plane.Vertices;
        // 3 segments each way make 9 cells of 2 triangles, so 54 indices.
        Assert.Equal(3 * 3 * 6, idx.Length);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(face.Y > 0f);
        }
    }
}
