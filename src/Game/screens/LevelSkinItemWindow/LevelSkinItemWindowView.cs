using DataTables;
using Engine.Injection;
using Engine.Particles;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using UI.Common;
using UI.Screens.Base;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.LevelSkinItemWindow;

/// <summary>
/// The kept-skin offer: the skin picked up in the level on the preview under a "NEW ...!" header, in the light of
/// turning rays; keep it for a video or skip; after a keep only continue. An error area and two particle bursts.
/// </summary>
public class LevelSkinItemWindowView : BaseWindowView, IOfferWindowView
{
    public const string RotateTweenId = "rotate_image";
    public const string ShowNextTweenId = "show_next";

    /// <summary>Seconds of one turn of the rays behind the skin.</summary>
    public const float RotateSeconds = 3.5f;

    public CanvasGroup? rootCanvasGroup;
    public RawImage? previewSkinImage;
    public Image? previewIconImage;
    public Label? skinNameText;
    public Button? adsButton;
    public Button? skipBtn;
    public GameObject? skipBtnGO;
    public Button? continueBtn;
    public ParticleSystem? confetyParticle;
    public ParticleSystem? poofParticle;
    public Image? rotationImage;
    public Image? shineImage;
    public Label? headerText;
    public Label? errorText;
    public Image? errorBG;
    public GameObject? loadGO;
    public GameObject? adTextGO;

    private System.Numerics.Quaternion startLocalRotate = System.Numerics.Quaternion.Identity;
    private SkinIconPaths? skinIcons;
    private Sequence errorSequence;
    private bool interactable = true;

    public event Action? AdsButtonClick;
    public event Action? SkipBtnClick;
    public event Action? OnAppQuit;
    public event Action? ContinueClick;

    /// <summary>True while the window takes input.</summary>
    public bool IsInteractable => interactable;

    public override void SetViewInteractable(bool isInteractable)
    {
        interactable = isInteractable;
        if (rootCanvasGroup is null) return;
        rootCanvasGroup.Interactable = isInteractable;
        rootCanvasGroup.BlocksRaycasts = isInteractable;
    }

    [Inject]
    public void InjectSkinTables(WeaponsEntityData weapons, WeaponsTrailsEntityData trails, WeaponsHandsEntityData hands) =>
        skinIcons = new SkinIconPaths(weapons, trails, hands);

    /// <summary>The skin's name under the preview, and its owned look there when no rig draws it.</summary>
    public void SetSkin(string? id, ESkinType kind)
    {
        string name = skinIcons is null
            ? string.Empty
            : kind switch
            {
                ESkinType.Weapons => skinIcons.WeaponName(id),
                ESkinType.Trails => skinIcons.TrailName(id),
                ESkinType.Hands => skinIcons.HandName(id),
                _ => string.Empty,
            };
        if (skinNameText is not null) skinNameText.Text = name.ToUpperInvariant();
        if (previewIconImage is null) return;
        // The skin's icon stands in only where no rig draws the preview picture.
        bool drawn = previewSkinImage is { RenderTexture: not null };
        Sprite? icon = drawn ? null : SkinIcons.Load(GameObject.Runtime.Resources, kind, name, active: true);
        previewIconImage.Sprite = icon;
        previewIconImage.GameObject.SetActive(icon is not null);
    }

    /// <summary>Shows the loading indicator in place of the keep button's caption while an advertisement is awaited.</summary>
    public void EnableLoadReward(bool isEnabled)
    {
        loadGO?.SetActive(isEnabled);
        adTextGO?.SetActive(!isEnabled);
    }

    /// <summary>Offers the skip.</summary>
    public void UpdateData() => skipBtnGO?.SetActive(true);

    /// <summary>The skin on the preview with a puff, its header and the shine.</summary>
    public void ShowPreview(ESkinType skinType)
    {
        poofParticle?.Play();
        previewSkinImage?.GameObject.SetActive(true);
        shineImage?.GameObject.SetActive(true);
        if (headerText is not null) headerText.Text = SkinWindowParts.NewSkinHeader(skinType, headerText.Text);
    }

    /// <summary>After a keep: only continue is offered.</summary>
    public void SuccessAdsClicked()
    {
        adsButton?.GameObject.SetActive(false);
        skipBtnGO?.SetActive(false);
        continueBtn?.GameObject.SetActive(true);
    }

    /// <summary>Shows <paramref name="message"/> for two seconds, then the window takes input again.</summary>
    public void ShowError(string message) =>
        errorSequence = ErrorMessage.Show(message, errorText, errorBG, () => SetViewInteractable(true), errorSequence);

    public void ShowConfety() => confetyParticle?.Play();

    protected override void Awake()
    {
        if (rotationImage is not null) startLocalRotate = rotationImage.Transform.LocalRotation;
        adsButton?.OnClick.AddListener(AdsClicked);
        skipBtn?.OnClick.AddListener(SkipClicked);
        continueBtn?.OnClick.AddListener(ContinueClicked);
        errorBG?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        adsButton?.GameObject.SetActive(true);
        continueBtn?.GameObject.SetActive(false);
        TurningRays.Start(rotationImage, startLocalRotate, RotateSeconds, RotateTweenId);
    }

    protected override void OnDisable()
    {
        // The preview is put up before the view shows, so its shine is put away when the view goes.
        shineImage?.GameObject.SetActive(false);
        Tweens.KillIdOrTarget(this);
        Tweens.Kill(ShowNextTweenId);
        Tweens.Kill(RotateTweenId);
    }

    protected override void OnDestroy()
    {
        adsButton?.OnClick.RemoveListener(AdsClicked);
        skipBtn?.OnClick.RemoveListener(SkipClicked);
        continueBtn?.OnClick.RemoveListener(ContinueClicked);
        errorSequence.Kill();
    }

    protected override void OnApplicationQuit() => OnAppQuit?.Invoke();

    private void AdsClicked() => AdsButtonClick?.Invoke();

    private void SkipClicked() => SkipBtnClick?.Invoke();

    private void ContinueClicked() => ContinueClick?.Invoke();
}
