using System.Numerics;
using DataTables;
using Engine.Haptics;
using Engine.Injection;
using Engine.Particles;
using Engine.Platform;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Game.Dravemont;
using Game.Movement.Triggers;
using Game.Skins;
using Game.Weapon;
using Signals;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.SkinItems;

/// <summary>
/// A skin pickup, a trigger of its stop: it shows one random weapon or hand skin the player has no progress on, and a
/// strike of the blade puts that skin on for the rest of the level. The skin is only tried on: the progress record
/// keeps the owned skin to restore (and writes that one), and it is restored at quit or by the windows after the level.
/// A pickup with nothing to show is done as soon as its stop wakes it.
/// </summary>
public class LevelSkinItem : TriggerableContainer, ITriggerable, IHit
{
    public ELevelItemSkinType skinType = ELevelItemSkinType.Weapon;

    /// <summary>Played by the blade when it strikes the pickup.</summary>
    public HapticPattern hapticTypes = HapticPattern.MediumImpact;

    /// <summary>Where the shown weapon is made.</summary>
    public Transform? weaponSpawnPoint;

    /// <summary>Where the shown hand is made.</summary>
    public Transform? handSpawnPoint;

    /// <summary>The visible pickup, hidden when taken or empty.</summary>
    public GameObject? rootGameObject;

    /// <summary>Played when taken; may be absent.</summary>
    public ParticleSystem? takeParticle;

    private ProfileModel? profileModel;
    private WeaponSkinData? weaponSkinData;
    private HandSkinData? handSkinData;
    private WeaponsEntityData? weaponsEntityData;
    private WeaponsHandsEntityData? weaponsHandsEntityData;
    private SignalBus? signalBus;
    private Action<StartGameSignal>? processStartSignal;
    private IRandomSource? random;
    private string currentSkinId = "";
    private bool isActive;
    private bool generated;

    public event Action<ITriggerable>? OnTriggered;

    public override ITriggerable Triggerable => this;

    /// <summary>Never set: a taken pickup has reported, and an untaken one may still be struck.</summary>
    public bool IsTriggered => false;

    public bool IsInitialized { get; private set; }

    public ETriggerType Type => ETriggerType.LevelSkinItem;

    /// <summary>The skin on show; empty when none.</summary>
    public string CurrentSkinId => currentSkinId;

    /// <summary>Whether the pickup can be taken.</summary>
    public bool IsActive => isActive;

    /// <summary>The shown skin object, once made.</summary>
    public GameObject? Shown { get; private set; }

    [Inject]
    public void Construct(ProfileModel profileModel, WeaponSkinData weaponSkinData, HandSkinData handSkinData,
        WeaponsEntityData weaponsEntityData, WeaponsHandsEntityData weaponsHandsEntityData, SignalBus signalBus)
    {
        this.profileModel = profileModel;
        this.weaponSkinData = weaponSkinData;
        this.handSkinData = handSkinData;
        this.weaponsEntityData = weaponsEntityData;
        this.weaponsHandsEntityData = weaponsHandsEntityData;
        this.signalBus = signalBus;
        processStartSignal ??= ProcessStartSignal;
        signalBus.Subscribe(processStartSignal);
    }

    protected override void OnDestroy()
    {
        if (signalBus is not null && processStartSignal is not null) signalBus.TryUnsubscribe(processStartSignal);
    }

    protected override void OnApplicationQuit() => profileModel?.ProgressData.RevertTemporarySkinData();

    /// <summary>Picks the skin to show and makes it; once per level (the run's start, or the stop's waking if that comes first).</summary>
    public void GenerateItem()
    {
        if (generated) return;
        generated = true;
        Transform? point = skinType == ELevelItemSkinType.Hand ? handSpawnPoint : weaponSpawnPoint;
        currentSkinId = skinType == ELevelItemSkinType.Hand ? GetHandId() : GetWeaponId();
        if (currentSkinId.Length == 0)
        {
            Hide();
            return;
        }

        GameObject? template = skinType == ELevelItemSkinType.Hand
            ? handSkinData?.GetHandGameObject(currentSkinId)
            : weaponSkinData?.GetWeaponController(currentSkinId)?.GameObject;
        if (template != null && point != null) Shown = Showcase(Runtime.Instantiate(template, point));
        isActive = true;
    }

