namespace TechArtCore.Textures;

/// <summary>Which way a generated gradient fades.</summary>
public enum GradientDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    CenterToEdge = 2,
    EdgeToCenter = 3,
}
