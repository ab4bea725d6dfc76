using UI.Screens.Base;

namespace UI.Windows.AppUpdateWindow;

/// <summary>The view of the modal update window.</summary>
public class AppUpdateWindowView : BaseWindowView
{
}
