using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace TechArtCore.Textures;

/// <summary>
/// An interface image whose vertices take their colours from a gradient along a direction (radians): 0 runs
/// from the bottom edge (the gradient's start) to the top edge, π/2 from the left edge to the right edge.
/// </summary>
public sealed class UIGradient : Image
{
    private Gradient gradient = new();

    public float direction;

    public Gradient Gradient
    {
        get => gradient;
        set => gradient = value ?? throw new ArgumentNullException(nameof(value));
    }

    public override bool ModifiesVertexColors => true;

    /// <summary>The gradient's colour at t = sin(direction)(2u - 1) + cos(direction)(2v - 1), clamped, in 8 bits per channel.</summary>
    public override Color VertexColor(Vector2 uv, Color color)
    {
        float t = MathF.Sin(direction) * (2f * uv.X - 1f) + MathF.Cos(direction) * (2f * uv.Y - 1f);
        Color c = gradient.Evaluate(t);
        return Color.FromBytes(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
