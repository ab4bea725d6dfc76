using Engine.Scenes;

namespace UI.Widget.DebugWindget;

/// <summary>The developer level panel of the interface scene; in its least form only the show button's holder.</summary>
public class DebugWidgetView : Behaviour
{
    /// <summary>The object of the button that opens the panel; none while the panel is not built.</summary>
    public GameObject? showButton;
}
