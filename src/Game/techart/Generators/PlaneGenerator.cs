using System.Globalization;
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Extensions.Math;

namespace TechArtCore.Meshes.Generators;

/// <summary>A segmented horizontal plane, optionally with its grid points jittered by random numbers or Perlin noise.</summary>
public sealed class PlaneGenerator : Behaviour
{
    public Vector2 size;

    public Vector2 segmentSize;

    public bool randomizeVertices;

    public bool flatEdge;

    public float value;

    public bool usePerlinNoise;

    public float perlinNoiseScale;

    public float perlinNoiseOffset;

    /// <summary>Where random jitter comes from; set it for a repeatable plane.</summary>
    [field: NonSerialized]
    public IRandomSource Random { get; set; } = SeededRandom.CreateUnseeded();

    /// <summary>A size or spacing of exactly (0, 0) becomes (1, 1); then the plane is built.</summary>
    public void OnValidate()
    {
        if (size == Vector2.Zero) size = Vector2.One;
        if (segmentSize == Vector2.Zero) segmentSize = Vector2.One;
        Generate();
    }

    /// <summary>Builds the plane into the mesh component of its own object.</summary>
    public void Generate()
    {
        if (!(size.X > 0f && size.Y > 0f && segmentSize.X > 0f && segmentSize.Y > 0f))
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"'{Name}' needs a positive size and spacing, not {size} and {segmentSize}."));
        MeshFilter filter = GetComponent<MeshFilter>() ?? throw new InvalidOperationException($"'{Name}' has no mesh filter to fill.");
        float columnsF = MathF.Ceiling(size.X / segmentSize.X) + 1f, rowsF = MathF.Ceiling(size.Y / segmentSize.Y) + 1f;
        if (columnsF * rowsF > 4_000_000f)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"'{Name}' would need {columnsF} x {rowsF} points."));
        int columns = (int)columnsF, rows = (int)rowsF;

        var vertices = new Vector3[columns * rows];
        var uvs = new Vector2[vertices.Length];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                float px = MathF.Min(size.X, segmentSize.X * c);
                float pz = MathF.Min(size.Y, segmentSize.Y * r);
                if (randomizeVertices)
                {
                    // Centred on the grid point, so the jitter moves points as far one way as the other.
                    if ((c > 0 && c < columns - 1) || !flatEdge) px += value * (GetRandomValue(px, pz) - 0.5f) * segmentSize.X;
                    if ((r > 0 && r < rows - 1) || !flatEdge) pz += value * (GetRandomValue(px, pz) - 0.5f) * segmentSize.Y;
                }

                int i = c + r * columns;
                vertices[i] = new Vector3(px - size.X / 2f, 0f, size.Y / 2f - pz);
                uvs[i] = new Vector2(px / size.X, pz / size.Y);
            }
        }

        var triangles = new int[(columns - 1) * (rows - 1) * 6];
        int t = 0;
        for (int c = 0; c < columns - 1; c++)
        {
            for (int r = 0; r < rows - 1; r++)
            {
                int i = c + r * columns;
                triangles[t++] = i;
                triangles[t++] = i + 1;
                triangles[t++] = i + columns;
                triangles[t++] = i + 1;
                triangles[t++] = i + columns + 1;
                triangles[t++] = i + columns;
            }
        }

        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh(string.Format(CultureInfo.InvariantCulture, "Plane {0:0.0}x{1:0.0}", size.X, size.Y));
        mesh.SetVertices(vertices);
        mesh.SetIndices(triangles);
        mesh.SetNormals(normals);
        mesh.SetUVs(0, uvs);
        filter.SharedMesh = mesh;
    }

    /// <summary>A jitter value of about 0 to 1: Perlin noise at the point, or a uniform random number.</summary>
    public float GetRandomValue(float x, float z) =>
        usePerlinNoise
            ? PerlinNoise.Sample(perlinNoiseOffset + perlinNoiseScale * x, perlinNoiseOffset + perlinNoiseScale * z)
            : Random.Range(0f, 1f);
}
