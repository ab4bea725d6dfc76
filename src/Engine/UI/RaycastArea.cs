namespace Engine.UI;

/// <summary>An invisible graphic that only takes pointer hits (a touch area larger than what is drawn).</summary>
public sealed class RaycastArea : Graphic
{
}
