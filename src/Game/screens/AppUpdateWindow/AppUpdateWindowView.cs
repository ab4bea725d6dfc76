using UI.Screens.Base;

namespace UI.Windows.AppUpdateWindow;

/// <summary>The view of the modal update window.</summary>
public class AppUpdateWindowView : BaseWindowView
{
    /// <summary>Raised when the player asks to update (the window's update button).</summary>
    public event Action? UpdateApplication;

    /// <summary>Called by the update button.</summary>
    public void OnUpdateClicked() => UpdateApplication?.Invoke();
}
