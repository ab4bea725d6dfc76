/*
 * Checks Convexer, which builds a hull mesh from a list of points, and DepthIntersection, which
 * decides whether a knife's plane cuts deep enough into a mesh. Expected triangle counts come from
 * counting corner triples, and AssertOutwardUnitNormals checks the direction and shading of each
 * result. The component tests run the same code through scene objects, with seeded random numbers
 * so that a set of cubes can be produced again. Each test works in its own scene, disposed
 * afterwards.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Meshes.Hull;

namespace Game.Tests.TechArt;

/// <summary>Convex hulls of point clouds and the depth test of a cutting plane.</summary>
public class HullTests : IDisposable
{
    private readonly TechArtScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Shared by the tests, which spread it into a new list for each call because Convexer may
    /// remove points from the list it is given.
    /// </summary>
    private static readonly Vector3[] Cube =
    [
        new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(0, 0, 1), new(1, 0, 1), new(0, 1, 1), new(1, 1, 1),
    ];

    /// <summary>
    /// The reference point must lie strictly inside the hull. The vector from it to a triangle's
    /// centre then points outwards, and a normal facing the same way has a positive dot product.
    /// </summary>
    private static void AssertOutwardUnitNormals(Mesh hull, Vector3 inside)
    {
        ReadOnlySpan<int> tris = hull.GetIndices();
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = hull.Vertices[tris[t]], b = hull.Vertices[tris[t + 1]], c = hull.Vertices[tris[t + 2]];
            Vector3 n = hull.Normals[tris[t]];
            Assert.Equal(1f, n.Length(), 5);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - inside) > 0f, $"triangle {t / 3} faces in");
            // Corners of one triangle share its normal, which gives flat shading and is why
            // triangles cannot share vertices across an edge.
            Assert.Equal(n, hull.Normals[tris[t + 1]]);
        }
    }

    [Fact]
    public void A_tetrahedron_gives_four_outward_triangles_of_their_own_vertices()
    {
        List<Vector3> points = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
        Mesh hull = Convexer.Execute(points);
        // Four faces with three vertices each, none shared.
        Assert.Equal(12, hull.VertexCount);
        Assert.Equal(12, hull.GetIndices().Length);
        AssertOutwardUnitNormals(hull, new Vector3(0.2f, 0.2f, 0.2f));
    }

    [Fact]
    public void A_cube_gives_four_overlapping_triangles_per_face()
    {
        Mesh hull = Convexer.Execute([.. Cube]);
        // Any three of a face's four corners form a hull triangle, which makes four per face and 6
        // * 4 = 24 in all. They overlap, so the count is not the 12 of a minimal cube.
        Assert.Equal(24, hull.GetIndices().Length / 3);
        AssertOutwardUnitNormals(hull, new Vector3(0.5f));

        // A point inside adds nothing: triples along a line through it make no triangle.
        Mesh withCentre = Convexer.Execute([.. Cube, new Vector3(0.5f)]);
        Assert.Equal(24, withCentre.GetIndices().Length / 3);
        AssertOutwardUnitNormals(withCentre, new Vector3(0.5f));
    }

    [Fact]
    public void Duplicates_are_used_once_and_too_few_points_give_an_empty_hull()
    {
        // Seven entries, four distinct positions. Negative zero counts as zero, and the first
        // occurrence of each point keeps its place in the order.
        List<Vector3> points = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 0), new(0, 1, 0), new(-0f, 0, 0), new(0, 0, 1), new(1, 0, 0)];
        Convexer.MergeCloseVertices(points);
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)], points);
        // Two points span no triangle; the result is an empty mesh, not an exception.
        Assert.Equal(0, Convexer.Execute([Vector3.Zero, Vector3.One]).VertexCount);
    }

    [Fact]
    public void Clouds_past_the_cap_are_refused_before_the_list_changes()
    {
        var rng = new SeededRandom(3);
        List<Vector3> cloud = Enumerable.Range(0, Convexer.MaxPoints + 1).Select(_ => new Vector3(rng.NextFloat(), rng.NextFloat(), rng.NextFloat())).ToList();
        // The added duplicate makes an early merge visible: removing it would bring the count down
        // to MaxPoints + 1.
        cloud.Add(cloud[0]);
        Assert.Throws<ArgumentException>(() => Convexer.Execute(cloud));
        Assert.Equal(Convexer.MaxPoints + 2, cloud.Count);
    }

    [Fact]
    public void The_test_component_hulls_random_cubes_and_removes_them()
    {
        GameObject template = GameObject.CreateTemplate("Cube", _scene.Runtime);
        template.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Box();
        GameObject holder = _scene.Object("Hull");
        var filter = holder.AddComponent<MeshFilter>();
        ConvexerTest test = holder.AddComponent<ConvexerTest>();
        test.filter = filter;
        test.cube = template;
        test.count = 5;
        test.Random = new SeededRandom(11);
        // Counted after the holder's own filter was added, so an equal count after Generate means
        // that the temporary cubes are gone.
        int before = _scene.Runtime.FindObjectsOfType<MeshFilter>().Count;
        test.Generate();
        Assert.True(filter.SharedMesh!.VertexCount > 0);
        Assert.Equal(before, _scene.Runtime.FindObjectsOfType<MeshFilter>().Count);

        // Every cube corner lies inside or on the hull.
        Mesh hull = filter.SharedMesh;
        // Generate has already removed its cubes. Restarting from the same seed brings back the
        // same ones, so their corners can be compared with the hull.
        test.Random = new SeededRandom(11);
        GameObject[] cubes = test.GenerateCubes();
        ReadOnlySpan<int> tris = hull.GetIndices();
        foreach (GameObject c in cubes)
        {
            foreach (Vector3 v in c.GetComponent<MeshFilter>()!.SharedMesh!.Vertices)
            {
                Vector3 w = c.Transform.TransformPoint(v);
                // A point is inside a convex hull when it lies behind the plane of every triangle.
                // The small margin absorbs rounding from the transforms and normals.
                for (int t = 0; t < tris.Length; t += 3)
                    Assert.True(Vector3.Dot(w - hull.Vertices[tris[t]], hull.Normals[tris[t]]) <= 0.002f);
            }
        }
    }

    /// <summary>
    /// The box reaches exactly 1 to each side of the plane. Depth 0.5 is exceeded, but depth 1 is
    /// only equalled and so fails. In the last row the corners, about 1.73 away, are past the 1.2
    /// limit and do not count.
    /// </summary>
    public static TheoryData<float, float, bool> Depths => new()
    {
        { 0.5f, 10f, true },
        { 1f, 10f, false },
        { 0f, 10f, true },
        { 0.5f, 1.2f, false },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void A_plane_cuts_when_both_sides_go_deeper_than_required(float depth, float maxDistance, bool expected)
    {
        // A box from x = -1 to 1 cut by the knife's x = 0 plane; its corners lie √3 from the knife's origin.
        GameObject knife = _scene.Object("Knife");
        GameObject model = _scene.Object("Model");
        Mesh box = MeshPrimitives.Box(new Vector3(2, 2, 2));
        Assert.Equal(expected, DepthIntersection.Intersect(knife.Transform, model.Transform, box, depth, maxDistance));
    }

    [Fact]
    public void A_mesh_on_one_side_never_counts_and_the_test_component_answers_only_when_complete()
    {
        GameObject knife = _scene.Object("Knife", new Vector3(5, 0, 0));
        GameObject model = _scene.Object("Model");
        Mesh box = MeshPrimitives.Box(new Vector3(2, 2, 2));
        // With the knife at x = 5 the whole box lies 4 to 6 units to one side of the plane, so
        // even a required depth of 0 is not met on the other.
        Assert.False(DepthIntersection.Intersect(knife.Transform, model.Transform, box, 0f, 100f));

        DepthIntersectionTest test = model.AddComponent<DepthIntersectionTest>();
        // The answer has three states: null means that the component's references are not set yet,
        // which is different from false.
        Assert.Null(test.Intersects);
        model.AddComponent<MeshFilter>().SharedMesh = box;
        // A second knife at the origin is used, since the first one misses the box. Its plane
        // leaves 1 unit on each side, more than the 0.5 asked for.
        test.knife = _scene.Object("Blade").Transform;
        test.model = model.Transform;
        test.renderer = model.AddComponent<MeshRenderer>();
        test.filter = model.GetComponent<MeshFilter>();
        test.depth = 0.5f;
        test.maxDepth = 10f;
        Assert.True(test.Intersects);
        // The box colour follows the answer, red standing for a cut.
        Assert.Equal(Engine.Mathematics.Color.Red, test.BoxColor);
    }
}
