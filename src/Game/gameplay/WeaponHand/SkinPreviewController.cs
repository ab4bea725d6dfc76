/*
 * Keeps one weapon, one hand and one trail mounted under the rig and swaps them as skins are asked
 * for or equipped. Show previews one chosen skin with the equipped others, while ShowFromShop
 * mounts the equipped set and subscribes to the skin controller's change events until HideFromShop
 * or destruction. Both turn the level light off, switch the root on, play the animation and queue
 * its replay under one tween id; the hide methods undo this. The hand and trail take their pose
 * from points on the current weapon, so spawn order matters throughout.
 */
using Engine.Animation;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Game.Weapon;
using UI.Windows.ShopWindow.ShopCategory;

namespace Game.Controllers;

/// <summary>
/// The rig behind the skin windows: a weapon, hand and trail set on one of several backgrounds, playing its
/// "Show" animation every three seconds while shown.
/// </summary>
public class SkinPreviewController : Behaviour
{
    /// <summary>Id of the tween that replays "Show".</summary>
    public const string AnimTimerId = "previewAnimationTimer";

    /// <summary>Seconds between two "Show" plays.</summary>
    public const float AnimInterval = 3f;

    /// <summary>
    /// Parent of the hand and trail. They hang here and not on the weapon, so they outlive a weapon
    /// swap and only need moving to the new weapon's points.
    /// </summary>
    public GameObject? weaponPivotGameObject;
    /// <summary>
    /// Mount that parents the weapon and gives it its world pose; without it SpawnWeapon removes
    /// the old weapon and mounts none.
    /// </summary>
    public Transform? weaponTransform;
    public GameObject? root;
    public Animator? animator;
    public GameObject[] goBackgrounds = [];
    public Light? levelLight;

    private static readonly int ShowTrigger = Animator.StringToHash("Show");
    private WeaponController? weapon;
    private GameObject? handGameObject;
    private GameObject? trailGameObject;
    private SkinController? skinController;
    private DiContainer? container;
    /// <summary>
    /// The replay callback, built on first use and kept, so each three-second round reuses one
    /// delegate.
    /// </summary>
    private Action? showAnimByTimer;
    /// <summary>
    /// Guards the three event handlers as a group: repeated ShowFromShop calls add them once, and
    /// Unsubscribe removes them only if they were added.
    /// </summary>
    private bool shopSubscribed;

    public WeaponController? Weapon => weapon;

    /// <summary>True between a show and its hide.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The skin asked for by the last <see cref="Show"/>.</summary>
    public string? ShownId { get; private set; }

    /// <summary>Its kind.</summary>
    public ESkinType ShownType { get; private set; } = ESkinType.Unknown;

    /// <summary>The background shown; -1 before the first show.</summary>
    public int BackgroundIndex { get; private set; } = -1;

    public GameObject? HandGameObject => handGameObject;

    public GameObject? TrailGameObject => trailGameObject;

    [Inject]
    public void Construct(DiContainer container, SkinController skinController)
    {
        this.container = container;
        this.skinController = skinController;
    }

    /// <summary>
    /// Mounts the equipped set first and then switches the root off, so the rig starts hidden but
    /// already has a weapon whose points a later hand or trail can use.
    /// </summary>
    protected override void Start()
    {
        SpawnEquipped();
        if (root.IsAlive()) root.SetActive(false);
    }

    /// <summary>
    /// The replay tween and the skin controller's events both hold references to this object, so
    /// both are released here.
    /// </summary>
    protected override void OnDestroy()
    {
        CancelAnimTimer();
        Unsubscribe();
    }

