namespace Engine.UI.Events;

/// <summary>Told at the press when this object would take a drag (stops inertia and the like).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
