using Engine.UI;
using UI.Screens.Base;

namespace UI.Windows.Settings;

/// <summary>The view of the settings menu.</summary>
public class SettingsWindowView : BaseAnimatedWindowView
{
    public Button? closeButton;

    public event Action? OnCloseClick;

    protected override void Awake() => closeButton?.OnClick.AddListener(CloseClicked);

    protected override void OnDestroy() => closeButton?.OnClick.RemoveListener(CloseClicked);

    private void CloseClicked() => OnCloseClick?.Invoke();
}
