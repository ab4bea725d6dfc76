using Engine.Mathematics;

namespace Utility;

/// <summary>Colour helpers.</summary>
public static class ColorExtensions
{
    /// <summary>The same red, green and blue with alpha <paramref name="a"/>.</summary>
    public static Color SetAlpha(this Color color, float a) => color with { A = a };
}
