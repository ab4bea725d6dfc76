using Engine.UI;
using UI.Screens.Base;

namespace UI.Windows.ShopWindow;

/// <summary>The skin shop's view; in its least form a title and the way back.</summary>
public class ShopWindowView : BaseAnimatedWindowView
{
    public Button? exitButton;

    public event Action? OnExitClick;

    public override void SetViewInteractable(bool isInteractable)
    {
        if (exitButton is not null) exitButton.Interactable = isInteractable;
    }

    protected override void Awake() => exitButton?.OnClick.AddListener(ExitClicked);

    protected override void OnDestroy() => exitButton?.OnClick.RemoveListener(ExitClicked);

    private void ExitClicked() => OnExitClick?.Invoke();
}
