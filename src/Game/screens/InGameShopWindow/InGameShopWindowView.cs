using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UI.Common;
using UI.Screens.Base;
using UI.Windows.InGameShopWindow.InGameShopItem;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.InGameShopWindow;

/// <summary>The in-level shop: a title, three offers side by side, the skip and the error area.</summary>
public class InGameShopWindowView : BaseAnimatedWindowView, IOfferWindowView
{
    public CanvasGroup? rootCanvasGroup;
    public Button? skipButton;
    public Transform? itemsContainer;
    public InGameShopItemView? itemViewPrefab;
    public Label? titleText;
    public Label? errorText;
    public Image? errorBG;

    private Sequence errorSequence;
    private bool interactable = true;

    public event Action? OnSkipClicked;

    public Transform? ItemsContainer => itemsContainer;

    public InGameShopItemView? ItemViewPrefab => itemViewPrefab;

    /// <summary>True while the window takes input.</summary>
    public bool IsInteractable => interactable;

    public override void SetViewInteractable(bool isInteractable)
    {
        interactable = isInteractable;
        if (rootCanvasGroup is not null) rootCanvasGroup.Interactable = isInteractable;
    }

    /// <summary>The title names the kind on offer.</summary>
    public void SetKind(ESkinType kind)
    {
        if (titleText is null) return;
        titleText.Text = kind switch
        {
            ESkinType.Trails => "NEW TRAILS",
            ESkinType.Hands => "NEW HANDS",
            _ => "NEW WEAPONS",
        };
    }

    /// <summary>
    /// Shows <paramref name="message"/> for two seconds, then the window takes input again. A message that comes
    /// while another shows replaces it and its two seconds, so the earlier one's end does not cut the later one short.
    /// </summary>
    public void ShowError(string message) =>
        errorSequence = ErrorMessage.Show(message, errorText, errorBG, () => SetViewInteractable(true), errorSequence);

    public void SkipClicked() => OnSkipClicked?.Invoke();

    protected override void Awake()
    {
        skipButton?.OnClick.AddListener(SkipClicked);
        errorBG?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        skipButton?.OnClick.RemoveListener(SkipClicked);
        errorSequence.Kill();
    }
}
