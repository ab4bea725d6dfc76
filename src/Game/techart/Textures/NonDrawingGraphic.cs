using Engine.UI;

namespace TechArtCore.Textures;

/// <summary>An interface graphic that draws nothing and still takes pointer hits: an invisible touch area.</summary>
public sealed class NonDrawingGraphic : Graphic
{
}
