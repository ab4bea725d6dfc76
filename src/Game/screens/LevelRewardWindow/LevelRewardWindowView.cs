/*
 * Displays one reward and reports the claim click. ShowReward sets the header, switches between
 * the coin, gift and skin pictures and asks for both particle bursts. It may be called while the
 * window is still inactive, so a burst that cannot play is remembered in a pending flag and
 * retried by OnEnable. The turning rays follow enable and disable, while the claim listener lives
 * from Awake to OnDestroy. The skin's icon path comes from the injected tables.
 */
using System.Globalization;
using DataTables;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using UI.Common;
using UI.Screens.Base;

namespace UI.Windows.LevelRewardWindow;

/// <summary>
/// The level reward window: a header, a glow turning behind the reward, the reward's picture (coins, a gift or the
/// skin), the coin amount, the claim button and two particle bursts.
/// </summary>
public class LevelRewardWindowView : BaseWindowView
{
    /// <summary>
    /// OnDisable kills the rays' tween by this id, so it must be the same id that OnEnable passes
    /// to TurningRays.
    /// </summary>
    public const string RotateTweenId = "rotate_image_level_reward";

    public Button? claimBtn;
    public Image? rotationImage;
    public RawImage? skinPreviewImage;
    public Image? skinIconImage;
    public GameObject? moneyGO;
    public GameObject? giftGO;
    public Label? headerText;
    public ParticleSystem? poofParticle;
    public ParticleSystem? confetyParticle;
    public Label? moneyInfoText;
    public GameObject? moneyInfoGO;
    public Color skinTextcolor = new(0.55f, 0.85f, 1f);
    public Color rewardTextColor = new(1f, 0.82f, 0.25f);
    public System.Numerics.Quaternion startLocalRotate = System.Numerics.Quaternion.Identity;

    /// <summary>
    /// Null until InjectSkinTables runs; until then SkinIconPath returns null and ShowSkin hides
    /// the skin preview.
    /// </summary>
    private SkinIconPaths? skinIcons;
    /// <summary>
    /// True while a requested poof waits for its particle system to become active; confetyPending
    /// does the same for the confetti.
    /// </summary>
    private bool poofPending;
    private bool confetyPending;

    public event Action? OnClaimClicked;

    [Inject]
    public void InjectSkinTables(WeaponsEntityData weapons, WeaponsTrailsEntityData trails, WeaponsHandsEntityData hands) =>
        skinIcons = new SkinIconPaths(weapons, trails, hands);

    /// <summary>
    /// Counts as interactable when no claim button is assigned.
    /// </summary>
    public bool IsInteractable => claimBtn?.Interactable ?? true;

    public void ShowReward(ERewardType rewardType, int moneyCount, string? skinId = null)
    {
        switch (rewardType)
        {
            case ERewardType.Gift:
                SetHeader("REWARD!", rewardTextColor);
                moneyGO?.SetActive(false);
                giftGO?.SetActive(true);
                // Passing null hides a skin left over from an earlier show; each case sets every
                // picture for the same reason.
                ShowSkin(null);
                moneyInfoGO?.SetActive(false);
                break;
            case ERewardType.Money:
                SetHeader("REWARD!", rewardTextColor);
                giftGO?.SetActive(false);
                moneyGO?.SetActive(true);
                ShowSkin(null);
                moneyInfoGO?.SetActive(true);
                // A count of 250 reads "+250", whatever the player's locale.
                if (moneyInfoText is not null) moneyInfoText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", moneyCount);
                break;
            case ERewardType.Weapon:
            case ERewardType.Trail:
            case ERewardType.Hand:
                // The outer cases admit three kinds, so the fallback arm can only be a hand.
                SetHeader(rewardType switch
                {
                    ERewardType.Weapon => "NEW WEAPON!",
                    ERewardType.Trail => "NEW TRAIL!",
                    _ => "NEW HAND!",
                }, skinTextcolor);
                moneyGO?.SetActive(false);
                giftGO?.SetActive(false);
                // The path does double duty: a non-null one makes the preview visible even when
                // the rig's picture is used and the icon is never loaded.
                ShowSkin(SkinIconPath(rewardType, skinId));
                moneyInfoGO?.SetActive(false);
                break;
        }

        ShowPoof();
        ShowConfety();
    }

    public void ShowPoof() => Burst(poofParticle, ref poofPending);

    public void ShowConfety() => Burst(confetyParticle, ref confetyPending);

    public override void SetViewInteractable(bool isInteractable)
    {
        if (claimBtn is not null) claimBtn.Interactable = isInteractable;
    }

    protected override void Awake() => claimBtn?.OnClick.AddListener(ClaimClicked);

    protected override void OnEnable()
    {
        // The reward is presented just before the window shows: its bursts play as soon as they can.
        if (poofPending) Burst(poofParticle, ref poofPending);
        // Burst clears the flag once it plays, so enabling the window again does not repeat an old
        // burst.
        if (confetyPending) Burst(confetyParticle, ref confetyPending);
        TurningRays.Start(rotationImage, startLocalRotate, 7f, RotateTweenId);
    }

    protected override void OnDisable() => Tweens.Kill(RotateTweenId);

    protected override void OnDestroy() => claimBtn?.OnClick.RemoveListener(ClaimClicked);

    private void ClaimClicked() => OnClaimClicked?.Invoke();

    /// <summary>
    /// Plays the particles now or marks them pending. Called before the window shows, the system is
    /// inactive and pending becomes true; called again from OnEnable with the system active, it
    /// becomes false and the burst plays. If the system is still inactive then, the flag stays true
    /// for the next enable. Without a particle system the flag is left as it was.
    /// </summary>
    private void Burst(ParticleSystem? particles, ref bool pending)
    {
        if (particles is null) return;
        pending = !particles.IsActiveAndEnabled;
        if (!pending) particles.Play();
    }

    private void SetHeader(string text, Color color)
    {
        if (headerText is null) return;
        headerText.Text = text;
        headerText.Color = color;
    }

    private void ShowSkin(string? iconPath)
    {
        bool show = iconPath is not null;
        skinPreviewImage?.GameObject.SetActive(show);
        if (skinIconImage is null) return;
        // The skin's icon stands in only where no rig draws the preview picture.
        bool drawn = skinPreviewImage is { RenderTexture: not null };
        // The icon is loaded only when there is a path and no rig texture. In the other cases it
        // is null, which hides the icon image and drops its old sprite.
        Sprite? icon = iconPath is null || drawn ? null : GameObject.Runtime.Resources.Load<Sprite>(iconPath);
        skinIconImage.GameObject.SetActive(icon is not null);
        skinIconImage.Sprite = icon;
    }

    /// <summary>
    /// ShowReward calls this for weapons, trails and hands only, so the fallback arm stands for
    /// hands.
    /// </summary>
    private string? SkinIconPath(ERewardType type, string? id) => skinIcons is null
        ? null
        : type switch
        {
            ERewardType.Weapon => skinIcons.Weapon(id),
            ERewardType.Trail => skinIcons.Trail(id),
            _ => skinIcons.Hand(id),
        };
}
