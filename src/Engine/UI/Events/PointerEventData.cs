using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>The state of one pointer (a finger or the mouse) as handlers see it. One instance per pointer, reused.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id (or the mouse's id) given by the input layer.</summary>
    public int PointerId { get; }

    /// <summary>Current position in screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, in pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The graphic's object currently under the pointer, if any.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The graphic's object hit when the press began.</summary>
    public GameObject? PressRaycastObject { get; internal set; }

    /// <summary>The object that took the press (a down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether the press began over an interface graphic.</summary>
    public bool PressedOverUi { get; internal set; }

    /// <summary>Set by a handler to mark the event as consumed.</summary>
    public bool Used { get; set; }

    /// <summary>Marks the event as consumed.</summary>
    public void Use() => Used = true;
}
