using Engine.Scenes;
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false one stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    [NonSerialized] private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The registered toggles in registration order; do not modify.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches every other registered toggle off (raising their change events when <paramref name="notify"/>).</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            Toggle other = _toggles[i];
            if (other == toggle || !other.IsOn) continue;
            if (notify) other.ForceOff(true);
            else other.ForceOff(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn) return true;
        }

        return false;
    }

    /// <summary>The first registered toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn) return _toggles[i];
        }

        return null;
    }

    /// <summary>Switches every toggle off, even when the group does not allow it.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn) _toggles[i].ForceOff(notify);
        }
    }

    internal bool AnyOtherToggleOn(Toggle toggle)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != toggle && _toggles[i].IsOn) return true;
        }

        return false;
    }

    protected override void Start()
    {
        // A group that must keep one toggle on starts with its first registered toggle on when none is.
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
    }
}
