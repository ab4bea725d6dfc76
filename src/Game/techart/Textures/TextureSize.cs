namespace TechArtCore.Textures;

/// <summary>Usual texture sides in pixels.</summary>
public enum TextureSize
{
    Small = 256,
    Medium = 512,
    High = 1024,
    VeryHigh = 2048,
}
