using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> along the allowed axes,
/// kept inside the ends by the movement type, with inertia after release (all on unscaled time). Drag events
/// can also be forwarded here by other objects through the handler methods.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _pointerStartLocal;
    [NonSerialized] private Vector2 _contentStart;
    [NonSerialized] private Vector2 _previousPosition;
    [NonSerialized] private Vector2 _elasticVelocity;

    /// <summary>The moving child; its anchored position is what scrolls.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rect transform when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    [field: NonSerialized]
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    [field: NonSerialized]
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Raised when a drag of the content begins (also for forwarded drags).</summary>
    public event Action<PointerEventData>? DragStarted;

    /// <summary>Raised when a drag of the content ends (also for forwarded drags).</summary>
    public event Action<PointerEventData>? DragEnded;

    public bool IsDragging => _dragging;

    /// <summary>The viewport actually used.</summary>
    public RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Scroll position in [0, 1] per axis: 0 shows the left (bottom) end, 1 the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            GetBounds(out Vector2 contentMin, out Vector2 contentSize, out Vector2 viewMin, out Vector2 viewSize);
            float x = contentSize.X > viewSize.X ? (viewMin.X - contentMin.X) / (contentSize.X - viewSize.X) : 0f;
            float y = contentSize.Y > viewSize.Y ? (viewMin.Y - contentMin.Y) / (contentSize.Y - viewSize.Y) : 0f;
            return new Vector2(x, y);
        }
        set
        {
            if (Content is null) return;
            GetBounds(out Vector2 contentMin, out Vector2 contentSize, out Vector2 viewMin, out Vector2 viewSize);
            Vector2 offset = Vector2.Zero;
            if (contentSize.X > viewSize.X) offset.X = viewMin.X - value.X * (contentSize.X - viewSize.X) - contentMin.X;
            if (contentSize.Y > viewSize.Y) offset.Y = viewMin.Y - value.Y * (contentSize.Y - viewSize.Y) - contentMin.Y;
            MoveContent(offset);
        }
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _elasticVelocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        _dragging = true;
        StopMovement();
        // From the press, not from where the drag threshold was crossed: the content stays under the finger.
        ViewRect.ScreenToLocal(eventData.PressPosition, out _pointerStartLocal);
        _contentStart = Content.AnchoredPosition;
        _previousPosition = _contentStart;
        DragStarted?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out Vector2 local)) return;
        Vector2 delta = local - _pointerStartLocal;
        Vector2 target = _contentStart + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Vector2 current = Content.AnchoredPosition;
        Vector2 move = target - current;
        if (!Horizontal) move.X = 0f;
        if (!Vertical) move.Y = 0f;
        MoveContent(move);
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Past the ends the content follows the finger at a reduced rate.
            Vector2 over = Overshoot(Vector2.Zero);
            if (over != Vector2.Zero)
            {
                Vector2 size = ViewRect.Size;
                Vector2 damped = new(RubberDelta(over.X, size.X), RubberDelta(over.Y, size.Y));
                MoveContent(damped - over);
            }
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        DragEnded?.Invoke(eventData);
    }

    protected override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        Vector2 position = Content.AnchoredPosition;
        if (_dragging)
        {
            if (Inertia)
            {
                Vector2 frameVelocity = (position - _previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            }

            _previousPosition = position;
            return;
        }

        Vector2 over = Overshoot(Vector2.Zero);
        Vector2 move = Vector2.Zero;
        Vector2 velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? over.X : over.Y;
            if (MovementType == ScrollMovementType.Elastic && o != 0f)
            {
                float v = axis == 0 ? _elasticVelocity.X : _elasticVelocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                float next = Mathf.SmoothDamp(p, p - o, ref v, MathF.Max(0.01f, Elasticity), float.PositiveInfinity, dt);
                if (MathF.Abs(next - (p - o)) < 0.5f) next = p - o;
                if (axis == 0) move.X = next - p;
                else move.Y = next - p;
                if (axis == 0) velocity.X = 0f;
                else velocity.Y = 0f;
                _elasticVelocity = axis == 0 ? _elasticVelocity with { X = v } : _elasticVelocity with { Y = v };
            }
            else if (Inertia)
            {
                float v = (axis == 0 ? velocity.X : velocity.Y) * MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                if (axis == 0)
                {
                    velocity.X = v;
                    move.X = v * dt;
                }
                else
                {
                    velocity.Y = v;
                    move.Y = v * dt;
                }
            }
            else
            {
                if (axis == 0) velocity.X = 0f;
                else velocity.Y = 0f;
            }
        }

        Velocity = velocity;
        if (move != Vector2.Zero) MoveContent(move);
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units, within the ends when clamped.</summary>
    private void MoveContent(Vector2 delta)
    {
        if (Content is null) return;
        Vector2 before = Content.AnchoredPosition;
        if (MovementType == ScrollMovementType.Clamped) delta -= Overshoot(delta);
        if (delta == Vector2.Zero) return;
        Content.AnchoredPosition = before + delta;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content would lie past its ends after moving by <paramref name="delta"/>.</summary>
    private Vector2 Overshoot(Vector2 delta)
    {
        GetBounds(out Vector2 contentMin, out Vector2 contentSize, out Vector2 viewMin, out Vector2 viewSize);
        contentMin += delta;
        return new Vector2(
            Horizontal ? AxisOvershoot(contentMin.X, contentSize.X, viewMin.X, viewSize.X) : 0f,
            Vertical ? AxisOvershoot(contentMin.Y, contentSize.Y, viewMin.Y, viewSize.Y, alignEnd: true) : 0f);
    }

    /// <summary>Overshoot on one axis; content smaller than the view rests at its start (or end for vertical lists).</summary>
    internal static float AxisOvershoot(float contentMin, float contentSize, float viewMin, float viewSize, bool alignEnd = false)
    {
        float viewMax = viewMin + viewSize;
        if (contentSize <= viewSize)
        {
            float rest = alignEnd ? viewMax - contentSize : viewMin;
            return contentMin - rest;
        }

        float contentMax = contentMin + contentSize;
        if (contentMin > viewMin) return contentMin - viewMin;
        if (contentMax < viewMax) return contentMax - viewMax;
        return 0f;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Content and view rectangles in the view's local space (the content must be a child of the view).</summary>
    private void GetBounds(out Vector2 contentMin, out Vector2 contentSize, out Vector2 viewMin, out Vector2 viewSize)
    {
        RectTransform view = ViewRect;
        Rect viewRect = view.Rect;
        viewMin = viewRect.Min;
        viewSize = viewRect.Size;
        RectTransform content = Content!;
        Rect contentRect = content.Rect;
        Vector3 local = content.Transform.LocalPosition;
        Vector3 scale = content.Transform.LocalScale;
        contentMin = new Vector2(local.X + contentRect.X * scale.X, local.Y + contentRect.Y * scale.Y);
        contentSize = new Vector2(contentRect.Width * scale.X, contentRect.Height * scale.Y);
        if (content.Transform.Parent != view.Transform && content.Transform.Parent is not null)
        {
            // Content nested deeper: bring its corners into the view's space through world space.
            Span<Vector2> corners = stackalloc Vector2[4];
            content.GetWorldCorners(corners);
            view.ScreenToLocal(corners[0], out Vector2 min);
            view.ScreenToLocal(corners[2], out Vector2 max);
            contentMin = min;
            contentSize = max - min;
        }
    }
}
