using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips it (when interactable), its <see cref="Graphic"/> (a check mark) is shown
/// only while it is on, and <see cref="OnValueChanged"/> is raised when the value really changes. In a
/// <see cref="ToggleGroup"/> at most one is on, and one must stay on unless the group allows switching off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [TemplateField] private bool _isOn;
    [TemplateField] private ToggleGroup? _group;

    /// <summary>Shown while the toggle is on (a check mark); optional.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    [field: NonSerialized]
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; setting it registers the toggle there.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled) value.RegisterToggle(this);
            if (value is not null && _isOn && IsActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null) _group.RegisterToggle(this);
        if (_group is not null && _isOn) _group.NotifyToggleOn(this);
        ApplyGraphic();
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void OnDestroy() => _group?.UnregisterToggle(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ApplyGraphic();
            return;
        }

        ToggleGroup? group = _group;
        bool grouped = group is not null && group.IsActiveAndEnabled && IsActiveAndEnabled;
        if (!value && grouped && !group!.AllowSwitchOff && !group.AnyOtherToggleOn(this))
        {
            // The last toggle on in a group that must keep one on stays on.
            ApplyGraphic();
            return;
        }

        _isOn = value;
        ApplyGraphic();
        if (value && grouped) group!.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Switches off bypassing the group's keep-one-on rule (the group itself asks).</summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        ApplyGraphic();
        if (notify) OnValueChanged.Invoke(false);
    }

    private void ApplyGraphic()
    {
        if (Graphic is not null && !Graphic.IsDestroyed) Graphic.Enabled = _isOn;
    }
}
