using Engine.UI;

namespace Core.UI.Control;

/// <summary>A toggle that shows or hides its check mark; it applies its stored state once before its first frame.</summary>
public class SwitchToggle : UIToggle
{
    public Image? checkMark;

    protected override void Start() => IsOn = isOn;

    protected override void SetValue(bool value)
    {
        if (checkMark is not null) checkMark.Enabled = value;
    }
}
