using System.Numerics;

namespace Engine.UI;

/// <summary>The canvas scale rules as pure functions of the screen size.</summary>
public static class CanvasScaler
{
    /// <summary>Pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public static float ComputeScaleFactor(CanvasScaleMode mode, Vector2 screen, Vector2 reference, float matchWidthOrHeight,
        float constantScale = 1f)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        if (mode == CanvasScaleMode.ConstantPixelSize || reference.X <= 0f || reference.Y <= 0f)
            return constantScale > 0f ? constantScale : 1f;

        float rx = screen.X / reference.X;
        float ry = screen.Y / reference.Y;
        switch (mode)
        {
            case CanvasScaleMode.Expand:
                return MathF.Min(rx, ry);
            case CanvasScaleMode.Shrink:
                return MathF.Max(rx, ry);
            default:
                // A logarithmic blend keeps "half way" symmetric: 2x wider and 2x shorter averages to 1.
                float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                float log = MathF.Log2(rx) * (1f - match) + MathF.Log2(ry) * match;
                return MathF.Pow(2f, log);
        }
    }

    /// <summary>The canvas size in canvas units for that screen and scale.</summary>
    public static Vector2 CanvasSize(Vector2 screen, float scaleFactor) =>
        scaleFactor > 0f ? screen / scaleFactor : screen;
}
