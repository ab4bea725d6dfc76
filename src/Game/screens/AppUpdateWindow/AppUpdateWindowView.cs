using Engine.UI;
using UI.Screens.Base;

namespace UI.Windows.AppUpdateWindow;

/// <summary>
/// The view of the modal update window: its one button asks to update. A developer run also shows a button past the
/// window, for a tester facing a minimum version that was set too high.
/// </summary>
public class AppUpdateWindowView : BaseWindowView
{
    public Button? updateButton;

    /// <summary>Shown only in a developer run.</summary>
    public Button? skipButton;

    /// <summary>Raised when the player asks to update (the window's update button).</summary>
    public event Action UpdateApplication = static () => { };

    /// <summary>Raised by the developer's way past the window.</summary>
    public event Action? SkipClick;

    /// <summary>Shows or hides the developer's way past the window.</summary>
    public void SetSkipAvailable(bool available) => skipButton?.GameObject.SetActive(available);

    /// <summary>Called by the update button.</summary>
    public void OnUpdateClicked() => UpdateApplication();

    public void OnSkipClicked() => SkipClick?.Invoke();

    protected override void Awake()
    {
        updateButton?.OnClick.AddListener(OnUpdateClicked);
        skipButton?.OnClick.AddListener(OnSkipClicked);
    }

    protected override void OnDestroy()
    {
        updateButton?.OnClick.RemoveListener(OnUpdateClicked);
        skipButton?.OnClick.RemoveListener(OnSkipClicked);
    }
}
