/*
 * Fills a scene with a camera, a sun, a floor and four simple solids through the SampleShapes
 * helpers, then adds the parts with behaviour: a Spinner on the box, a TouchMarker on a small
 * sphere and the DemoCaption text. Build keeps no state of its own.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>A camera, a light, a floor and a few coloured shapes with a caption: a look at the engine's drawing.</summary>
public static class EngineDemo
{
    public const string SceneName = "EngineDemo";

    public static void Build(Scene scene)
    {
        Camera camera = SampleShapes.MainCamera(new Color(0.55f, 0.7f, 0.9f), new Vector3(0f, 4.5f, -9f), new Vector3(0f, 0.8f, 0f));
        camera.FieldOfView = 55f;
        SampleShapes.Sun(new Vector3(50f, -30f, 0f), 0.9f, new Color(1f, 0.96f, 0.88f));

        SampleShapes.Shape("Floor", MeshPrimitives.Plane(12f, 12f, 4), new Color(0.42f, 0.62f, 0.38f), Vector3.Zero);
        SampleShapes.Shape("Box", MeshPrimitives.Box(), new Color(0.9f, 0.3f, 0.25f), new Vector3(-2.2f, 0.5f, 0f)).AddComponent<Spinner>();
        SampleShapes.Shape("Sphere", MeshPrimitives.Sphere(), new Color(0.25f, 0.5f, 0.95f), new Vector3(0f, 0.5f, 1.5f));
        SampleShapes.Shape("Capsule", MeshPrimitives.Capsule(), new Color(0.95f, 0.8f, 0.2f), new Vector3(2.2f, 1f, 0f));
        // The centre sits at half the height of 1.2, so the cylinder stands on the floor at y = 0.
        GameObject cylinder = SampleShapes.Shape("Cylinder", MeshPrimitives.Cylinder(0.4f, 1.2f), new Color(0.7f, 0.35f, 0.85f), new Vector3(0.2f, 0.6f, -1.6f));
        // Greys the cylinder part of the way; EngineLook sets 1 for its grey box.
        cylinder.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat(ShaderProperty.GrayscaleProgress, 0.6f);

        // Starts 10 units under the floor, out of the camera's sight.
        GameObject marker = SampleShapes.Shape("Touch Marker", MeshPrimitives.Sphere(0.15f), new Color(1f, 1f, 1f), new Vector3(0f, -10f, 0f));
        marker.AddComponent<TouchMarker>();

        new GameObject("Caption").AddComponent<DemoCaption>();
    }
}
