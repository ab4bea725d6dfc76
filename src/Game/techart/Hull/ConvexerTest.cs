using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Hull;

/// <summary>Scatters random cubes and replaces its mesh by their hull on the "Generate" command.</summary>
public sealed class ConvexerTest : Behaviour
{
    public MeshFilter? filter;

    public int count;

    public GameObject? cube;

    /// <summary>Where the cubes' random places come from; set it for a repeatable hull.</summary>
    [field: NonSerialized]
    public IRandomSource Random { get; set; } = SeededRandom.CreateUnseeded();

    /// <summary>Makes the cubes, gives the filter their hull and destroys them again, also when the hull is refused.</summary>
    public void Generate()
    {
        MeshFilter target = filter ?? throw new InvalidOperationException($"'{Name}' has no mesh filter to fill.");
        GameObject[] cubes = GenerateCubes();
        try
        {
            MeshFilter[] filters = cubes.Select(c => c.GetComponent<MeshFilter>()).OfType<MeshFilter>().ToArray();
            target.SharedMesh = Convexer.Execute(filters);
        }
        finally
        {
            foreach (GameObject c in cubes) Runtime.DestroyImmediate(c);
        }
    }

    /// <summary>
    /// <see cref="count"/> clones of the cube, each at a random point from -1 to 1 on each axis, turned by random
    /// angles up to 360 degrees and scaled by one random factor from 1 to 2.
    /// </summary>
    public GameObject[] GenerateCubes()
    {
        GameObject template = cube ?? throw new InvalidOperationException($"'{Name}' has no cube to clone.");
        var cubes = new GameObject[Math.Max(0, count)];
        for (int i = 0; i < cubes.Length; i++)
        {
            GameObject clone = Runtime.Instantiate(template);
            clone.Transform.Position = new Vector3(R(), R(), R()) * 2f - Vector3.One;
            clone.Transform.Rotation = QuaternionMath.Euler(new Vector3(R(), R(), R()) * 360f);
            clone.Transform.LocalScale = Vector3.One * R() + Vector3.One;
            cubes[i] = clone;
        }

        return cubes;
    }

    private float R() => Random.Range(0f, 1f);
}
