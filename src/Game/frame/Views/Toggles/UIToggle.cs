using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Core.UI.Control;

/// <summary>
/// A clickable on/off switch. Setting <see cref="IsOn"/> always raises <see cref="onValueChanged"/> and re-applies the
/// visual, also when the value does not change, so handlers must not mind hearing the same value twice.
/// </summary>
public abstract class UIToggle : Behaviour, IPointerClickHandler
{
    public bool isOn;

    /// <summary>Raised with the new value on every set.</summary>
    public event Action<bool> onValueChanged = static _ => { };

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            onValueChanged(value);
            SetValue(value);
        }
    }

    /// <summary>Flips the switch, unless a canvas group above it takes no input at the moment.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (CanvasGroup.AllowsInteraction(GameObject)) IsOn = !IsOn;
    }

    protected abstract void SetValue(bool value);
}
