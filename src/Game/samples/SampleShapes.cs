using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>The pieces every sample scene starts from: a main camera, a sun, lit materials and shapes.</summary>
public static class SampleShapes
{
    /// <summary>The main camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(Color background, Vector3 position, Vector3 target)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.BackgroundColor = background;
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return camera;
    }

    /// <summary>A directional light shining along the direction the Euler angles (degrees) give.</summary>
    public static Light Sun(Vector3 eulerAngles, float intensity, Color? color = null)
    {
        var go = new GameObject("Sun");
        Light light = go.AddComponent<Light>();
        light.Intensity = intensity;
        if (color is { } c) light.Color = c;
        go.Transform.EulerAngles = eulerAngles;
        return light;
    }

    /// <summary>A new lit material of one colour.</summary>
    public static Material Lit(Color color, string name = "Material") => new(ShaderNames.Lit, name) { Color = color };

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/> at <paramref name="position"/>.</summary>
    public static GameObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A lit shape of one colour, its material named after it.</summary>
    public static GameObject Shape(string name, Mesh mesh, Color color, Vector3 position) => Shape(name, mesh, Lit(color, name), position);
}
