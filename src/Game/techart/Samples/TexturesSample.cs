/*
 * Shows textures made at run time in three places: a floor, a row of tiles and the interface.
 * Build sets up the floor's TextureRendererTest and gives it to a StampPainter, which waits until
 * the test has a renderer and then adds stamps in Update. Generated supplies both the stamps and
 * the tile pictures. BuildInterface needs the painter as well, because a tap arrives through the
 * canvas while the painter sits on the floor object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using TechArtCore.Textures;

namespace Game.Samples.TechArt;

/// <summary>
/// Texture stamping and generated textures: soft dots stamped along a spiral into a render texture shown on a
/// top-down mapped floor, the generator's five fills on tiles below it, and a gradient banner in the interface.
/// A tap on the floor area clears the stamps and paints them again.
/// </summary>
public static class TexturesSample
{
    public const string SceneName = "TechArtTextures";

    public static void Build(Scene scene)
    {
        Camera camera = TechArtSampleKit.Camera(new Color(0.13f, 0.14f, 0.18f), new Vector3(0f, 11f, -5.5f), new Vector3(0f, 0f, -0.4f));
        SampleShapes.Sun(new Vector3(70f, -20f, 0f), 0.9f);
        EngineRuntime runtime = camera.GameObject.Runtime;

        // The floor that shows the render texture; the mapper lays its UVs over the rectangle top-down.
        GameObject floor = TechArtSampleKit.Shape("Stamp Floor", MeshPrimitives.Plane(8f, 8f, 8), TechArtSampleKit.Unlit(Color.White, "Stamp Floor"),
            new Vector3(0f, 0f, 1.2f));
        TextureRendererTest test = floor.AddComponent<TextureRendererTest>();
        test.rendererProps = new TextureRendererProps();
        test.resolution = 512;
        test.backgroundColor = new Color(0.95f, 0.93f, 0.88f);
        // The floor's outline seen from above, as x, z, width and depth: centred at z 1.2 and 8
        // deep, it starts at 1.2 - 4 = -2.8. Moving or resizing the floor means changing this too.
        test.rect = new Rect(-4f, -2.8f, 8f, 8f);
        test.renderer = floor.GetComponent<MeshRenderer>();
        test.filter = floor.GetComponent<MeshFilter>();

        ImageTexture dot = Generated("Dot", 128, Color.White, ColorMode.Gradient, GradientDirection.CenterToEdge);
        StampPainter painter = floor.AddComponent<StampPainter>();
        painter.Test = test;
        painter.Dot = dot;
        // The painter uses this stamp for every ninth mark, beginning with index 8, and the dot
        // for the others.
        painter.Square = Generated("Square", 64, Color.White, ColorMode.Gradient, GradientDirection.EdgeToCenter);

        (string Label, ColorMode Mode, GradientDirection Direction)[] fills =
        [
            ("solid", ColorMode.Solid, GradientDirection.LeftToRight),
            ("left to right", ColorMode.Gradient, GradientDirection.LeftToRight),
            ("right to left", ColorMode.Gradient, GradientDirection.RightToLeft),
            ("centre to edge", ColorMode.Gradient, GradientDirection.CenterToEdge),
            ("edge to centre", ColorMode.Gradient, GradientDirection.EdgeToCenter),
        ];
        for (int i = 0; i < fills.Length; i++)
        {
            ImageTexture fill = Generated(fills[i].Label, 64, new Color(0.3f, 0.85f, 0.6f), fills[i].Mode, fills[i].Direction);
            Material tile = TechArtSampleKit.Unlit(Color.White, fills[i].Label);
            tile.MainTexture = fill;
            // Five tiles 1.35 apart run from x -2.7 to 2.7, centred on 0 with gaps of 0.25. Their
            // far edge at z -3.25 stays 0.45 short of the floor.
            TechArtSampleKit.Shape(fills[i].Label, MeshPrimitives.Plane(1.1f, 1.1f), tile, new Vector3(-2.7f + i * 1.35f, 0f, -3.8f));
        }

        BuildInterface(runtime, painter);
        TechArtSampleKit.Caption("Textures", "stamps into a render texture · five generated fills", new Color(0.95f, 0.96f, 1f));
    }

    /// <summary>
    /// Makes one texture through a generator on a new object of its own, which stays in the scene.
    /// The fields are set before Generate, which works from them.
    /// </summary>
    private static ImageTexture Generated(string name, int size, Color color, ColorMode mode, GradientDirection direction)
    {
        TextureGenerator generator = new GameObject(name).AddComponent<TextureGenerator>();
        generator.textureSize = size;
        generator.litColor = color;
        generator.colorMode = mode;
        generator.gradientDirection = direction;
        return generator.Generate();
    }

    private static void BuildInterface(EngineRuntime runtime, StampPainter painter)
    {
        Canvas canvas = UiFactory.CreateCanvas("Textures UI", runtime);
        RectTransform banner = UiFactory.CreateElement("Banner", canvas.Transform, new Vector2(540f, 120f));
        // Anchored to both top corners with its pivot on the top edge, the banner spans the canvas
        // width and hangs 120 down.
        banner.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 120f));
        UIGradient gradient = banner.GameObject.AddComponent<UIGradient>();
        // Colour and alpha have separate keys, so they blend independently: halfway along, the
        // colour is the middle key's while alpha is between its two keys, at 0.725.
        gradient.Gradient = new Gradient(
            [new GradientColorKey(new Color(0.95f, 0.35f, 0.45f), 0f), new GradientColorKey(new Color(0.98f, 0.75f, 0.3f), 0.5f),
                new GradientColorKey(new Color(0.3f, 0.5f, 0.95f), 1f)],
            [new GradientAlphaKey(0.55f, 0f), new GradientAlphaKey(0.9f, 1f)]);
        // The angle is in radians, here a quarter turn.
        gradient.direction = MathF.PI / 2f;

        // An invisible touch area over the floor: a tap clears the stamps.
        RectTransform area = UiFactory.CreateElement("Clear Area", canvas.Transform, new Vector2(540f, 520f));
        area.AnchoredPosition = new Vector2(0f, 120f);
        area.GameObject.AddComponent<NonDrawingGraphic>();
        // A click on the painter empties the texture and sets its count back to 0, after which its
        // Update paints the spiral again, six stamps a frame, so 90 take 15 frames.
        area.GameObject.AddComponent<ClearOnTap>().Painter = painter;
    }
}
