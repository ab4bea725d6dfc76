using UI.Screens.Base;

namespace UI.Windows.Settings;

/// <summary>The view of the settings menu.</summary>
public class SettingsWindowView : BaseWindowView
{
}
