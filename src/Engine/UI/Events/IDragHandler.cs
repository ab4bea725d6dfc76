namespace Engine.UI.Events;

/// <summary>Told on every move while a drag that began here goes on.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
