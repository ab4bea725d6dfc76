using DataTables;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.InGameShop;

/// <summary>
/// The in-level shop: whether a level-table row offers it (at least three skins of the row's kind the player has no
/// progress on), three distinct offers of that kind (two for coins, the third for an advertisement) priced from the
/// shop settings table, and the unlock and equip of a bought or rewarded offer. When it cannot offer anything (no kind
/// named, too few locked skins, a price range it cannot draw from) it holds no offers and says why in the log; an id
/// that is not a current offer changes nothing.
/// </summary>
public class InGameShopModel : IInitializable, IDisposable
{
    /// <summary>Offers the shop shows at once; also the fewest locked skins a kind needs for the shop to open.</summary>
    public const int OffersCount = 3;

    /// <summary>The kinds in the order a row's <c>shopTypeAvailable</c> is read; only the first named counts.</summary>
    private static readonly (string Word, ESkinType Kind)[] KindWords =
        [("Weapon", ESkinType.Weapons), ("Trail", ESkinType.Trails), ("Hand", ESkinType.Hands)];

    private readonly LevelEntityData levelEntityData;
    private readonly ProfileModel profileModel;
    private readonly WeaponsEntityData weaponsEntityData;
    private readonly WeaponsTrailsEntityData weaponsTrailsEntityData;
    private readonly WeaponsHandsEntityData weaponsHandsEntityData;
    private readonly InGameShopSettingsEntityData settingsEntityData;
    private readonly IRandomSource random;
    private readonly InGameShopItemData[] itemsData = new InGameShopItemData[OffersCount];
    private readonly bool[] taken = new bool[OffersCount];

    public InGameShopModel(LevelEntityData levelEntityData, ProfileModel profileModel, WeaponsEntityData weaponsEntityData,
        WeaponsTrailsEntityData weaponsTrailsEntityData, WeaponsHandsEntityData weaponsHandsEntityData,
        InGameShopSettingsEntityData settingsEntityData, [Inject(Optional = true)] IRandomSource? random = null)
    {
        this.levelEntityData = levelEntityData;
        this.profileModel = profileModel;
        this.weaponsEntityData = weaponsEntityData;
        this.weaponsTrailsEntityData = weaponsTrailsEntityData;
        this.weaponsHandsEntityData = weaponsHandsEntityData;
        this.settingsEntityData = settingsEntityData;
        this.random = random ?? EngineRuntime.Current?.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
        ClearOffers();
    }

    /// <summary>True once the context started it.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The three offers of the last build; empty slots when the last build offered nothing.</summary>
    public IReadOnlyList<InGameShopItemData> ItemsData => itemsData;

    /// <summary>Whether the last build made offers.</summary>
    public bool HasOffers => itemsData[0].IsOffer;

    public void Initialize() => IsInitialized = true;

    public void Dispose()
    {
    }

    /// <summary>The level-table row of the current level.</summary>
    public int GetIndex() => profileModel.LevelIndex;

