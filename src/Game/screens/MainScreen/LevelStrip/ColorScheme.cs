using Engine.UI.Sprites;

namespace UI.Widget;

/// <summary>The look of a strip cell in one state.</summary>
[Serializable]
public class ColorScheme
{
    public Sprite? icon;
}
