/*
 * Joins the skin tables to the player's progress record and holds the result as one item array per
 * kind. GenerateData has to run first: until then the arrays are empty and the update methods have
 * no items to touch. A successful equip or random unlock writes the record and then refreshes the
 * items of its kind in place, so the record stays the source and the items mirror it. Owning a
 * skin means a progress value of at least 1, whereas the random unlock draws from ids that have no
 * entry at all.
 */
using DataTables;
using Engine.Core;
using Engine.Injection;
using Engine.Platform;
using Game.InGameShop;
using QuorvelCommon.UserProfile.Scripts;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.ShopWindow.ShopItem;
using UserProfile;

namespace UI.Windows.ShopWindow;

/// <summary>
/// The skin shop's items, one per table row of each kind, with their owned and equipped state from the progress
/// record; the equip, the free random unlock of a skin the record does not list yet, the developer's unlock of every
/// skin, the coins of a rewarded advertisement and the new-skin marks of the tabs.
/// </summary>
public class ShopWindowModel
{
    /// <summary>Coins one rewarded advertisement pays.</summary>
    public const int AdReward = 500;

    private const string RewardSource = "none";

    private readonly WeaponsEntityData weaponsEntityData;
    private readonly WeaponsTrailsEntityData weaponsTrailsEntityData;
    private readonly ProfileModel profileModel;
    private readonly WeaponsHandsEntityData weaponsHandsEntityData;
    private readonly IRandomSource random;

    /// <summary>
    /// GenerateData replaces these arrays whole, while the update methods change the items inside
    /// them. An array fetched earlier therefore follows updates but not a later GenerateData.
    /// </summary>
    private ShopItemData[] weaponsItemsData = [];
    private ShopItemData[] trailsItemData = [];
    private ShopItemData[] handsItemData = [];
    /// <summary>
    /// The equipped ids as of the last GenerateData or update of that kind. The equip methods
    /// compare against these copies, so a change written to the record elsewhere needs an update
    /// call before they see it.
    /// </summary>
    private string? equippedWeaponId;
    private string? equippedTrailId;
    private string? equippedHandId;

    public ShopWindowModel(WeaponsEntityData weaponsEntityData, WeaponsTrailsEntityData weaponsTrailsEntityData, ProfileModel profileModel,
        WeaponsHandsEntityData weaponsHandsEntityData, [Inject(Optional = true)] IRandomSource? random = null)
    {
        this.weaponsEntityData = weaponsEntityData;
        this.weaponsTrailsEntityData = weaponsTrailsEntityData;
        this.profileModel = profileModel;
        this.weaponsHandsEntityData = weaponsHandsEntityData;
        // An injected source wins, then the running engine's service; the unseeded one is created
        // when neither exists, so the model also works without an engine.
        this.random = random ?? EngineRuntime.Current?.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
    }

    public UserProgressData ProgressData => profileModel.ProgressData;

    public ShopItemData[] GetWeaponItemsData() => weaponsItemsData;

    public ShopItemData[] GetTrailItemsData() => trailsItemData;

    public ShopItemData[] GetHandItemsData() => handsItemData;

    /// <summary>The items of <paramref name="kind"/>; empty for no known kind.</summary>
    public ShopItemData[] GetItemsData(ESkinType kind) => kind switch
    {
        ESkinType.Weapons => weaponsItemsData,
        ESkinType.Trails => trailsItemData,
        ESkinType.Hands => handsItemData,
        _ => [],
    };

    /// <summary>Builds the three item lists from the tables, in table order.</summary>
    public void GenerateData()
    {
        UserProgressData progress = ProgressData;
        weaponsItemsData = weaponsEntityData.Entities.Select(r => Item(r.Id, r.WeaponName, r.Price, progress.WeaponsProgress, progress.EquippedWeaponId))
            .ToArray();
        trailsItemData = weaponsTrailsEntityData.Entities.Select(r => Item(r.Id, r.TrailName, r.Price, progress.TrailsProgress, progress.EquippedTrailId))
            .ToArray();
        handsItemData = weaponsHandsEntityData.Entities.Select(r => Item(r.Id, r.HandName, r.Price, progress.HandsProgress, progress.EquippedHandId))
            .ToArray();
        (equippedWeaponId, equippedTrailId, equippedHandId) = (progress.EquippedWeaponId, progress.EquippedTrailId, progress.EquippedHandId);
    }

    public void UpdateData()
    {
        UpdateWeaponData();
        UpdateTrailsData();
        UpdateHandData();
    }

    /// <summary>
    /// Refresh hands back the id it was given, so the item flags and the cached id change in one
    /// step.
    /// </summary>
    public void UpdateWeaponData() => equippedWeaponId = Refresh(weaponsItemsData, ProgressData.WeaponsProgress, ProgressData.EquippedWeaponId);

    public void UpdateTrailsData() => equippedTrailId = Refresh(trailsItemData, ProgressData.TrailsProgress, ProgressData.EquippedTrailId);