    /// <summary>Shows the skin <paramref name="id"/> of a kind with the equipped others, on a background.</summary>
    public virtual void Show(string id, ESkinType categoryType, int backgroundIndex)
    {
        IsShown = true;
        ShownId = id;
        ShownType = categoryType;
        BackgroundIndex = backgroundIndex;
        ShowBackgroundByIndex(backgroundIndex);
        SetLevelLightShown(false);
        if (root.IsAlive()) root.SetActive(true);
        // The chosen kind comes from the id and the other two from what is equipped. A kind
        // without a case keeps the mounted set, yet the animation still plays.
        switch (categoryType)
        {
            case ESkinType.Hands:
                // The hand is first placed at the points of the weapon mounted before; SpawnWeapon
                // then moves it onto the new weapon. The trail comes last and reads the new weapon
                // directly.
                SpawnHand(skinController?.GetHandById(id));
                SpawnWeapon(skinController?.GetCurrentWeapon());
                SpawnTrail(skinController?.GetCurrentTrail());
                break;
            case ESkinType.Trails:
                SpawnTrail(skinController?.GetTrailById(id));
                SpawnWeapon(skinController?.GetCurrentWeapon());
                SpawnHand(skinController?.GetCurrentHand());
                break;
            case ESkinType.Weapons:
                SpawnWeapon(skinController?.GetWeaponById(id));
                SpawnTrail(skinController?.GetCurrentTrail());
                SpawnHand(skinController?.GetCurrentHand());
                break;
        }

        // This order matters: the first call kills the pending replay, the second queues a fresh
        // one. Swapped, the new replay would be killed at once.
        ShowAnimIntermediately();
        ShowAnimByTimer();
    }

    /// <summary>Shows the equipped set behind the shop, following every equip.</summary>
    public virtual void ShowFromShop()
    {
        IsShown = true;
        BackgroundIndex = 0;
        ShowBackgroundByIndex(0);
        SetLevelLightShown(false);
        if (root.IsAlive()) root.SetActive(true);
        if (!shopSubscribed && skinController != null)
        {
            skinController.WeaponIdChanged += OnWeaponIdChanged;
            skinController.HandIdChanged += OnHandIdChanged;
            skinController.TrailIdChanged += OnTrailIdChanged;
            shopSubscribed = true;
        }

        SpawnEquipped();
        ShowAnimIntermediately();
        ShowAnimByTimer();
    }

    /// <summary>
    /// Leaves the shop subscription alone; HideFromShop is the counterpart that also drops it.
    /// </summary>
    public virtual void Hide()
    {
        IsShown = false;
        CancelAnimTimer();
        if (root.IsAlive()) root.SetActive(false);
        SetLevelLightShown(true);
    }

    public virtual void HideFromShop()
    {
        IsShown = false;
        CancelAnimTimer();
        Unsubscribe();
        if (root.IsAlive()) root.SetActive(false);
        SetLevelLightShown(true);
    }

    /// <summary>Shows the background at <paramref name="backgroundIndex"/> alone; an index outside hides all.</summary>
    public void ShowBackgroundByIndex(int backgroundIndex)
    {
        for (int i = 0; i < goBackgrounds.Length; i++)
        {
            if (goBackgrounds[i].IsAlive()) goBackgrounds[i].SetActive(i == backgroundIndex);
        }
    }

    public void StartShowAnim()
    {
        ShowAnimIntermediately();
        ShowAnimByTimer();
    }

    /// <summary>
    /// Takes over the light of a newly loaded level; while the rig is shown that light is switched off at once, as
    /// the one it replaces was.
    /// </summary>
    public void SetLevelLight(Light? light)
    {
        levelLight = light;
        if (IsShown) SetLevelLightShown(false);
    }

    public void CancelAnimTimer() => Tweens.Kill(AnimTimerId);

    /// <summary>
    /// Plays "Show" now and kills the pending replay, so the animation doesn't repeat until
    /// ShowAnimByTimer is called again.
    /// </summary>
    public void ShowAnimIntermediately()
    {
        CancelAnimTimer();
        if (animator != null) animator.SetTrigger(ShowTrigger);
    }

