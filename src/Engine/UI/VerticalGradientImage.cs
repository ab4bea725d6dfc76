using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>An image shaded from <see cref="Bottom"/> to <see cref="Top"/> through its vertex colours.</summary>
public sealed class VerticalGradientImage : Image
{
    public Color Bottom { get; set; } = Color.Black;

    public Color Top { get; set; } = Color.White;

    public override bool ModifiesVertexColors => true;

    public override Color VertexColor(Vector2 uv, Color color)
    {
        Color g = Color.Lerp(Bottom, Top, uv.Y);
        return new Color(g.R * color.R, g.G * color.G, g.B * color.B, g.A * color.A);
    }
}
