using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Models;

/// <summary>
/// The skin pickup from primitives: a glowing ring and a beam of light around a slowly turning spot where the skin on
/// offer is shown. Its visible parts sit under the child "Visual"; the skin goes under "Visual/Showcase".
/// </summary>
public static class PickupModel
{
    public const string Visual = "Visual";
    public const string Showcase = "Showcase";

    /// <summary>Builds the pickup on <paramref name="root"/>, glowing in <paramref name="glow"/>; returns the showcase point.</summary>
    public static Transform Build(GameObject root, Color glow)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit kit = ModelKit.Of(root.Runtime);
        GameObject visual = ModelKit.Node(root.Transform, Visual);
        Transform v = visual.Transform;
        kit.Piece(v, "Ring", kit.UnitCylinder, new Vector3(0f, -0.55f, 0f), new Vector3(1.1f, 0.04f, 1.1f), glow, default,
            ShaderNames.Unlit);
        kit.Piece(v, "Beam", kit.UnitCylinder, Vector3.Zero, new Vector3(0.9f, 1.1f, 0.9f), new Color(glow.R, glow.G, glow.B, 0.25f),
            default, ShaderNames.Unlit);
        foreach (float a in (ReadOnlySpan<float>)[0f, 120f, 240f])
        {
            float r = MathF.PI / 180f * a;
            kit.Sphere(v, "Spark", new Vector3(MathF.Cos(r) * 0.5f, 0.45f, MathF.Sin(r) * 0.5f), new Vector3(0.08f), glow);
        }

        GameObject showcase = ModelKit.Node(v, Showcase);
        RotorSpinner spin = showcase.AddComponent<RotorSpinner>();
        spin.DegreesPerSecond = 90f;
        return showcase.Transform;
    }
}
