using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Turns pointer presses, moves and releases (fed by the input layer, positions in screen pixels, y up) into
/// interface events: down and up on the nearest handler above the hit graphic, a click when the release is
/// over the object that took the press and no drag began, and begin-drag, drag and end-drag once the pointer
/// moved past <see cref="DragThreshold"/>. Also answers whether a pointer is over the interface.
/// </summary>
public sealed class UiInput
{
    private readonly UiSystem _system;
    private readonly Dictionary<int, PointerEventData> _pointers = new();

    internal UiInput(UiSystem system) => _system = system;

    /// <summary>Distance in pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether any interface event is processed; gameplay still gets its touches when this is off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The topmost graphic at <paramref name="screenPosition"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition) => UiRaycaster.Raycast(_system, screenPosition);

    /// <summary>Whether <paramref name="screenPosition"/> lies over an interface graphic that takes hits.</summary>
    public bool IsOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>Whether the pointer's latest position is over the interface (false for pointers never seen).</summary>
    public bool IsPointerOverUi(int pointerId) =>
        _pointers.TryGetValue(pointerId, out PointerEventData? p) && (p.IsPressed || p.PointerEnter is not null) && IsOverUi(p.Position);

    /// <summary>Whether the pointer's current press began over the interface ("was over UI" for touches).</summary>
    public bool WasPressedOverUi(int pointerId) =>
        _pointers.TryGetValue(pointerId, out PointerEventData? p) && p.IsPressed && p.PressedOverUi;

    /// <summary>The event data of a pointer, or null when it was never seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>A pointer was pressed at <paramref name="position"/>.</summary>
    public void PointerDown(int pointerId, Vector2 position)
    {
        PointerEventData p = GetOrAdd(pointerId);
        if (p.IsPressed) PointerUp(pointerId, p.Position);
        p.Used = false;
        p.Delta = Vector2.Zero;
        p.Position = position;
        p.PressPosition = position;
        GameObject? hit = Enabled ? Raycast(position)?.GameObject : null;
        UpdateEnter(p, hit);
        p.IsPressed = true;
        p.PressedOverUi = hit is not null;
        p.PressRaycastObject = hit;
        p.Dragging = false;
        p.EligibleForClick = true;
        if (hit is null)
        {
            p.PointerPress = null;
            p.PointerDrag = null;
            return;
        }

        GameObject? press = EventDispatch.ExecuteHierarchy<IPointerDownHandler>(hit, p, static (h, e) => h.OnPointerDown(e));
        press ??= EventDispatch.FindHandler<IPointerClickHandler>(hit);
        p.PointerPress = press;
        p.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
        if (p.PointerDrag is not null)
            EventDispatch.Execute<IInitializePotentialDragHandler>(p.PointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    /// <summary>A pointer moved to <paramref name="position"/> (pressed or hovering).</summary>
    public void PointerMove(int pointerId, Vector2 position)
    {
        PointerEventData p = GetOrAdd(pointerId);
        p.Delta = position - p.Position;
        p.Position = position;
        if (!Enabled) return;
        if (!p.IsPressed || p.Delta != Vector2.Zero) UpdateEnter(p, Raycast(position)?.GameObject);
        if (!p.IsPressed || p.PointerDrag is null) return;

        if (!p.Dragging && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            if (!EngineObject.IsValid(p.PointerDrag) || !p.PointerDrag.ActiveInHierarchy)
            {
                p.PointerDrag = null;
                return;
            }

            p.Dragging = true;
            EventDispatch.Execute<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
            {
                // The press turned into a drag of something else: release the pressed control without a click.
                EventDispatch.Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
            }

            p.EligibleForClick = false;
        }

        if (p.Dragging && p.Delta != Vector2.Zero)
            EventDispatch.Execute<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    /// <summary>A pointer was released at <paramref name="position"/>.</summary>
    public void PointerUp(int pointerId, Vector2 position)
    {
        PointerEventData p = GetOrAdd(pointerId);
        if (!p.IsPressed) return;
        if (position != p.Position) PointerMove(pointerId, position);
        p.IsPressed = false;
        if (!Enabled)
        {
            Reset(p);
            return;
        }

        GameObject? hit = Raycast(position)?.GameObject;
        GameObject? press = p.PointerPress;
        if (press is not null)
        {
            EventDispatch.Execute<IPointerUpHandler>(press, p, static (h, e) => h.OnPointerUp(e));
            GameObject? clickTarget = EventDispatch.FindHandler<IPointerClickHandler>(hit);
            if (p.EligibleForClick && clickTarget == press)
                EventDispatch.Execute<IPointerClickHandler>(press, p, static (h, e) => h.OnPointerClick(e));
        }

        if (p.Dragging && p.PointerDrag is not null)
            EventDispatch.Execute<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        Reset(p);
    }

    /// <summary>A pointer went away without a release (a cancelled touch): drags end, no click.</summary>
    public void PointerCancel(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out PointerEventData? p) || !p.IsPressed) return;
        p.IsPressed = false;
        if (p.PointerPress is not null)
            EventDispatch.Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        if (p.Dragging && p.PointerDrag is not null)
            EventDispatch.Execute<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        Reset(p);
        UpdateEnter(p, null);
    }

    private static void Reset(PointerEventData p)
    {
        p.PointerPress = null;
        p.PointerDrag = null;
        p.PressRaycastObject = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private void UpdateEnter(PointerEventData p, GameObject? hit)
    {
        GameObject? old = p.PointerEnter;
        if (old == hit) return;
        p.PointerEnter = hit;
        if (old is not null && EngineObject.IsValid(old))
        {
            GameObject? exit = EventDispatch.FindHandler<IPointerExitHandler>(old);
            if (exit is not null && (hit is null || !hit.Transform.IsChildOf(exit.Transform)))
                EventDispatch.Execute<IPointerExitHandler>(exit, p, static (h, e) => h.OnPointerExit(e));
        }

        if (hit is not null)
        {
            GameObject? enter = EventDispatch.FindHandler<IPointerEnterHandler>(hit);
            if (enter is not null && (old is null || !EngineObject.IsValid(old) || !old.Transform.IsChildOf(enter.Transform)))
                EventDispatch.Execute<IPointerEnterHandler>(enter, p, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private PointerEventData GetOrAdd(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out PointerEventData? p))
        {
            p = new PointerEventData(pointerId);
            _pointers[pointerId] = p;
        }

        return p;
    }
}
