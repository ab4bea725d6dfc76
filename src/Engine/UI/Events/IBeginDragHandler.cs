namespace Engine.UI.Events;

/// <summary>Told when a pointer pressed here has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
