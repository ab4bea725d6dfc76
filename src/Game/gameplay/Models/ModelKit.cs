using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Models;

/// <summary>
/// The meshes and materials that the game's procedural models share, one set per runtime: unit boxes, spheres and
/// cylinders scaled by their objects, capsules by size, and one material per colour. Every instance of a model
/// draws the same mesh objects.
/// </summary>
public sealed class ModelKit
{
    private readonly Dictionary<(float, float), Mesh> _capsules = new();
    private readonly Dictionary<(Color, string), Material> _materials = new();

    private ModelKit()
    {
    }

    /// <summary>A 1 by 1 by 1 box.</summary>
    public Mesh UnitBox { get; } = MeshPrimitives.Box();

    /// <summary>A sphere of diameter 1.</summary>
    public Mesh UnitSphere { get; } = MeshPrimitives.Sphere(0.5f, 16, 12);

    /// <summary>A cylinder along y of diameter 1 and height 1.</summary>
    public Mesh UnitCylinder { get; } = MeshPrimitives.Cylinder(0.5f, 1f, 16);

    /// <summary>The kit of <paramref name="runtime"/>, made on first use.</summary>
    public static ModelKit Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ModelKit? kit = runtime.GetService<ModelKit>();
        if (kit != null) return kit;
        kit = new ModelKit();
        runtime.SetService(kit);
        return kit;
    }

    /// <summary>A capsule along y; one mesh per size.</summary>
    public Mesh Capsule(float radius, float height)
    {
        (float, float) key = (radius, height);
        if (!_capsules.TryGetValue(key, out Mesh? mesh))
        {
            mesh = MeshPrimitives.Capsule(radius, height, 14, 10);
            _capsules.Add(key, mesh);
        }

        return mesh;
    }

    /// <summary>The lit material of a colour; one per colour.</summary>
    public Material Material(Color color) => Material(color, ShaderNames.Lit);

    /// <summary>The material of a colour and shader; one per pair.</summary>
    public Material Material(Color color, string shader)
    {
        if (!_materials.TryGetValue((color, shader), out Material? material))
        {
            material = new Material(shader, $"Model {color.R:0.##},{color.G:0.##},{color.B:0.##}") { Color = color };
            material.SetFloat(ShaderProperty.GrayscaleProgress, 0f);
            material.SetFloat(ShaderProperty.CutoffValue, 0f);
            _materials.Add((color, shader), material);
        }

        return material;
    }

    /// <summary>A child drawing the unit box scaled to <paramref name="size"/>.</summary>
    public GameObject Box(Transform parent, string name, Vector3 center, Vector3 size, Color color,
        Vector3 euler = default) => Piece(parent, name, UnitBox, center, size, color, euler);

    /// <summary>A child drawing the unit sphere scaled to the diameters <paramref name="size"/>.</summary>
    public GameObject Sphere(Transform parent, string name, Vector3 center, Vector3 size, Color color,
        Vector3 euler = default) => Piece(parent, name, UnitSphere, center, size, color, euler);

    /// <summary>A child drawing a cylinder along its y of <paramref name="diameter"/> and <paramref name="height"/>.</summary>
    public GameObject Cylinder(Transform parent, string name, Vector3 center, float diameter, float height, Color color,
        Vector3 euler = default) =>
        Piece(parent, name, UnitCylinder, center, new Vector3(diameter, height, diameter), color, euler);

    /// <summary>A child drawing a capsule along its y.</summary>
    public GameObject Capsule(Transform parent, string name, Vector3 center, float radius, float height, Color color,
        Vector3 euler = default) => Piece(parent, name, Capsule(radius, height), center, Vector3.One, color, euler);

    /// <summary>A child drawing <paramref name="mesh"/> with the colour's shared material.</summary>
    public GameObject Piece(Transform parent, string name, Mesh mesh, Vector3 center, Vector3 scale, Color color,
        Vector3 euler = default, string shader = ShaderNames.Lit)
    {
        GameObject parentObject = parent.GameObject;
        var go = new GameObject(name, parentObject.Runtime, parentObject.IsTemplate) { Layer = parentObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = QuaternionMath.Euler(euler);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = Material(color, shader);
        return go;
    }

    /// <summary>An empty child at a local pose.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        GameObject parentObject = parent.GameObject;
        var go = new GameObject(name, parentObject.Runtime, parentObject.IsTemplate) { Layer = parentObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = QuaternionMath.Euler(euler);
        return go;
    }
}
