namespace Engine.UI.Events;

/// <summary>Told when a pointer pressed on this object is released (or starts a drag elsewhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
