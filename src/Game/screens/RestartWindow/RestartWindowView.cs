using Engine.UI;
using Engine.UI.Events;
using UI.Screens.Base;

namespace Windows.RestartWindow;

/// <summary>The restart window: the lost level continued for a video, or restarted; a touch anywhere else restarts too.</summary>
public class RestartWindowView : BaseAnimatedWindowView, IPointerClickHandler
{
    public Label? header;
    public Button? restartButton;
    public Button? continueButton;
    public CanvasGroup? rootCanvasGroup;

    private bool interactable = true;

    public event Action RestartButtonListener = static () => { };
    public event Action ContinueButtonListener = static () => { };

    /// <summary>True while the window takes input.</summary>
    public bool IsInteractable => interactable;

    /// <summary>The continue shows when the level may be continued and a video is ready; the restart otherwise.</summary>
    public void Draw(RestartWindowData data, bool rewardedAvailable)
    {
        bool canContinue = data.ReviveAvailable && rewardedAvailable;
        continueButton?.GameObject.SetActive(canContinue);
        restartButton?.GameObject.SetActive(!canContinue);
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        interactable = isInteractable;
        if (rootCanvasGroup is null) return;
        rootCanvasGroup.Interactable = isInteractable;
        rootCanvasGroup.BlocksRaycasts = isInteractable;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) RestartButtonListener();
    }

    protected override void Awake()
    {
        restartButton?.OnClick.AddListener(Restart);
        continueButton?.OnClick.AddListener(Continue);
    }

    protected override void OnDestroy()
    {
        restartButton?.OnClick.RemoveListener(Restart);
        continueButton?.OnClick.RemoveListener(Continue);
    }

    private void Restart() => RestartButtonListener();

    private void Continue() => ContinueButtonListener();
}
