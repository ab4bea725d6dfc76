namespace Engine.UI;

/// <summary>A picture a raw image can show: a CPU image or a render target owned by the renderer.</summary>
public interface ITexture
{
    int Width { get; }

    int Height { get; }
}
