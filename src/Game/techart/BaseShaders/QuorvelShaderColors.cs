using Engine.Mathematics;

namespace BaseShaders.Colors;

/// <summary>The front and back colours of the base shader.</summary>
public struct QuorvelShaderColors
{
    public Color front;

    public Color back;

    public QuorvelShaderColors(Color front, Color back)
    {
        this.front = front;
        this.back = back;
    }

    /// <summary>Both colours blended by <paramref name="value"/> clamped to [0, 1].</summary>
    public static QuorvelShaderColors Lerp(QuorvelShaderColors a, QuorvelShaderColors b, float value) =>
        new(Color.Lerp(a.front, b.front, value), Color.Lerp(a.back, b.back, value));

    /// <summary>Both colours blended without clamping, a + (b - a) × value per component.</summary>
    public static QuorvelShaderColors LerpUnclamped(QuorvelShaderColors a, QuorvelShaderColors b, float value) =>
        new(Unclamped(a.front, b.front, value), Unclamped(a.back, b.back, value));

    private static Color Unclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
