using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Samples;

namespace Game.Samples;

/// <summary>The interface controls at work over a small 3D preview drawn into a render texture.</summary>
public static class UiDemo
{
    public const string SceneName = "UiDemo";

    public static void Build(Scene scene)
    {
        var mainCamera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera main = mainCamera.AddComponent<Camera>();
        main.BackgroundColor = new Color(0.2f, 0.22f, 0.3f);

        // The preview rig: a spinning box seen by a camera that draws into a texture the interface shows.
        var preview = new RenderTexture(256, 256, "Preview");
        var previewCamera = new GameObject("Preview Camera");
        Camera camera = previewCamera.AddComponent<Camera>();
        camera.TargetTexture = preview;
        camera.BackgroundColor = new Color(0.95f, 0.85f, 0.55f);
        previewCamera.Transform.Position = new Vector3(100f, 1.5f, -3.5f);
        previewCamera.Transform.LookAt(new Vector3(100f, 0.3f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var box = new GameObject("Preview Box");
        box.Transform.Position = new Vector3(100f, 0.3f, 0f);
        box.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Box(new Vector3(1.4f));
        box.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Lit, "Preview Box") { Color = new Color(0.85f, 0.25f, 0.3f) };
        box.AddComponent<Spinner>();

        Canvas canvas = UiShowcase.Build(box.Runtime);
        RectTransform frame = UiFactory.CreateElement("PreviewFrame", canvas.Transform, new Vector2(96f, 96f));
        frame.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(96f, 96f));
        frame.GameObject.AddComponent<RawImage>().RenderTexture = preview;
    }
}
