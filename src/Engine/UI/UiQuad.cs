namespace Engine.UI;

/// <summary>
/// Four corners drawn as one quad, in the order top-left, bottom-left, bottom-right, top-right of the source
/// rectangle. A triangle repeats its last corner.
/// </summary>
public readonly record struct UiQuad(UiTexture Texture, UiVertex TopLeft, UiVertex BottomLeft, UiVertex BottomRight, UiVertex TopRight);
