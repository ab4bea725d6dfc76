/*
 * Builds level props by hanging scaled boxes and cylinders under a caller's root object. Meshes
 * and materials come from the runtime's shared ModelKit, so pieces of one colour and shader reuse
 * one material. The floor, wall and glass pane put their collider on the root and add no
 * Rigidbody, while the crate and barrel put collider and Rigidbody on a child node that holds
 * their visible parts. The builders only add to the root, so a second call on the same object
 * stacks a second set of parts. Register runs four of the builders on template objects and stores
 * the results by path.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Models;

/// <summary>Level pieces: floors (tagged "Floor", top at the object's y), walls, glass panes (tagged "Glass"), crates and barrels.</summary>
public static class PropModels
{
    private static readonly Color CrateWood = new(0.7f, 0.5f, 0.28f);
    private static readonly Color Plank = new(0.5f, 0.33f, 0.17f);

    /// <summary>A static floor of <paramref name="width"/> by <paramref name="depth"/>, 1 thick, its top at y = 0.</summary>
    public static GameObject Floor(GameObject root, float width, float depth, Color color)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Tag = GameLayers.FloorTag;
        ModelKit kit = ModelKit.Of(root.Runtime);
        kit.Box(root.Transform, "Slab", new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, depth), color);
        // Tiles every two metres, so movement over the floor reads.
        Color line = Color.Lerp(color, new Color(0f, 0f, 0f), 0.15f);
        // Starts one step in from the edge and stops short of the far one, so no seam lies on the
        // border. A width of 10 gives seams at -3, -1, 1 and 3; a width of 2 or less gives none.
        for (float x = -width * 0.5f + 2f; x < width * 0.5f; x += 2f)
        {
            // Centred at half its 0.002 thickness, the strip rises just above the slab's top face;
            // flush with it, the two surfaces would coincide.
            kit.Box(root.Transform, "Seam", new Vector3(x, 0.001f, 0f), new Vector3(0.03f, 0.002f, depth), line);
        }

        for (float z = -depth * 0.5f + 2f; z < depth * 0.5f; z += 2f)
        {
            kit.Box(root.Transform, "Seam", new Vector3(0f, 0.001f, z), new Vector3(width, 0.002f, 0.03f), line);
        }

        // Matches the slab alone, from y = -1 to 0, so the raised seams don't affect collisions.
        BoxCollider collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, 1f, depth);
        collider.Center = new Vector3(0f, -0.5f, 0f);
        return root;
    }

    /// <summary>A static wall standing on the object's position.</summary>
    public static GameObject Wall(GameObject root, Vector3 size, Color color)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit kit = ModelKit.Of(root.Runtime);
        var center = new Vector3(0f, size.Y * 0.5f, 0f);
        kit.Box(root.Transform, "Wall", center, size, color);
        // Overhangs the wall by 0.02 on each side and rises 0.03 above it; the collider below
        // leaves this trim out.
        kit.Box(root.Transform, "Cap", new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.04f, 0.06f, size.Z + 0.04f),
            Color.Lerp(color, new Color(1f, 1f, 1f), 0.3f));
        BoxCollider collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        return root;
    }

    /// <summary>A framed glass pane tagged "Glass", standing on the object's position.</summary>
    public static GameObject GlassPane(GameObject root, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Tag = GameLayers.GlassTag;
        ModelKit kit = ModelKit.Of(root.Runtime);
        var frame = new Color(0.25f, 0.25f, 0.28f);
        // Calls Piece directly because Box always uses the lit shader, and the pane needs the
        // unlit one with an alpha of 0.35.
        kit.Piece(root.Transform, "Glass", kit.UnitBox, new Vector3(0f, height * 0.5f, 0f),
            new Vector3(width, height, 0.02f), new Color(0.7f, 0.9f, 1f, 0.35f), default, ShaderNames.Unlit);
        kit.Box(root.Transform, "FrameTop", new Vector3(0f, height, 0f), new Vector3(width + 0.08f, 0.06f, 0.06f), frame);
        kit.Box(root.Transform, "FrameBottom", Vector3.Zero, new Vector3(width + 0.08f, 0.06f, 0.06f), frame);
        kit.Box(root.Transform, "FrameL", new Vector3(-width * 0.5f, height * 0.5f, 0f), new Vector3(0.06f, height, 0.06f), frame);
        kit.Box(root.Transform, "FrameR", new Vector3(width * 0.5f, height * 0.5f, 0f), new Vector3(0.06f, height, 0.06f), frame);
        BoxCollider collider = root.AddComponent<BoxCollider>();
        // Twice as thick as the visible pane, yet thinner than the 0.06 frame.
        collider.Size = new Vector3(width, height, 0.04f);
        collider.Center = new Vector3(0f, height * 0.5f, 0f);
        return root;
    }

    /// <summary>A wooden crate of edge <paramref name="size"/>, a dynamic body, sitting on the object's position.</summary>
    public static GameObject Crate(GameObject root, float size = 0.8f)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit kit = ModelKit.Of(root.Runtime);
        // The body's origin is its centre.
        GameObject box = ModelKit.Node(root.Transform, "Crate", new Vector3(0f, size * 0.5f, 0f));
        kit.Box(box.Transform, "Box", Vector3.Zero, new Vector3(size), CrateWood);
        // Puts the planks just outside the faces, which lie at half the size. At 0.8 the face is
        // at 0.4 and the plank's centre at 0.416.
        float p = size * 0.52f;
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each plank turns about the axis its face points along, z here and x for the next
            // pair, so it stays parallel to that face.
            kit.Box(box.Transform, "Plank", new Vector3(0f, 0f, s * p), new Vector3(size * 1.02f, size * 0.14f, 0.02f), Plank, new Vector3(0f, 0f, 45f));
            kit.Box(box.Transform, "Plank", new Vector3(s * p, 0f, 0f), new Vector3(0.02f, size * 0.14f, size * 1.02f), Plank, new Vector3(45f, 0f, 0f));
        }

        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        // Mass follows volume: an edge of 0.8 gives 7.68, and doubling the edge multiplies it by
        // eight.
        box.AddComponent<Rigidbody>().Mass = 15f * size * size * size;
        return root;
    }

    /// <summary>A steel barrel, a dynamic body, standing on the object's position.</summary>
    public static GameObject Barrel(GameObject root, Color color)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit kit = ModelKit.Of(root.Runtime);
        const float height = 0.9f;
        const float diameter = 0.6f;
        GameObject barrel = ModelKit.Node(root.Transform, "Barrel", new Vector3(0f, height * 0.5f, 0f));
        kit.Cylinder(barrel.Transform, "Drum", Vector3.Zero, diameter, height, color);
        Color ring = Color.Lerp(color, new Color(0f, 0f, 0f), 0.4f);
        foreach (float y in (ReadOnlySpan<float>)[-0.3f, 0f, 0.3f])
        {
            kit.Cylinder(barrel.Transform, "Ring", new Vector3(0f, y, 0f), diameter + 0.03f, 0.04f, ring);
        }

        // A box stands in for the round drum: its sides lie at 0.27, inside the 0.3 radius, while
        // its corners reach about 0.38, outside it.
        barrel.AddComponent<BoxCollider>().Size = new Vector3(diameter * 0.9f, height, diameter * 0.9f);
        barrel.AddComponent<Rigidbody>().Mass = 20f;
        return root;
    }

    /// <summary>Registers a template of each prop under "Game/Props/".</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // ModelKit copies IsTemplate from parent to child, so the parts built under a template
        // root carry the same flag as the root.
        runtime.Resources.Register("Game/Props/Crate", Crate(GameObject.CreateTemplate("Crate", runtime)));
        runtime.Resources.Register("Game/Props/Barrel",
            Barrel(GameObject.CreateTemplate("Barrel", runtime), new Color(0.75f, 0.2f, 0.15f)));
        runtime.Resources.Register("Game/Props/GlassPane", GlassPane(GameObject.CreateTemplate("GlassPane", runtime), 1.6f, 1.8f));
        runtime.Resources.Register("Game/Props/Wall",
            Wall(GameObject.CreateTemplate("Wall", runtime), new Vector3(4f, 2.5f, 0.3f), new Color(0.8f, 0.78f, 0.72f)));
    }
}
