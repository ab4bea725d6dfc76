using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;

namespace Gdpr;

/// <summary>
/// An on/off switch: a knob that sits at the right end while on and at the left end while off, over a background
/// that shows one sprite per state. A click flips it; every write of <see cref="IsOn"/> raises
/// <see cref="onValueChanged"/>, the scene value included when the switch starts.
/// </summary>
public class CustomToggle : Behaviour, IPointerClickHandler
{
    public RectTransform? rectTransform;
    public Image? checkMark;
    public Image? background;
    public Sprite? enabledSprite;
    public Sprite? disabledSprite;
    public float targetPosition;
    public Vector2 enabledPosition;
    public Vector2 disabledPosition;

    /// <summary>The value set in the scene, and the current one.</summary>
    public bool isOn;

    /// <summary>Raised with the value on every write of <see cref="IsOn"/>.</summary>
    public event Action<bool>? onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            onValueChanged?.Invoke(value);
            SetValue(value);
        }
    }

    /// <summary>Moves the knob and swaps the background for <paramref name="value"/>, at once.</summary>
    public void SetValue(bool value)
    {
        if (checkMark is not null) checkMark.RectTransform.AnchoredPosition = value ? enabledPosition : disabledPosition;
        if (background is not null) background.Sprite = value ? enabledSprite : disabledSprite;
    }

    public void OnPointerClick(PointerEventData eventData) => IsOn = !isOn;

    protected override void OnEnable()
    {
        RectTransform own = rectTransform ??= GetComponent<RectTransform>()!;
        Vector2 size = own.Size;
        targetPosition = (size.X - size.Y) * 0.5f;
        float knobY = checkMark?.RectTransform.AnchoredPosition.Y ?? 0f;
        enabledPosition = new Vector2(targetPosition, knobY);
        disabledPosition = new Vector2(-targetPosition, knobY);
        SetValue(isOn);
    }

    protected override void Start() => IsOn = isOn;
}
