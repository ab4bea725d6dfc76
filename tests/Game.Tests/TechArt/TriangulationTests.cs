/*
 * Checks the triangle index lists and winding results that Triangulator gives for small polygons
 * with z = 0. A table of polygons fixes the exact indices, including degenerate and
 * counter-clockwise input that yields none. A generated star is instead judged by properties:
 * triangle count, winding and total area. The remaining tests cover the turn of three points and
 * the smallest input accepted.
 */
using System.Numerics;
using TechArtCore.Meshes;

namespace Game.Tests.TechArt;

/// <summary>Ear clipping of clockwise polygons in the XY plane.</summary>
public class TriangulationTests
{
    /// <summary>
    /// Reads the values as x, y pairs, so (0, 0, 1, 1) gives two points; integer division drops an
    /// unpaired last value.
    /// </summary>
    private static Vector3[] Points(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector3(xy[2 * i], xy[2 * i + 1], 0)).ToArray();

    /// <summary>
    /// Expected values are indices into the polygon, three per triangle. With doubled corners they
    /// show which copy is used: 0, 3, 4 takes the second copy of (-1, 1) and the first of (1, 1).
    /// </summary>
    public static TheoryData<string, Vector3[], int[]> Polygons => new()
    {
        { "clockwise square", Points(-1, -1, -1, 1, 1, 1, 1, -1), [0, 1, 2, 0, 2, 3] },
        { "square with doubled corners", Points(-1, -1, -1, -1, -1, 1, -1, 1, 1, 1, 1, 1, 1, -1, 1, -1), [0, 3, 4, 0, 5, 6] },
        { "three collinear points", Points(0, 0, 1, 1, 2, 2), [] },
        { "two points", Points(0, 0, 1, 1), [] },
        { "a point on the edge of an ear", Points(-1, -1, -1, 1, 1, 1, 1, -1, 0, -1), [0, 1, 2, 0, 2, 3] },
        { "counter-clockwise square", Points(-1, -1, 1, -1, 1, 1, -1, 1), [] },
        // The last point blocks the ear at point 2, which stays, and the walk goes on from it.
        { "a point inside an ear", Points(-1, -1, -1, 1, 1, 1, 1, -1, 0, -0.9f), [0, 1, 2, 2, 3, 4, 2, 4, 0] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Polygons_give_their_triangles_in_the_order_found(string name, Vector3[] polygon, int[] expected)
    {
        // The comparison is order-sensitive: the same triangles listed in another order, or
        // started from another corner, fail.
        Assert.True(Triangulator.ExecuteRecursively(polygon).SequenceEqual(expected), $"{name}: {string.Join(", ", Triangulator.Execute(polygon))}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 1)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, -1)]
    [InlineData(0f, 0f, 1f, 1f, 2f, 2f, 0)]
    public void Orientation_is_plus_one_for_a_clockwise_turn(float ax, float ay, float bx, float by, float cx, float cy, int expected)
    {
        Assert.Equal(expected, Triangulator.Orientation(new(ax, ay, 0), new(bx, by, 0), new(cx, cy, 0)));
        // Collinear points have orientation 0 and so must not count as clockwise.
        Assert.Equal(expected == 1, Triangulator.ClockWise(new(ax, ay, 0), new(bx, by, 0), new(cx, cy, 0)));
    }

    [Fact]
    public void A_star_is_cut_into_triangles_that_keep_its_winding()
    {
        // A clockwise star of 10 points: every triangle turns clockwise and together they cover the star's area.
        var star = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 2f : 0.8f;
            // Sine for x and cosine for y start the star at (0, 2) and run clockwise as the angle
            // grows.
            star[i] = new Vector3(MathF.Sin(angle) * r, MathF.Cos(angle) * r, 0);
        }

        List<int> tris = Triangulator.Execute(star);
        // A simple polygon of n points splits into n - 2 triangles, here 8 of three indices each.
        Assert.Equal(8 * 3, tris.Count);
        float area = 0f;
        for (int t = 0; t < tris.Count; t += 3)
        {
            Assert.Equal(1, Triangulator.Orientation(star[tris[t]], star[tris[t + 1]], star[tris[t + 2]]));
            area += TriangleArea(star[tris[t]], star[tris[t + 1]], star[tris[t + 2]]);
        }

        float polygon = 0f;
        // The shoelace sum is twice the signed area and negative for clockwise points, hence the
        // absolute value and the halving below.
        for (int i = 0; i < 10; i++) polygon += star[i].X * star[(i + 1) % 10].Y - star[(i + 1) % 10].X * star[i].Y;
        Assert.Equal(MathF.Abs(polygon) / 2f, area, 3);
    }

    [Fact]
    public void Fewer_than_two_points_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Triangulator.Execute([]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Triangulator.Execute([Vector3.One]));
    }

    private static float TriangleArea(Vector3 a, Vector3 b, Vector3 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
}
