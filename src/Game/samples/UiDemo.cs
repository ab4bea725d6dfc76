/*
 * Sets up the camera and sun, has PreviewRig make a render texture, then builds the showcase
 * canvas and shows that texture in a small frame on it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Samples;

/// <summary>The interface controls at work over a small 3D preview drawn into a render texture.</summary>
public static class UiDemo
{
    public const string SceneName = "UiDemo";

    public static void Build(Scene scene)
    {
        Camera main = SampleShapes.MainCamera(new Color(0.2f, 0.22f, 0.3f), Vector3.Zero, VectorMath.Forward);
        SampleShapes.Sun(new Vector3(50f, -30f, 0f), 0.9f);
        RenderTexture preview = PreviewRig.Build(new Vector3(100f, 0.3f, 0f), 256, new Color(0.95f, 0.85f, 0.55f), new Color(0.85f, 0.25f, 0.3f));

        Canvas canvas = UiShowcase.Build(main.GameObject.Runtime);
        RectTransform frame = UiFactory.CreateElement("PreviewFrame", canvas.Transform, new Vector2(96f, 96f));
        // Anchors and pivot at (0, 1) pin the frame's top left corner 12 units in from that corner
        // of the canvas.
        frame.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(96f, 96f));
        frame.GameObject.AddComponent<RawImage>().RenderTexture = preview;
    }
}
