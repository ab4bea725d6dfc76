using Engine.Scenes;
using Engine.Mathematics;
using Engine.UI.Events;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// Base of the controls a pointer works: an interactable flag (also switched off by a non-interactable canvas
/// group above), a pressed state, and the look of each state on a target graphic (tint or sprite swap).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [TemplateField] private bool _interactable = true;
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _hovered;
    [NonSerialized] private Sprite? _normalSprite;
    [NonSerialized] private bool _normalSpriteTaken;

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            UpdateVisual();
        }
    }

    /// <summary>The graphic that shows the state.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>For sprite swap: the sprites of the pressed, highlighted and disabled states (none keeps the normal one).</summary>
    public Sprite? PressedSprite { get; set; }

    public Sprite? HighlightedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>Whether a pointer holds the control down.</summary>
    public bool IsPressed => _pressed && IsInteractable();

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => _interactable && !IsDestroyed && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled :
        _pressed ? SelectionState.Pressed :
        _hovered ? SelectionState.Highlighted : SelectionState.Normal;

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => UpdateVisual();

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        UpdateVisual();
    }

    // Canvas groups above can change without telling us, so the look is refreshed every frame.
    protected override void LateUpdate() => UpdateVisual();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        UpdateVisual();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateVisual();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        UpdateVisual();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        UpdateVisual();
    }

    /// <summary>Applies the look of <see cref="CurrentState"/> to the target graphic.</summary>
    protected void UpdateVisual()
    {
        Graphic? target = TargetGraphic;
        if (target is null || target.IsDestroyed) return;
        SelectionState state = IsActiveAndEnabled ? CurrentState : SelectionState.Normal;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                target.Tint = Colors.For(state);
                break;
            case SelectionTransition.SpriteSwap when target is Image image:
                if (!_normalSpriteTaken)
                {
                    _normalSprite = image.Sprite;
                    _normalSpriteTaken = true;
                }

                Sprite? sprite = state switch
                {
                    SelectionState.Pressed => PressedSprite,
                    SelectionState.Highlighted => HighlightedSprite,
                    SelectionState.Disabled => DisabledSprite,
                    _ => null,
                };
                image.Sprite = sprite ?? _normalSprite;
                break;
            default:
                target.Tint = Color.White;
                break;
        }
    }
}
