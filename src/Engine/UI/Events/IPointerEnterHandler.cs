namespace Engine.UI.Events;

/// <summary>Told when a pointer comes over this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
