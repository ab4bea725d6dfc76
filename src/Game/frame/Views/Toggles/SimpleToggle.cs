/*
 * Shows the switch's state as one of two sprites; the inherited IsOn setter calls SetValue after
 * raising its change event.
 */
using Engine.UI;
using Engine.UI.Sprites;

namespace Core.UI.Control;

/// <summary>A toggle that swaps its image's sprite.</summary>
public class SimpleToggle : UIToggle
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Image? targetGraphic;

    protected override void SetValue(bool value)
    {
        if (targetGraphic is not null) targetGraphic.Sprite = value ? onSprite : offSprite;
    }
}
