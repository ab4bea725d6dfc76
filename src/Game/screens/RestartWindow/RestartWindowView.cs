using Engine.UI;
using Engine.UI.Events;
using UI.Screens.Base;

namespace Windows.RestartWindow;

/// <summary>
/// The restart window: continue the lost level (for a video) or restart it; a touch anywhere outside the buttons
/// restarts too.
/// </summary>
public class RestartWindowView : BaseAnimatedWindowView, IPointerClickHandler
{
    public Label? header;
    public Button? restartButton;
    public Button? continueButton;
    public CanvasGroup? rootCanvasGroup;

    public event Action RestartButtonListener = static () => { };
    public event Action ContinueButtonListener = static () => { };

    /// <summary>Continue shows when the level may go on and a video is there to pay for it; restart shows otherwise.</summary>
    public void Draw(RestartWindowData data, bool rewardedAvailable)
    {
        bool canContinue = data.ReviveAvailable && rewardedAvailable;
        continueButton?.GameObject.SetActive(canContinue);
        restartButton?.GameObject.SetActive(!canContinue);
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        if (rootCanvasGroup is null) return;
        rootCanvasGroup.Interactable = isInteractable;
        rootCanvasGroup.BlocksRaycasts = isInteractable;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (rootCanvasGroup is null || rootCanvasGroup.Interactable) RestartButtonListener();
    }

    protected override void Awake()
    {
        restartButton?.OnClick.AddListener(RestartClicked);
        continueButton?.OnClick.AddListener(ContinueClicked);
    }

    protected override void OnDestroy()
    {
        restartButton?.OnClick.RemoveListener(RestartClicked);
        continueButton?.OnClick.RemoveListener(ContinueClicked);
    }

    private void RestartClicked() => RestartButtonListener();

    private void ContinueClicked() => ContinueButtonListener();
}
