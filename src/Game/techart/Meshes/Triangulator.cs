using System.Numerics;

namespace TechArtCore.Meshes;

/// <summary>
/// Ear clipping of a simple polygon in the XY plane that runs clockwise (x right, y up); z is carried along.
/// Each pass walks the polygon once from point 0, clips every ear it meets, drops collinear points and hands
/// the points it kept to the next pass. The triangles keep the clockwise winding, first pass first.
/// </summary>
public static class Triangulator
{
    /// <summary>
    /// The sign of the z of (v2 - v1) × (v1 - v0): +1 when the walk v0, v1, v2 turns clockwise, 0 only for an
    /// exact zero.
    /// </summary>
    public static int Orientation(Vector3 v0, Vector3 v1, Vector3 v2)
    {
        float z = (v2.X - v1.X) * (v1.Y - v0.Y) - (v2.Y - v1.Y) * (v1.X - v0.X);
        return z > 0f ? 1 : z < 0f ? -1 : 0;
    }

    public static bool ClockWise(Vector3 v0, Vector3 v1, Vector3 v2) => Orientation(v0, v1, v2) == 1;

    /// <summary>True when a point of the list other than the three corners lies strictly inside the triangle (edges and corners are outside).</summary>
    public static bool ContainsVertex(IReadOnlyList<Vector3> vertices, int i0, int i1, int i2)
    {
        Vector3 a = vertices[i0], b = vertices[i1], c = vertices[i2];
        for (int i = 0; i < vertices.Count; i++)
        {
            if (i == i0 || i == i1 || i == i2) continue;
            Vector3 p = vertices[i];
            if (Orientation(a, b, p) == 1 && Orientation(b, c, p) == 1 && Orientation(c, a, p) == 1) return true;
        }

        return false;
    }

    /// <summary>
    /// The triangles, three indices into <paramref name="vertices"/> each. A pass that neither clips nor drops a
    /// point (a counter-clockwise polygon, or convex corners that all hold other points) ends the work with the
    /// triangles found so far, so every input finishes.
    /// </summary>
    public static List<int> ExecuteRecursively(IReadOnlyList<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Count < 2)
            throw new ArgumentOutOfRangeException(nameof(vertices), vertices.Count, "A polygon to triangulate needs at least two points.");

        var result = new List<int>();
        IReadOnlyList<Vector3> points = vertices;
        int[]? toOriginal = null;
        var keptIndices = new List<int>();
        var keptPoints = new List<Vector3>();
        while (true)
        {
            int n = points.Count;
            keptIndices.Clear();
            keptPoints.Clear();
            keptIndices.Add(0);
            keptPoints.Add(points[0]);
            int prev = 0;
            for (int cur = 1; cur < n; cur++)
            {
                int next = (cur + 1) % n;
                int o = Orientation(points[prev], points[cur], points[next]);
                if (o == 1 && !ContainsVertex(points, prev, cur, next))
                {
                    result.Add(Original(toOriginal, prev));
                    result.Add(Original(toOriginal, cur));
                    result.Add(Original(toOriginal, next));
                }
                else if (o != 0)
                {
                    keptIndices.Add(cur);
                    keptPoints.Add(points[cur]);
                    prev = cur;
                }
            }

            if (keptPoints.Count < 3 || keptPoints.Count == n) return result;
            var map = new int[keptIndices.Count];
            for (int j = 0; j < map.Length; j++) map[j] = Original(toOriginal, keptIndices[j]);
            toOriginal = map;
            points = keptPoints.ToArray();
        }
    }

    /// <summary>The same as <see cref="ExecuteRecursively"/>.</summary>
    public static List<int> Execute(IReadOnlyList<Vector3> vertices) => ExecuteRecursively(vertices);

    private static int Original(int[]? map, int index) => map is null ? index : map[index];
}