    /// <summary>Plays "Show" in three seconds, and again every three seconds after.</summary>
    public void ShowAnimByTimer()
    {
        // The callback queues the next call itself, which makes the loop: plays come at 3, 6 and 9
        // seconds until the tween id is killed.
        showAnimByTimer ??= () =>
        {
            if (animator != null && !animator.IsDestroyed) animator.SetTrigger(ShowTrigger);
            ShowAnimByTimer();
        };
        // Nothing here kills an earlier tween, so callers run ShowAnimIntermediately first to keep
        // a single loop. The id is what CancelAnimTimer finds it by.
        Tweens.DelayedCall(AnimInterval, showAnimByTimer).SetId(AnimTimerId).SetTarget(this);
    }

    /// <summary>Replaces the weapon; the hand and trail move onto the new one.</summary>
    public void SpawnWeapon(WeaponController? template)
    {
        // The old weapon goes even when the template is null, so a null template empties the
        // mount.
        if (weapon != null && weapon.GameObject.IsAlive()) Runtime.Destroy(weapon.GameObject);
        weapon = null;
        if (template == null || weaponTransform == null) return;
        // The container, when injected, creates the weapon; otherwise the plain runtime does.
        weapon = container != null
            ? container.InstantiateTemplate(template, weaponTransform)
            : Runtime.Instantiate(template, weaponTransform);
        weapon.Transform.SetPositionAndRotation(weaponTransform.Position, weaponTransform.Rotation);
        // Hand and trail already mounted are carried over to the new weapon; missing ones are
        // skipped by Place.
        Place(handGameObject, weapon.HandPoint);
        Place(trailGameObject, weapon.TrailPoint);
    }

    public void SpawnHand(GameObject? template)
    {
        if (handGameObject.IsAlive()) Runtime.Destroy(handGameObject);
        // Without a weapon there is no point to stand at, so the result is null and no hand is
        // mounted.
        handGameObject = Spawn(template, weapon?.HandPoint);
    }

    public void SpawnTrail(GameObject? template)
    {
        if (trailGameObject.IsAlive()) Runtime.Destroy(trailGameObject);
        trailGameObject = Spawn(template, weapon?.TrailPoint);
    }

    public void OnWeaponIdChanged() => RespawnForShop();

    public void OnHandIdChanged() => RespawnForShop();

    public void OnTrailIdChanged() => RespawnForShop();

    private void RespawnForShop()
    {
        SpawnEquipped();
        ShowAnimIntermediately();
        ShowAnimByTimer();
    }

    /// <summary>
    /// The weapon goes first because the hand and trail read their points from it.
    /// </summary>
    private void SpawnEquipped()
    {
        if (skinController == null) return;
        SpawnWeapon(skinController.GetCurrentWeapon());
        SpawnHand(skinController.GetCurrentHand());
        SpawnTrail(skinController.GetCurrentTrail());
    }

    /// <summary>
    /// Clears the flag too, so the next ShowFromShop subscribes again; a second call does nothing.
    /// </summary>
    private void Unsubscribe()
    {
        if (!shopSubscribed || skinController == null) return;
        skinController.WeaponIdChanged -= OnWeaponIdChanged;
        skinController.HandIdChanged -= OnHandIdChanged;
        skinController.TrailIdChanged -= OnTrailIdChanged;
        shopSubscribed = false;
    }

    private void SetLevelLightShown(bool shown)
    {
        if (levelLight != null && levelLight.GameObject.IsAlive()) levelLight.GameObject.SetActive(shown);
    }

    /// <summary>
    /// Creates the copy at the point's world pose but under the pivot, so it turns with the pivot.
    /// Returns null if the template, point or pivot is missing.
    /// </summary>
    private GameObject? Spawn(GameObject? template, Transform? point)
    {
        if (template == null || point == null || weaponPivotGameObject == null) return null;
        return Runtime.Instantiate(template, point.Position, point.Rotation, weaponPivotGameObject.Transform);
    }

    private static void Place(GameObject? target, Transform? point)
    {
        if (!target.IsAlive() || point == null) return;
        target.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }
}
