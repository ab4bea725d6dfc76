using Engine.Scenes;
using Engine.UI.Events;

namespace Game.Samples.TechArt;

/// <summary>Passes taps on its invisible area to the stamp painter, which clears and paints again.</summary>
public sealed class ClearOnTap : Behaviour, IPointerClickHandler
{
    public StampPainter? Painter;

    public void OnPointerClick(PointerEventData eventData) => Painter?.OnPointerClick(eventData);
}
