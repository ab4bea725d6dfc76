using Engine.UI;

namespace Engine.Rendering;

/// <summary>An off-screen image a camera can draw into; the backend owns its GPU side.</summary>
public sealed class RenderTexture : ITexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Resize(width, height);
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Changes on resize, so the backend recreates its image.</summary>
    public int Version { get; private set; }

    /// <summary>Set by <see cref="Release"/>; the backend frees the image.</summary>
    public bool IsReleased { get; private set; }

    public void Resize(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, got {width}x{height}.");
        Width = width;
        Height = height;
        Version++;
    }

    public void Release()
    {
        IsReleased = true;
        Version++;
    }
}
