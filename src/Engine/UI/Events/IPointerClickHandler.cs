namespace Engine.UI.Events;

/// <summary>Told when a pointer is pressed and released over this object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
