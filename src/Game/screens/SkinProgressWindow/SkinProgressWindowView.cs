using System.Globalization;
using Engine.Particles;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using UI.Common;
using UI.Screens.Base;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.SkinProgressWindow;

/// <summary>
/// The skin-progress window: the locked skin filling up over its kind's bar with the percentage; at a full bar the
/// skin on the preview under a "NEW ...!" header, with the rewarded take and the give-up; the continue button, the
/// error area and two particle bursts.
/// </summary>
public class SkinProgressWindowView : BaseWindowView, IOfferWindowView
{
    public const string RotateTweenId = "rotate_image";
    public const string ShowNextTweenId = "show_next";

    /// <summary>Seconds of one turn of the rays behind the skin.</summary>
    public const float RotateSeconds = 3.5f;

    public CanvasGroup? rootCanvasGroup;
    public RawImage? previewSkinImage;
    public Image? previewIconImage;
    public Label? skinNameText;
    public GameObject? weaponProgressRoot;
    public GameObject? trailProgressRoot;
    public GameObject? handProgressRoot;
    public Image? weaponFilledImage;
    public Image? trailFilledImage;
    public Image? handFilledImage;
    public GameObject? progressIconGO;
    public Image? progressIconBack;
    public Image? progressIconFill;
    public Label? percentText;
    public Button? continueBtn;
    public Button? adsButton;
    public Button? skipBtn;
    public GameObject? skipBtnGO;
    public ParticleSystem? confetyParticle;
    public ParticleSystem? poofParticle;
    public Image? rotationImage;
    public Image? shineImage;
    public GameObject? headerGO;
    public Label? headerText;
    public Label? errorText;
    public Image? errorBG;
    public GameObject? loadGO;
    public GameObject? adTextGO;

    private System.Numerics.Quaternion startLocalRotate = System.Numerics.Quaternion.Identity;
    private GameObject? currentRootProgress;
    private Image? currentProgressFilled;
    private Sequence errorSequence;
    private bool interactable = true;

    public event Action? AdsButtonClick;
    public event Action? ContinueClick;
    public event Action? SkipBtnClick;
    public event Action? OnAppQuit;

    /// <summary>True while the window takes input.</summary>
    public bool IsInteractable => interactable;

    /// <summary>The bar of the kind shown last.</summary>
    public GameObject? CurrentRootProgress => currentRootProgress;

    /// <summary>The fill of the kind shown last.</summary>
    public Image? CurrentProgressFilled => currentProgressFilled;

    public override void SetViewInteractable(bool isInteractable)
    {
        base.SetViewInteractable(isInteractable);
        interactable = isInteractable;
        if (rootCanvasGroup is null) return;
        rootCanvasGroup.Interactable = isInteractable;
        rootCanvasGroup.BlocksRaycasts = isInteractable;
    }

    /// <summary>
    /// The skin's pictures (its locked look that the bar fills with its owned look, and the owned look of the preview
    /// when no rig draws it) and its name.
    /// </summary>
    public void SetSkin(Sprite? active, Sprite? inactive, string name)
    {
        if (skinNameText is not null) skinNameText.Text = name.ToUpperInvariant();
        if (progressIconBack is not null) progressIconBack.Sprite = inactive;
        if (progressIconFill is not null) progressIconFill.Sprite = active;
        if (previewIconImage is null) return;
        // The skin's icon stands in only where no rig draws the preview picture.
        bool drawn = previewSkinImage is { RenderTexture: not null };
        previewIconImage.Sprite = drawn ? null : active;
        previewIconImage.GameObject.SetActive(!drawn && active is not null);
    }

    /// <summary>Shows the loading indicator in place of the take button's caption while an advertisement is awaited.</summary>
    public void EnableLoadReward(bool isEnabled)
    {
        loadGO?.SetActive(isEnabled);
        adTextGO?.SetActive(!isEnabled);
    }

    /// <summary>Makes the bar of <paramref name="categoryType"/> the current one and shows it; for no known kind the previous one.</summary>
    public void ShowCurrentProgress(ESkinType categoryType)
    {
        switch (categoryType)
        {
            case ESkinType.Weapons:
                (currentRootProgress, currentProgressFilled) = (weaponProgressRoot, weaponFilledImage);
                break;
            case ESkinType.Trails:
                (currentRootProgress, currentProgressFilled) = (trailProgressRoot, trailFilledImage);
                break;
            case ESkinType.Hands:
                (currentRootProgress, currentProgressFilled) = (handProgressRoot, handFilledImage);
                break;
        }

        currentRootProgress?.SetActive(true);
        progressIconGO?.SetActive(true);
    }

