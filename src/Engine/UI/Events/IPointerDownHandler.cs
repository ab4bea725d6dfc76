namespace Engine.UI.Events;

/// <summary>Told when a pointer is pressed over this object or a child that does not handle it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
