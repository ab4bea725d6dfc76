namespace TechArtCore.Textures;

/// <summary>How a generated texture is filled.</summary>
public enum ColorMode
{
    Solid = 0,
    Gradient = 1,
}
