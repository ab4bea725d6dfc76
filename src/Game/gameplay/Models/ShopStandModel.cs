using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Game.Models;

/// <summary>
/// The in-level shop stand from boxes: a counter with three lit pedestals under a striped roof, and a shutter hinged at
/// the roof's front edge that covers the counter until it swings up. It faces +z; the hinge is the child "Shutter".
/// </summary>
public static class ShopStandModel
{
    public const string Shutter = "Shutter";

    /// <summary>The shutter's turn when open, in degrees about its hinge.</summary>
    public static readonly Vector3 OpenEuler = new(-105f, 0f, 0f);

    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color DarkWood = new(0.35f, 0.22f, 0.12f);
    private static readonly Color Stripe = new(0.95f, 0.95f, 0.9f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f);

    /// <summary>Builds the stand on <paramref name="root"/>, its awning and pedestals in <paramref name="accent"/>.</summary>
    public static GameObject Build(GameObject root, Color accent)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit kit = ModelKit.Of(root.Runtime);
        Transform t = root.Transform;
        kit.Box(t, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1f, 0.8f), Wood);
        kit.Box(t, "CounterTop", new Vector3(0f, 1.02f, 0.02f), new Vector3(2.3f, 0.06f, 0.9f), DarkWood);
        foreach (float x in (ReadOnlySpan<float>)[-1.05f, 1.05f])
            kit.Box(t, "Post", new Vector3(x, 1.25f, -0.3f), new Vector3(0.12f, 2.5f, 0.12f), DarkWood);
        kit.Box(t, "Back", new Vector3(0f, 1.75f, -0.35f), new Vector3(2.2f, 1.5f, 0.06f), DarkWood);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.96f + i * 0.48f;
            kit.Box(t, "Awning", new Vector3(x, 2.55f, 0.05f), new Vector3(0.48f, 0.06f, 1.1f), i % 2 == 0 ? accent : Stripe,
                new Vector3(-12f, 0f, 0f));
        }

        kit.Box(t, "Sign", new Vector3(0f, 2.85f, -0.3f), new Vector3(1.2f, 0.35f, 0.06f), Gold);
        foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0f, 0.7f])
        {
            kit.Cylinder(t, "Pedestal", new Vector3(x, 1.15f, 0.05f), 0.3f, 0.2f, Stripe);
            kit.Sphere(t, "Gem", new Vector3(x, 1.42f, 0.05f), new Vector3(0.26f), accent);
        }

        GameObject hinge = ModelKit.Node(t, Shutter, new Vector3(0f, 2.4f, 0.5f));
        kit.Box(hinge.Transform, "Panel", new Vector3(0f, -0.68f, 0f), new Vector3(2.2f, 1.36f, 0.05f), Wood);
        kit.Box(hinge.Transform, "Slat", new Vector3(0f, -0.35f, 0.03f), new Vector3(2.2f, 0.05f, 0.02f), DarkWood);
        kit.Box(hinge.Transform, "Slat", new Vector3(0f, -0.9f, 0.03f), new Vector3(2.2f, 0.05f, 0.02f), DarkWood);
        return root;
    }
}