    public void UpdateHandData() => equippedHandId = Refresh(handsItemData, ProgressData.HandsProgress, ProgressData.EquippedHandId);

    /// <summary>Equips an owned weapon other than the equipped one; anything else changes nothing.</summary>
    public void TryEquipWeapon(string id)
    {
        // Ownership is read from the record and not from the item, so a weapon at 0.6 progress is
        // refused just like one without an entry.
        if (id == equippedWeaponId || !Owns(ProgressData.WeaponsProgress, id)) return;
        ProgressData.EquippedWeaponId = id;
        UpdateWeaponData();
    }

    public void TryEquipTrail(string id)
    {
        if (id == equippedTrailId || !Owns(ProgressData.TrailsProgress, id)) return;
        ProgressData.EquippedTrailId = id;
        UpdateTrailsData();
    }

    public void TryEquipHand(string id)
    {
        if (id == equippedHandId || !Owns(ProgressData.HandsProgress, id)) return;
        ProgressData.EquippedHandId = id;
        UpdateHandData();
    }

    public EShopWindowResultType TryUnlockRandomWeaponSkin() =>
        TryUnlockRandom(weaponsEntityData.Entities.Select(r => r.Id), ProgressData.WeaponsProgress, TryEquipWeapon);

    public EShopWindowResultType TryUnlockRandomTrailSkin() =>
        TryUnlockRandom(weaponsTrailsEntityData.Entities.Select(r => r.Id), ProgressData.TrailsProgress, TryEquipTrail);

    public EShopWindowResultType TryUnlockRandomHandSkin() =>
        TryUnlockRandom(weaponsHandsEntityData.Entities.Select(r => r.Id), ProgressData.HandsProgress, TryEquipHand);

    /// <summary>Owns every skin of the tables; the equipped skins stay.</summary>
    public void UnlockAllSkins()
    {
        // The indexer adds a missing entry and raises a partial one to 1 alike. Just the record
        // changes here: items already built keep their old Unlocked flag until UpdateData or
        // GenerateData runs.
        foreach (WeaponsHandsEntityData.WeaponsHands row in weaponsHandsEntityData.Entities) ProgressData.HandsProgress[row.Id] = 1f;
        foreach (WeaponsTrailsEntityData.WeaponsTrails row in weaponsTrailsEntityData.Entities) ProgressData.TrailsProgress[row.Id] = 1f;
        foreach (WeaponsEntityData.Weapons row in weaponsEntityData.Entities) ProgressData.WeaponsProgress[row.Id] = 1f;
    }

    /// <summary>Pays the coins of a rewarded advertisement.</summary>
    public void ApplyReward() => profileModel.TryUpdateWallet(Currencies.COINS, AdReward, RewardSource);

    public void DisableNotify(ESkinType kind) => ProgressData.NeedNotify[kind] = false;

    /// <summary>
    /// A kind without an entry reads as false, so a mark needs a stored true.
    /// </summary>
    public bool CheckNotify(ESkinType kind) => ProgressData.NeedNotify.GetValueOrDefault(kind);

    // The unlock is free, so it moves no coins and reports no wallet change.
    private EShopWindowResultType TryUnlockRandom(IEnumerable<string> ids, Dictionary<string, float> progress, Action<string> equip)
    {
        // Any entry takes a skin out of the draw, even a partial one: with ids a, b and c and a
        // record of a at 1 and b at 0.4, c is the sole candidate.
        List<string> candidates = ids.Where(id => !progress.ContainsKey(id)).ToList();
        if (candidates.Count == 0) return EShopWindowResultType.NoAvailable;
        // Count is one past the last index, so this relies on Range leaving out its upper bound.
        // The check above rules out an empty range.
        string id = candidates[random.Range(0, candidates.Count)];
        // Must come before equip, which refuses an id whose recorded progress is under 1.
        progress[id] = 1f;
        equip(id);
        return EShopWindowResultType.Success;
    }

    private static ShopItemData Item(string id, string name, int price, Dictionary<string, float> progress, string? equipped) =>
        new(id, name, equipped == id, Owns(progress, id), price);

    /// <summary>
    /// Changes the existing items, so their holders see the new flags. A null equipped id leaves no
    /// item marked as equipped.
    /// </summary>
    private static string? Refresh(ShopItemData[] items, Dictionary<string, float> progress, string? equipped)
    {
        foreach (ShopItemData item in items)
        {
            item.Unlocked = Owns(progress, item.ShopItemId);
            item.Equipped = item.ShopItemId == equipped;
        }

        return equipped;
    }

    /// <summary>
    /// Tests for at least 1 and not for equality, so progress that overshoots still counts as
    /// owned.
    /// </summary>
    private static bool Owns(Dictionary<string, float> progress, string id) => progress.TryGetValue(id, out float value) && value >= 1f;
}
