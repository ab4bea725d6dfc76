/*
 * Generates box, sphere, capsule, cylinder and plane meshes from a few dimensions. Each shape
 * fills its own Builder with vertices, joins them by index through Quad and Triangle, and ends
 * with Build, which hands the lists to a new Mesh. Vertices must be added before a triangle names
 * them, because Triangle reads their positions to settle the winding and to drop empty triangles.
 * Shape code can therefore list corners in either rotation. The sphere is a capsule with no
 * straight part.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Built-in shapes centred on the origin, with outward normals and front faces seen from outside.</summary>
public static class MeshPrimitives
{
    /// <summary>A box of <paramref name="size"/> (1 by 1 by 1 by default) with flat faces.</summary>
    public static Mesh Box(Vector3? size = null)
    {
        Vector3 h = (size ?? Vector3.One) * 0.5f;
        var b = new Builder("Box");
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in normals)
        {
            // Picks an axis that is not parallel to n, so that u, v and n form a right-angled
            // frame: n = +X gives u = +Y and v = +Z.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * h;
            Vector3 du = u * h, dv = v * h;
            // Faces share no corners, which makes 24 vertices, because each corner needs a
            // different normal per face. For a positive size this order winds against n, and
            // Triangle turns it round.
            int i0 = b.Add(c - du - dv, n, new Vector2(0, 0));
            int i1 = b.Add(c - du + dv, n, new Vector2(0, 1));
            int i2 = b.Add(c + du + dv, n, new Vector2(1, 1));
            int i3 = b.Add(c + du - dv, n, new Vector2(1, 0));
            b.Quad(i0, i1, i2, i3, n);
        }

        return b.Build();
    }

    /// <summary>A UV sphere of <paramref name="radius"/> (diameter 1 by default).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Capsule(radius, 2f * radius, segments, rings & ~1, "Sphere");

    /// <summary>A capsule along y of total <paramref name="height"/> (2 by default) and <paramref name="radius"/>.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16) =>
        Capsule(radius, height, segments, rings, "Capsule");

    private static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        // An even count puts a row exactly on the equator at rings / 2; an odd 15 becomes 16.
        rings = Math.Max(2, rings + (rings & 1));
        // Half the length of the straight part: height 2 and radius 0.5 leave 0.5. A height below
        // two radii clamps to 0 and yields a full sphere, taller than asked.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder(name);
        int halfRings = rings / 2;
        // Rows from the top pole down; the equator row is doubled when the capsule has a straight part.
        var rows = new List<(float Lat, float Offset)>();
        for (int r = 0; r <= halfRings; r++) rows.Add((MathF.PI * 0.5f - MathF.PI * r / rings, half));
        for (int r = halfRings; r <= rings; r++)
        {
            // With no straight part both equator rows would coincide, so the second is skipped: 16
            // rings give 17 rows here and 18 otherwise.
            if (r == halfRings && half <= 0f) continue;
            rows.Add((MathF.PI * 0.5f - MathF.PI * r / rings, -half));
        }

        // The extra vertex repeats the first position with u = 1, so the last segment's texture
        // runs on to the edge instead of back to 0.
        int stride = segments + 1;
        for (int row = 0; row < rows.Count; row++)
        {
            (float lat, float offset) = rows[row];
            float y = MathF.Sin(lat), ring = MathF.Cos(lat);
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var n = new Vector3(ring * MathF.Sin(lon), y, ring * MathF.Cos(lon));
                b.Add(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, 1f - (float)row / (rows.Count - 1)));
            }
        }

        for (int row = 0; row + 1 < rows.Count; row++)
        {
            for (int s = 0; s < segments; s++)
            {
                // This arithmetic relies on the builder having been empty before the rows were
                // added in order; c lies one row below a. At a pole one row shrinks to a point, so
                // Triangle drops one half of each quad.
                int a = row * stride + s, c = a + stride;
                b.Quad(a, a + 1, c + 1, c, null);
            }
        }

        return b.Build();
    }

    /// <summary>A cylinder along y of <paramref name="height"/> (2 by default) with capped ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var b = new Builder("Cylinder");
        int side = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(lon), 0, MathF.Cos(lon));
            b.Add(n * radius + new Vector3(0, h, 0), n, new Vector2((float)s / segments, 1));
            b.Add(n * radius - new Vector3(0, h, 0), n, new Vector2((float)s / segments, 0));
        }

        for (int s = 0; s < segments; s++)
        {
            // Top and bottom vertices were added in turn, so a column takes two indices: column 3
            // has its top at side + 6 and its bottom at side + 7.
            int top = side + s * 2, bottom = top + 1;
            b.Quad(top, top + 2, bottom + 2, bottom, null);
        }

        // The caps repeat the rim positions because their normals point along y, while the side's
        // normals point outwards.
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0, sign, 0);
            int center = b.Add(n * h, n, new Vector2(0.5f, 0.5f));
            int first = b.Count;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(lon), 0, MathF.Cos(lon));
                b.Add(dir * radius + n * h, n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }

            // This order already faces +y, so the top cap keeps it and Triangle reverses the
            // bottom one.
            for (int s = 0; s < segments; s++) b.Triangle(center, first + s, first + s + 1, n);
        }

        return b.Build();
    }

    /// <summary>A flat plane in x and z facing +y, <paramref name="width"/> by <paramref name="depth"/> (10 by 10 by default).</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new Builder("Plane");
        // A row of n cells needs n + 1 vertices: 2 subdivisions make 9 vertices and 8 triangles.
        int stride = subdivisions + 1;
        for (int z = 0; z <= subdivisions; z++)
        {
            for (int x = 0; x <= subdivisions; x++)
            {
                float u = (float)x / subdivisions, v = (float)z / subdivisions;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (int z = 0; z < subdivisions; z++)
        {
            for (int x = 0; x < subdivisions; x++)
            {
                int a = z * stride + x;
                b.Quad(a, a + stride, a + stride + 1, a + 1, Vector3.UnitY);
            }
        }

        return b.Build();
    }

    /// <summary>Collects vertices and triangles, turning each triangle so that it faces along its normal.</summary>
    private sealed class Builder(string name)
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>
        /// Corners must run round the outline, in either direction, since the split follows the
        /// diagonal from a to c. Each half is tested separately, so one can be dropped while the
        /// other stays.
        /// </summary>
        public void Quad(int a, int b, int c, int d, Vector3? facing)
        {
            Triangle(a, b, c, facing);
            Triangle(a, c, d, facing);
        }

        public void Triangle(int a, int b, int c, Vector3? facing)
        {
            Vector3 pa = _positions[a], pb = _positions[b], pc = _positions[c];
            Vector3 cross = Vector3.Cross(pb - pa, pc - pa);
            // The cross product's length is twice the area, and the limit is absolute, not
            // relative to the shape: legs of 0.001 give 1e-12 and stay, legs of 0.0001 give 1e-16
            // and go.
            if (cross.LengthSquared() < 1e-14f) return; // degenerate (poles)
            // Curved surfaces pass null, and the sum of the corner normals then stands for the
            // outward side.
            Vector3 want = facing ?? (_normals[a] + _normals[b] + _normals[c]);
            // Swapping two corners reverses the cross product, which puts the front face on the
            // wanted side.
            if (Vector3.Dot(cross, want) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh Build()
        {
            var mesh = new Mesh(name);
            // Vertices go first because SetIndices checks each index against the vertex count. The
            // spans view the lists' own storage, and Mesh copies from them.
            mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));
            mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals));
            mesh.SetUVs(0, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs));
            mesh.SetIndices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices));
            return mesh;
        }
    }
}
