using Engine.Rendering;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// What a quad samples: an interface image, what a camera drew into a render texture (stored upside down, so
/// its v runs the other way), a texture only the backend knows, or nothing (plain white).
/// </summary>
public readonly record struct UiTexture(ImageTexture? Image, RenderTexture? Target, ITexture? External)
{
    public static UiTexture White => default;

    public bool IsWhite => Image is null && Target is null && External is null;
}
