/*
 * Gathers the helpers the sample scenes build with, mostly thin layers over SampleShapes that add
 * a far distance, a caption or a parent. Segment builds on Shape, and Grid stands alone, painting
 * its image pixel by pixel.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Sprites;

namespace Game.Samples.TechArt;

/// <summary>What the tech-art samples share: camera, sun, caption, shapes and a grid picture.</summary>
internal static class TechArtSampleKit
{
    public static Camera Camera(Color background, Vector3 position, Vector3 target, float far = 200f)
    {
        Camera camera = SampleShapes.MainCamera(background, position, target);
        camera.FarClipPlane = far;
        return camera;
    }

    public static TechArtCaption Caption(string title, string line, Color? ink = null)
    {
        TechArtCaption caption = new GameObject("Caption").AddComponent<TechArtCaption>();
        caption.Title = title;
        caption.Line = line;
        // Without an ink the caption keeps its own dark default, which suits light backgrounds.
        if (ink is { } c) caption.Ink = c;
        return caption;
    }

    public static Material Lit(Color color, string name) => SampleShapes.Lit(color, name);

    public static Material Unlit(Color color, string name) => new(ShaderNames.Unlit, name) { Color = color };

    public static GameObject Shape(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        GameObject go = SampleShapes.Shape(name, mesh, material, position);
        // Passing true keeps the world position, so callers give world coordinates even with a
        // parent.
        if (parent is not null) go.Transform.SetParent(parent, true);
        return go;
    }

    /// <summary>A thin box from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GameObject Segment(string name, Vector3 a, Vector3 b, float thickness, Material material, Transform? parent = null)
    {
        Vector3 d = b - a;
        // The box's length lies along z, ready to be turned; the floor of 0.001 keeps it from
        // going flat when both ends meet.
        GameObject go = Shape(name, MeshPrimitives.Box(new Vector3(thickness, thickness, MathF.Max(d.Length(), 1e-3f))), material, (a + b) * 0.5f, parent);
        // Close to vertical, Y would be nearly parallel to the direction and could not fix the
        // roll, so X serves as up.
        go.Transform.Rotation = QuaternionMath.LookRotation(d, MathF.Abs(d.Normalized().Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        return go;
    }

    /// <summary>A light square with darker lines every <paramref name="cell"/> pixels.</summary>
    public static ImageTexture Grid(int size, int cell, Color paper, Color ink)
    {
        var image = new ImageTexture(size, size, "Grid");
        image.Fill(paper);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Lines are two pixels wide: with a cell of 16, columns 0, 1, 16 and 17 are inked.
                // A cell of 1 or 2 inks everything, and 0 throws on the remainder.
                if (x % cell < 2 || y % cell < 2) image.SetPixel(x, y, ink);
            }
        }

        return image;
    }
}