    /// <summary>A random weapon row with no progress; empty when every weapon has some.</summary>
    public string GetWeaponId() => RandomLocked(weaponsEntityData?.Entities.Select(static r => r.Id),
        profileModel?.ProgressData.WeaponsProgress);

    /// <summary>A random hand row with no progress; empty when every hand has some.</summary>
    public string GetHandId() => RandomLocked(weaponsHandsEntityData?.Entities.Select(static r => r.Id),
        profileModel?.ProgressData.HandsProgress);

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        GenerateItem();
        if (currentSkinId.Length > 0) return;
        isActive = false;
        OnTriggered?.Invoke(this);
    }

    public void Reset() => IsInitialized = false;

    /// <summary>A strike once the stop woke the pickup tries the skin on and takes the pickup; later strikes do nothing.</summary>
    public void Hit(Vector3 hitPosition, float force)
    {
        if (!IsInitialized || !isActive || profileModel is null) return;
        isActive = false;
        TryOn(profileModel.ProgressData, skinType == ELevelItemSkinType.Hand ? ESkinType.Hands : ESkinType.Weapons, currentSkinId);
        OnTriggered?.Invoke(this);
        if (takeParticle != null && !takeParticle.IsDestroyed) takeParticle.Play();
        Hide();
    }

    public HapticPattern GetHapticTypes() => hapticTypes;

    /// <summary>
    /// Puts <paramref name="id"/> on in place of the equipped skin of <paramref name="kind"/>, remembering the owned one
    /// to restore. A skin already tried on of the same kind keeps the owned one as the one to restore; one of the other
    /// kind is restored first, since only one kind is remembered.
    /// </summary>
    public static void TryOn(UserProgressData progress, ESkinType kind, string id)
    {
        ArgumentNullException.ThrowIfNull(progress);
        TemporarySkinData tried = progress.TemporarySkinData;
        if (tried.Overriden && tried.SkinType != kind) progress.RevertTemporarySkinData();
        if (!progress.TemporarySkinData.Overriden)
        {
            string owned = (kind == ESkinType.Hands ? progress.EquippedHandId : progress.EquippedWeaponId) ?? "";
            progress.TemporarySkinData = new TemporarySkinData { SkinType = kind, Overriden = true, LastId = owned };
        }

        if (kind == ESkinType.Hands) progress.EquippedHandId = id;
        else progress.EquippedWeaponId = id;
    }

    // Gone from sight, and no longer something the blade bumps into.
    private void Hide()
    {
        isActive = false;
        if (rootGameObject != null) rootGameObject.SetActive(false);
        foreach (Collider collider in GameObject.GetComponents<Collider>()) collider.Enabled = false;
    }

    private string RandomLocked(IEnumerable<string>? ids, Dictionary<string, float>? progress)
    {
        if (ids is null || progress is null) return "";
        List<string> locked = ids.Where(id => !progress.ContainsKey(id)).ToList();
        if (locked.Count == 0) return "";
        random ??= Runtime.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
        return locked[random.Range(0, locked.Count)];
    }

    // The shown copy is only to be looked at: it neither collides nor acts as the player's weapon.
    private static GameObject Showcase(GameObject copy)
    {
        foreach (Collider collider in copy.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
        foreach (Rigidbody body in copy.GetComponentsInChildren<Rigidbody>(true))
        {
            body.IsKinematic = true;
            body.DetectCollisions = false;
        }

        foreach (WeaponController weapon in copy.GetComponentsInChildren<WeaponController>(true)) weapon.Enabled = false;
        copy.Tag = GameObject.Untagged;
        return copy;
    }

    private void ProcessStartSignal(StartGameSignal signal) => GenerateItem();
}
