using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using UI.Common;
using UI.Screens.Base;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.ShopWindow;

/// <summary>
/// The skin shop: the equipped set on turning rays, a tab and a paged grid per kind, the free random unlock, coins for
/// a video, the way back, the developer's unlock of everything, and the error area.
/// </summary>
public class ShopWindowView : BaseAnimatedWindowView, IOfferWindowView
{
    public const string RotateTweenId = "rotate_image_shop_preview";

    /// <summary>Seconds of one turn of the rays behind the equipped set.</summary>
    public const float RotateSeconds = 7f;

    public ShopCategoryView? weaponCategoryView;
    public ShopCategoryView? trailCategoryView;
    public ShopCategoryView? handCategoryView;
    public ShopTabController? weaponTabController;
    public ShopTabController? trailTabController;
    public ShopTabController? handTabController;
    public Transform? activeTabContainer;
    public Transform? inactiveTabContainer;
    public Button? randomSoftSkinBtn;
    public Button? softByAdBtn;
    public Button? exitBtn;
    public Button? unlockAllButton;
    public Image? rollingImage;
    public RawImage? previewImage;
    public GameObject? equippedIconsGO;
    public Image? equippedWeaponImage;
    public Image? equippedTrailImage;
    public Image? equippedHandImage;
    public CanvasGroup? rootCanvasGroup;
    public Label? errorText;
    public Image? errorBG;
    public GameObject? loadGO;
    public GameObject? adTextGO;

    private readonly System.Numerics.Quaternion startLocalRotate = System.Numerics.Quaternion.Identity;
    private Sequence errorSequence;
    private bool interactable = true;

    public event Action? OnRandomSoftSkinClicked;
    public event Action? OnSoftByAdClicked;
    public event Action? OnWeaponCategoryClicked;
    public event Action? OnTrailCategoryClicked;
    public event Action? OnHandCategoryClicked;
    public event Action? OnExitClicked;
    public event Action? OnUnlockAllClicked;

    public ShopCategoryView? WeaponCategoryView => weaponCategoryView;

    public ShopCategoryView? TrailCategoryView => trailCategoryView;

    public ShopCategoryView? HandCategoryView => handCategoryView;

    /// <summary>True while the window takes input.</summary>
    public bool IsInteractable => interactable;

    public override void SetViewInteractable(bool isInteractable)
    {
        base.SetViewInteractable(isInteractable);
        interactable = isInteractable;
        if (rootCanvasGroup is not null) rootCanvasGroup.Interactable = isInteractable;
    }

    /// <summary>Brings the open kind's tab to the front and shows its grid alone.</summary>
    public void ShowCategory(ESkinType categoryType)
    {
        Place(weaponTabController, weaponCategoryView, categoryType == ESkinType.Weapons);
        Place(trailTabController, trailCategoryView, categoryType == ESkinType.Trails);
        Place(handTabController, handCategoryView, categoryType == ESkinType.Hands);
        weaponTabController?.SetActive(categoryType == ESkinType.Weapons);
        trailTabController?.SetActive(categoryType == ESkinType.Trails);
        handTabController?.SetActive(categoryType == ESkinType.Hands);
    }

    public void ActiveCategoryNotify(ESkinType skinType, bool activeNotify)
    {
        ShopTabController? tab = TabOf(skinType);
        tab?.SetNotifyActive(activeNotify);
    }

    /// <summary>The tab of <paramref name="skinType"/>; null for no known kind.</summary>
    public ShopTabController? TabOf(ESkinType skinType) => skinType switch
    {
        ESkinType.Weapons => weaponTabController,
        ESkinType.Trails => trailTabController,
        ESkinType.Hands => handTabController,
        _ => null,
    };

    /// <summary>True when the preview shows the rig's picture, so the equipped set needs no icons.</summary>
    public bool PreviewDrawn => previewImage is { RenderTexture: not null };

    /// <summary>
    /// The equipped set over the rays as icons (the weapon large, the trail and hand beside it); they stand in only
    /// where no rig draws the preview picture.
    /// </summary>
    public void ShowEquipped(Sprite? weapon, Sprite? trail, Sprite? hand)
    {
        equippedIconsGO?.SetActive(!PreviewDrawn);
        if (PreviewDrawn) return;
        if (equippedWeaponImage is not null) equippedWeaponImage.Sprite = weapon;
        if (equippedTrailImage is not null) equippedTrailImage.Sprite = trail;
        if (equippedHandImage is not null) equippedHandImage.Sprite = hand;
    }

    /// <summary>Shows the loading indicator in place of the video button's caption while an advertisement is awaited.</summary>
    public void EnableLoadReward(bool isEnabled)
    {
        loadGO?.SetActive(isEnabled);
        adTextGO?.SetActive(!isEnabled);
    }

    /// <summary>Shows <paramref name="message"/> for two seconds, then the window takes input again.</summary>
    public void ShowError(string message) =>
        errorSequence = ErrorMessage.Show(message, errorText, errorBG, () => SetViewInteractable(true), errorSequence);

    protected override void Awake()
    {
        randomSoftSkinBtn?.OnClick.AddListener(RandomClicked);
        softByAdBtn?.OnClick.AddListener(AdClicked);
        if (weaponTabController is not null) weaponTabController.OnClick += WeaponClicked;
        if (trailTabController is not null) trailTabController.OnClick += TrailClicked;
        if (handTabController is not null) handTabController.OnClick += HandClicked;
        exitBtn?.OnClick.AddListener(ExitClicked);
        unlockAllButton?.OnClick.AddListener(UnlockAllClicked);
        errorBG?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        TurningRays.Start(rollingImage, startLocalRotate, RotateSeconds, RotateTweenId);
    }

    protected override void OnDisable() => Tweens.Kill(RotateTweenId);

    protected override void OnDestroy()
    {
        randomSoftSkinBtn?.OnClick.RemoveListener(RandomClicked);
        softByAdBtn?.OnClick.RemoveListener(AdClicked);
        if (weaponTabController is not null) weaponTabController.OnClick -= WeaponClicked;
        if (trailTabController is not null) trailTabController.OnClick -= TrailClicked;
        if (handTabController is not null) handTabController.OnClick -= HandClicked;
        exitBtn?.OnClick.RemoveListener(ExitClicked);
        unlockAllButton?.OnClick.RemoveListener(UnlockAllClicked);
        errorSequence.Kill();
    }

    private void Place(ShopTabController? tab, ShopCategoryView? category, bool open)
    {
        Transform? container = open ? activeTabContainer : inactiveTabContainer;
        if (tab is not null && container is not null && tab.Transform.Parent != container) tab.Transform.SetParent(container, false);
        category?.GameObject.SetActive(open);
    }

    private void RandomClicked() => OnRandomSoftSkinClicked?.Invoke();

    private void AdClicked() => OnSoftByAdClicked?.Invoke();

    private void WeaponClicked() => OnWeaponCategoryClicked?.Invoke();

    private void TrailClicked() => OnTrailCategoryClicked?.Invoke();

    private void HandClicked() => OnHandCategoryClicked?.Invoke();

    private void ExitClicked() => OnExitClicked?.Invoke();

    private void UnlockAllClicked() => OnUnlockAllClicked?.Invoke();
}