    /// <summary>Whether row <paramref name="levelIndex"/> offers the shop: its first named kind has at least three locked skins.</summary>
    public bool CheckAvailable(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= levelEntityData.Count) return false;
        return KindOf(levelEntityData.Entities[levelIndex].ShopTypeAvailable) is { } kind && LockedRows(kind) is not null;
    }

    /// <summary>
    /// Builds three distinct offers for the current level. False, with no offers held and the reason logged, when the
    /// level's row names no kind, too few skins of it are locked, or its prices cannot be drawn.
    /// </summary>
    public bool UpdateData()
    {
        // Offers of an earlier build never outlive a build that finds nothing to offer.
        ClearOffers();
        int row = GetIndex();
        if (row < 0 || row >= levelEntityData.Count)
        {
            Log.Warning($"In-level shop: level row {row} is not in the level table; no offers.");
            return false;
        }

        string shopType = levelEntityData.Entities[row].ShopTypeAvailable;
        if (KindOf(shopType) is not { } kind)
        {
            Log.Warning($"In-level shop: level row {row} names no skin kind (\"{shopType}\"); no offers.");
            return false;
        }

        List<(string Id, string Name)>? locked = LockedRows(kind);
        if (locked is null)
        {
            Log.Warning($"In-level shop: fewer than {OffersCount} {kind} skins are locked; no offers.");
            return false;
        }

        var built = new InGameShopItemData[OffersCount];
        for (int i = 0; i < OffersCount; i++)
        {
            if (CalculatePriceFor(kind, i + 1) is not { } price) return false;
            int pick = random.Range(0, locked.Count);
            (string id, string name) = locked[pick];
            locked.RemoveAt(pick);
            built[i] = new InGameShopItemData(kind, id, name, price, AdItem: i == OffersCount - 1);
        }

        built.CopyTo(itemsData, 0);
        return true;
    }

    /// <summary>
    /// Buys the offer <paramref name="id"/>: NoMoney when the coins do not cover its price (nothing changes); otherwise
    /// the coins are paid and only then the skin is unlocked and equipped. NoAvailable, with nothing changed, for an id
    /// that is not a current offer or an offer already taken.
    /// </summary>
    public EShopWindowResultType TryGetAndEquipSkin(string id)
    {
        int slot = SlotOf(id);
        if (slot < 0) return EShopWindowResultType.NoAvailable;
        InGameShopItemData offer = itemsData[slot];
        if (profileModel.CurrencyCount < offer.Price) return EShopWindowResultType.NoMoney;
        if (!profileModel.TryBuyItem(offer.Price, offer.Name))
        {
            Log.Warning($"In-level shop: paying {offer.Price} coins for {offer.Id} was refused; nothing is unlocked.");
            return EShopWindowResultType.NoMoney;
        }

        Take(slot);
        return EShopWindowResultType.Success;
    }

    /// <summary>Unlocks and equips the offer <paramref name="id"/> without payment (an advertisement paid); false, with nothing changed, for an id that is not a current offer.</summary>
    public bool ApplyRewardSkin(string id)
    {
        int slot = SlotOf(id);
        if (slot < 0) return false;
        Take(slot);
        return true;
    }

    /// <summary>The weapon rows with no progress, when there are at least three; null otherwise.</summary>
    public List<(string Id, string Name)>? GetLockedWeapons() => LockedRows(ESkinType.Weapons);

    /// <summary>The trail rows with no progress, when there are at least three; null otherwise.</summary>
    public List<(string Id, string Name)>? GetLockedTrails() => LockedRows(ESkinType.Trails);

    /// <summary>The hand rows with no progress, when there are at least three; null otherwise.</summary>
    public List<(string Id, string Name)>? GetLockedHands() => LockedRows(ESkinType.Hands);

    /// <summary>
    /// The price of offer <paramref name="buttonNum"/> (1 from the first-slot columns, 2 and 3 from the second-slot ones):
    /// min + step × a random whole number up to (max − min) / step. 0 when no settings row names the kind; null, logged,
    /// when the row's range cannot be drawn from (a step below 1 or max below min).
    /// </summary>
    public int? CalculatePriceFor(ESkinType kind, int buttonNum)
    {
        string word = WordOf(kind);
        InGameShopSettingsEntityData.InGameShopSettings? row = null;
        foreach (InGameShopSettingsEntityData.InGameShopSettings candidate in settingsEntityData.Entities)
        {
            if (!candidate.ItemType.Contains(word, StringComparison.Ordinal)) continue;
            row = candidate;
            break;
        }

        if (row is null) return 0;
        (int min, int max, int step) = buttonNum == 1
            ? (row.FirstSlotMin, row.FirstSlotMax, row.FirstSlotStep)
            : (row.SecondSlotMin, row.SecondSlotMax, row.SecondSlotStep);
        if (step < 1 || max < min)
        {
            Log.Error($"In-level shop: the {word} price range {min}..{max} step {step} cannot be drawn from; no offers.");
            return null;
        }

        return min + step * random.Range(0, (max - min) / step + 1);
    }

    /// <summary>The kind a row's <c>shopTypeAvailable</c> names first, in the order "Weapon", "Trail", "Hand"; null for none.</summary>
    public static ESkinType? KindOf(string? shopTypeAvailable)
    {
        if (string.IsNullOrEmpty(shopTypeAvailable)) return null;
        foreach ((string word, ESkinType kind) in KindWords)
        {
            if (shopTypeAvailable.Contains(word, StringComparison.Ordinal)) return kind;
        }

        return null;
    }

    private void ClearOffers()
    {
        Array.Fill(itemsData, InGameShopItemData.Empty);
        Array.Clear(taken);
    }

    private int SlotOf(string? id)
    {
        for (int i = 0; i < OffersCount; i++)
        {
            if (!itemsData[i].IsOffer || !string.Equals(itemsData[i].Id, id, StringComparison.Ordinal)) continue;
            if (!taken[i]) return i;
            Log.Warning($"In-level shop: offer {id} is already taken; nothing changes.");
            return -1;
        }

        Log.Warning($"In-level shop: \"{id}\" is not one of the current offers; nothing changes.");
        return -1;
    }

    private void Take(int slot)
    {
        taken[slot] = true;
        InGameShopItemData offer = itemsData[slot];
        UserProgressData progress = profileModel.ProgressData;
        // A skin only tried on in this level gives way to the one now owned, so the end of the level does not undo it.
        if (progress.TemporarySkinData.Overriden && progress.TemporarySkinData.SkinType == offer.Type)
            progress.TemporarySkinData = TemporarySkinData.Reset;
        switch (offer.Type)
        {
            case ESkinType.Weapons:
                UnlockAndEquipWeapon(offer.Id);
                break;
            case ESkinType.Trails:
                UnlockAndEquipTrail(offer.Id);
                break;
            case ESkinType.Hands:
                UnlockAndEquipHand(offer.Id);
                break;
        }
    }

    private void UnlockAndEquipWeapon(string id)
    {
        UserProgressData progress = profileModel.ProgressData;
        progress.EquippedWeaponId = id;
        progress.WeaponsProgress[id] = 1f;
        progress.NeedNotify[ESkinType.Weapons] = true;
    }

    private void UnlockAndEquipTrail(string id)
    {
        UserProgressData progress = profileModel.ProgressData;
        progress.EquippedTrailId = id;
        progress.TrailsProgress[id] = 1f;
        progress.NeedNotify[ESkinType.Trails] = true;
    }

    private void UnlockAndEquipHand(string id)
    {
        UserProgressData progress = profileModel.ProgressData;
        progress.EquippedHandId = id;
        progress.HandsProgress[id] = 1f;
        progress.NeedNotify[ESkinType.Hands] = true;
    }

    private List<(string Id, string Name)>? LockedRows(ESkinType kind)
    {
        UserProgressData progress = profileModel.ProgressData;
        var rows = new List<(string, string)>();
        switch (kind)
        {
            case ESkinType.Weapons:
                foreach (WeaponsEntityData.Weapons row in weaponsEntityData.Entities)
                    if (!progress.WeaponsProgress.ContainsKey(row.Id)) rows.Add((row.Id, row.WeaponName));
                break;
            case ESkinType.Trails:
                foreach (WeaponsTrailsEntityData.WeaponsTrails row in weaponsTrailsEntityData.Entities)
                    if (!progress.TrailsProgress.ContainsKey(row.Id)) rows.Add((row.Id, row.TrailName));
                break;
            case ESkinType.Hands:
                foreach (WeaponsHandsEntityData.WeaponsHands row in weaponsHandsEntityData.Entities)
                    if (!progress.HandsProgress.ContainsKey(row.Id)) rows.Add((row.Id, row.HandName));
                break;
        }

        return rows.Count >= OffersCount ? rows : null;
    }

    private static string WordOf(ESkinType kind) => kind switch
    {
        ESkinType.Trails => "Trail",
        ESkinType.Hands => "Hand",
        _ => "Weapon",
    };
}
