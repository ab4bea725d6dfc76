using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Samples;

/// <summary>
/// A small rig far from the main scene: a spinning box seen by its own camera, which draws into a render
/// texture for the interface to show. It brings no light: the scene's sun lights it.
/// </summary>
internal static class PreviewRig
{
    /// <summary>Builds the rig around <paramref name="origin"/>; returns the texture its camera draws into.</summary>
    public static RenderTexture Build(Vector3 origin, int size, Color background, Color boxColor)
    {
        var texture = new RenderTexture(size, size, "Preview");
        var cameraObject = new Engine.Scenes.GameObject("Preview Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.BackgroundColor = background;
        cameraObject.Transform.Position = origin + new Vector3(0f, 1.2f, -3.5f);
        cameraObject.Transform.LookAt(origin);
        SampleShapes.Shape("Preview Box", MeshPrimitives.Box(new Vector3(1.4f)), boxColor, origin).AddComponent<Spinner>();
        return texture;
    }
}
