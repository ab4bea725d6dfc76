using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places an interface element inside its parent's rectangle with anchors, a pivot, an anchored position and
/// a size delta, all in canvas units. It keeps the object's <see cref="Transform.LocalPosition"/> equal to the
/// pivot's place relative to the parent's pivot, so world positions, tweens and re-parenting keep working;
/// a local position written by someone else is read back as a new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    [TemplateField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [TemplateField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [TemplateField] private Vector2 _pivot = new(0.5f, 0.5f);
    [TemplateField] private Vector2 _anchoredPosition;
    [TemplateField] private Vector2 _sizeDelta = new(100f, 100f);
    [TemplateField] private Vector2 _writtenLocal;
    [TemplateField] private bool _hasWritten;

    // The parent the local position was last derived for; a copy starts without one and so re-derives.
    [NonSerialized] private Transform? _writtenParent;
    [NonSerialized] private bool _arranging;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            ApplyTree();
        }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            ApplyTree();
        }
    }

    /// <summary>The point of the own rectangle, as a fraction of its size, that the position refers to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            ApplyTree();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            ApplyTree();
        }
    }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Sync();
            _sizeDelta = value;
            ApplyTree();
        }
    }

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureApplied();
            Vector2 size = ComputeSize();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The current width and height in canvas units.</summary>
    public Vector2 Size => ComputeSize();

    /// <summary>The parent's rect transform, if any.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Stretches to fill the parent (anchors 0..1, no size delta, centred).</summary>
    public void StretchToParent()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        ApplyTree();
    }

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        ApplyTree();
    }

    /// <summary>Like <see cref="Set"/>, but does nothing when every value is already as given (layout runs every frame).</summary>
    public void SetIfChanged(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        Sync();
        Vector2 sizeDelta = size - ParentSize() * (anchorMax - anchorMin);
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _pivot == pivot && _anchoredPosition == anchoredPosition &&
            _sizeDelta == sizeDelta && _hasWritten && ReferenceEquals(Transform.Parent, _writtenParent))
            return;
        Set(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
    }

    /// <summary>Lays this element and everything below it out now.</summary>
    public void ForceUpdate()
    {
        Sync();
        ApplyTree();
    }

    /// <summary>Gives the rectangle this width (horizontal) or height (vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parent = ParentSize();
        Vector2 d = _sizeDelta;
        int i = (int)axis;
        float span = i == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) d.X = size - span;
        else d.Y = size - span;
        SizeDelta = d;
    }

    /// <summary>The four corners in world space (screen pixels, y up): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        EnsureApplied();
        Rect r = Rect;
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        corners[0] = ToWorld(new Vector2(r.XMin, r.YMin), m);
        corners[1] = ToWorld(new Vector2(r.XMin, r.YMax), m);
        corners[2] = ToWorld(new Vector2(r.XMax, r.YMax), m);
        corners[3] = ToWorld(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>True when the screen point (pixels, y up) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    /// <summary>Converts a screen point (pixels, y up) into this rectangle's local space.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureApplied();
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out Matrix4x4 inverse))
        {
            local = default;
            return false;
        }

        Vector3 p = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    private static Vector2 ToWorld(Vector2 local, Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    internal Vector2 ComputeSize()
    {
        Canvas? canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas) return canvas.CanvasSize;
        Vector2 parent = ParentSize();
        return parent * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Vector2 ParentSize() => ParentRect?.ComputeSize() ?? Vector2.Zero;

    /// <summary>
    /// Re-derives the placement when the object changed parent since it was last placed (a re-parent or a
    /// fresh copy), so world positions are right without waiting for the layout pass.
    /// </summary>
    public void EnsureApplied()
    {
        if (IsDestroyed || (_hasWritten && ReferenceEquals(Transform.Parent, _writtenParent))) return;
        Sync();
        ApplyTree();
    }

    internal override void InvokeAwake() => EnsureApplied();

    /// <summary>Reads back a local position that was changed from outside (a tween, a re-parent).</summary>
    internal void Sync()
    {
        if (!_hasWritten || IsDestroyed) return;
        if (GameObject.GetComponent<Canvas>() is { IsRootCanvas: true }) return;
        Vector3 current = Transform.LocalPosition;
        var current2 = new Vector2(current.X, current.Y);
        if (current2 == _writtenLocal) return;
        _anchoredPosition = current2 - ReferencePoint();
        _writtenLocal = current2;
    }

    private Vector2 ReferencePoint()
    {
        RectTransform? parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        Vector2 ps = parent.ComputeSize();
        Vector2 parentMin = -parent._pivot * ps;
        Vector2 anchorMinPos = parentMin + ps * _anchorMin;
        Vector2 anchorMaxPos = parentMin + ps * _anchorMax;
        return anchorMinPos + (anchorMaxPos - anchorMinPos) * _pivot;
    }

    /// <summary>Writes the derived local position of this element and of everything below it.</summary>
    internal void ApplyTree()
    {
        if (IsDestroyed) return;
        GameObject.Runtime.LayoutVersion++;
        Canvas? canvas = GameObject.GetComponent<Canvas>();
        if (canvas is null || !canvas.IsRootCanvas)
        {
            ApplySelf();
        }
        else
        {
            // The canvas places itself; only remember that it is placed.
            Vector3 p = Transform.LocalPosition;
            _writtenLocal = new Vector2(p.X, p.Y);
            _hasWritten = true;
            _writtenParent = Transform.Parent;
        }

        if (_arranging) return;
        LayoutGroup? layout = GameObject.GetComponent<LayoutGroup>();
        if (layout is not null)
        {
            // The group sets its children's places; those setters lay each child's subtree out.
            _arranging = true;
            try
            {
                layout.Arrange();
            }
            finally
            {
                _arranging = false;
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform? child = children[i].GameObject.GetComponent<RectTransform>();
            if (child is null) continue;
            child.Sync();
            child.ApplyTree();
        }
    }

    private void ApplySelf()
    {
        Vector2 local = ReferencePoint() + _anchoredPosition;
        Vector3 current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y) Transform.LocalPosition = new Vector3(local, current.Z);
        _writtenLocal = local;
        _hasWritten = true;
        _writtenParent = Transform.Parent;
    }
}