    /// <summary>Draws <paramref name="progressValue"/> on the current bar and as a whole percentage (truncated).</summary>
    public void UpdateInfoProgress(float progressValue)
    {
        if (percentText is not null) percentText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(progressValue * 100f));
        if (currentProgressFilled is not null) currentProgressFilled.FillAmount = progressValue;
        if (progressIconFill is not null) progressIconFill.FillAmount = progressValue;
    }

    /// <summary>
    /// Fills the bar of <paramref name="categoryType"/> from <paramref name="startValue"/> to <paramref name="endValue"/>
    /// over <paramref name="duration"/> seconds of real time. Continue shows at once when the bar will not be full;
    /// at a full bar the take and give-up buttons show when the fill ends. Then <paramref name="onComplete"/> runs.
    /// </summary>
    public void UpdateInfoProgressAnimated(float startValue, float endValue, float duration, Action? onComplete, ESkinType categoryType)
    {
        adsButton?.GameObject.SetActive(false);
        continueBtn?.GameObject.SetActive(false);
        ShowCurrentProgress(categoryType);
        UpdateInfoProgress(startValue);
        if (endValue < 1f) continueBtn?.GameObject.SetActive(true);

        Tweens.KillIdOrTarget(this);
        float coefficient = 0f;
        float seconds = MathF.Max(duration, 0f);
        Tweens.To(() => coefficient, value =>
            {
                coefficient = value;
                UpdateInfoProgress(MathF.Min(startValue + (endValue - startValue) * value, endValue));
            }, 1f, seconds)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Unscaled).SetId(this)
            .OnComplete(() =>
            {
                UpdateInfoProgress(endValue);
                if (endValue >= 1f)
                {
                    adsButton?.GameObject.SetActive(true);
                    skipBtnGO?.SetActive(true);
                }

                onComplete?.Invoke();
            });
    }

    /// <summary>The full skin on the preview: the bar goes, the header, shine and preview come with a puff.</summary>
    public void ShowPreview(ESkinType skinType)
    {
        poofParticle?.Play();
        headerGO?.SetActive(true);
        previewSkinImage?.GameObject.SetActive(true);
        currentRootProgress?.SetActive(false);
        progressIconGO?.SetActive(false);
        shineImage?.GameObject.SetActive(true);
        if (headerText is not null) headerText.Text = SkinWindowParts.NewSkinHeader(skinType, headerText.Text);
    }

    /// <summary>After a take: only continue is offered.</summary>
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
        continueBtn?.OnClick.AddListener(ContinueClicked);
        adsButton?.OnClick.AddListener(AdsClicked);
        skipBtn?.OnClick.AddListener(SkipClicked);
        errorBG?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        previewSkinImage?.GameObject.SetActive(false);
        shineImage?.GameObject.SetActive(false);
        headerGO?.SetActive(false);
        skipBtnGO?.SetActive(false);
        TurningRays.Start(rotationImage, startLocalRotate, RotateSeconds, RotateTweenId);
    }

    protected override void OnDisable()
    {
        // The next show brings up its own kind's bar only.
        weaponProgressRoot?.SetActive(false);
        trailProgressRoot?.SetActive(false);
        handProgressRoot?.SetActive(false);
        Tweens.KillIdOrTarget(this);
        Tweens.Kill(ShowNextTweenId);
        Tweens.Kill(RotateTweenId);
    }

    protected override void OnDestroy()
    {
        continueBtn?.OnClick.RemoveListener(ContinueClicked);
        adsButton?.OnClick.RemoveListener(AdsClicked);
        skipBtn?.OnClick.RemoveListener(SkipClicked);
        errorSequence.Kill();
    }

    protected override void OnApplicationQuit() => OnAppQuit?.Invoke();

    private void ContinueClicked() => ContinueClick?.Invoke();

    private void AdsClicked() => AdsButtonClick?.Invoke();

    private void SkipClicked() => SkipBtnClick?.Invoke();
}
