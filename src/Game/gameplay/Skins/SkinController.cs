/*
 * Serves skin templates to callers and relays equip changes. The "current" lookups read the
 * equipped id from the profile at the moment of the call, so nothing is cached here, and pass it
 * to the skin tables, which turn an id into a template. Between Initialize and Dispose the
 * profile's three id events are passed on as events without arguments. Trail lookups also record
 * whether that trail is premium.
 */
using Engine.Injection;
using Engine.Scenes;
using Game.Skins;
using Game.Weapon;
using UserProfile;

namespace Game.Controllers;

/// <summary>Finds the templates of the equipped (or any) weapon, hand and trail skins and passes on the profile's equip changes.</summary>
public class SkinController : IInitializable, IDisposable
{
    private readonly ProfileModel profileModel;
    private readonly WeaponSkinData weaponSkinData;
    private readonly HandSkinData handSkinData;
    private readonly TrailSkinsDatas trailSkinsDatas;
    /// <summary>
    /// The delegates are made once in the constructor, so Initialize and Dispose hand the events
    /// the same instances.
    /// </summary>
    private readonly Action<string?> onHandIdChanged;
    private readonly Action<string?> onWeaponIdChanged;
    private readonly Action<string?> onTrailIdChanged;
    /// <summary>
    /// False until a trail lookup sets it; GetTrailById is its only writer.
    /// </summary>
    private bool isPremiumTrail;

    public SkinController(ProfileModel profileModel, WeaponSkinData weaponSkinData, HandSkinData handSkinData,
        TrailSkinsDatas trailSkinsDatas)
    {
        this.profileModel = profileModel;
        this.weaponSkinData = weaponSkinData;
        this.handSkinData = handSkinData;
        this.trailSkinsDatas = trailSkinsDatas;
        onHandIdChanged = OnHandIdChanged;
        onWeaponIdChanged = OnWeaponIdChanged;
        onTrailIdChanged = OnTrailIdChanged;
    }

    /// <summary>True once the context started it.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The premium flag of the trail looked up last.</summary>
    public bool IsPremiumTrail => isPremiumTrail;

    public event Action? HandIdChanged;

    public event Action? WeaponIdChanged;

    public event Action? TrailIdChanged;

    /// <summary>
    /// Call once: a second call would add the handlers again, and one change would be relayed
    /// twice.
    /// </summary>
    public void Initialize()
    {
        UserProgressData progress = profileModel.ProgressData;
        progress.HandIdChanged += onHandIdChanged;
        progress.WeaponIdChanged += onWeaponIdChanged;
        progress.TrailIdChanged += onTrailIdChanged;
        IsInitialized = true;
    }

    public void Dispose()
    {
        // Removal works only while ProgressData is the same object that Initialize subscribed to.
        UserProgressData progress = profileModel.ProgressData;
        progress.HandIdChanged -= onHandIdChanged;
        progress.WeaponIdChanged -= onWeaponIdChanged;
        progress.TrailIdChanged -= onTrailIdChanged;
    }

    /// <summary>
    /// Null when the table finds no template or the template has no WeaponController.
    /// </summary>
    public WeaponController? GetCurrentWeapon() => weaponSkinData.GetWeaponController(profileModel.ProgressData.EquippedWeaponId);

    public WeaponController? GetWeaponById(string? id) => weaponSkinData.GetWeaponController(id);

    public GameObject? GetCurrentHand() => handSkinData.GetHandGameObject(profileModel.ProgressData.EquippedHandId);

    public GameObject? GetHandById(string? id) => handSkinData.GetHandGameObject(id);

    public GameObject? GetCurrentTrail() => GetTrailById(profileModel.ProgressData.EquippedTrailId);

    /// <summary>
    /// Looking up any trail, equipped or not, overwrites the premium flag, even if no template is
    /// found. A null id gives false without asking the profile, yet still returns the table's first
    /// trail.
    /// </summary>
    public GameObject? GetTrailById(string? id)
    {
        isPremiumTrail = id is not null && profileModel.ProgressData.CheckPremiumTrailBy(id);
        return trailSkinsDatas.GetTrailGameObject(id);
    }

    /// <summary>
    /// The id is dropped, so listeners fetch the skin through the lookups.
    /// </summary>
    private void OnHandIdChanged(string? id) => HandIdChanged?.Invoke();

    private void OnWeaponIdChanged(string? id) => WeaponIdChanged?.Invoke();

    private void OnTrailIdChanged(string? id) => TrailIdChanged?.Invoke();
}
