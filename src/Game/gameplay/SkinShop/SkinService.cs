using Engine.Core;
using Engine.Platform;
using Engine.UI.Sprites;
using QuorvelCommon.SaveSystem;

namespace Game.SkinShop;

/// <summary>
/// Catalogue, status and price lookups of the skin shop over its assets and the <see cref="SkinSaveData"/> record,
/// which must be registered with the save container before the service is built.
/// </summary>
public class SkinService
{
    private readonly SkinSaveData saveData;
    private readonly SkinShopSettings settings;
    private readonly SkinShopPriceConfiguration skinPrices;
    private readonly SkinPanelPriceConfiguration skinPanelPrices;
    private readonly SkinItemsConfiguration skinItems;
    private readonly SkinResourceHolder resources;
    private readonly IRandomSource random;

    public SkinService(DataContainer dataContainer, SkinShopSettings settings, SkinShopPriceConfiguration skinPrices,
        SkinPanelPriceConfiguration skinPanelPrices, SkinItemsConfiguration skinItems, SkinResourceHolder resources,
        IRandomSource? random = null)
    {
        saveData = dataContainer.GetData<SkinSaveData>();
        this.settings = settings;
        this.skinPrices = skinPrices;
        this.skinPanelPrices = skinPanelPrices;
        this.skinItems = skinItems;
        this.resources = resources;
        this.random = random ?? EngineRuntime.Current?.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
    }

    public SkinSaveData GetSavedData() => saveData;

    public SkinShopSettings GetSettings() => settings;

    public SkinShopPriceConfiguration GetSkinPrices() => skinPrices;

    public SkinPanelPriceConfiguration GetSkinPanelPrices() => skinPanelPrices;

    public IReadOnlyList<SkinShopItemHolder> GetAllSkins() => skinItems.GetAllItems();

    /// <summary>The configured skins of <paramref name="type"/>; empty when the catalogue has none of that kind.</summary>
    public IReadOnlyList<string> GetAllSkinsByType(SkinType type) => skinItems.GetAllSkinsByType(type) ?? [];

    /// <summary>The bought skins of <paramref name="type"/>; empty when the record has no entry for it.</summary>
    public IReadOnlyList<string> GetAvailableSkins(SkinType type) => Save(type)?.boughtSkins ?? [];

    /// <summary>The selected skin of <paramref name="type"/>; null when the record has no entry for it.</summary>
    public string? GetSelectedSkin(SkinType type) => Save(type)?.SelectSkin;

    /// <summary>Selected when it is the kind's selected skin, Open when bought, else Locked.</summary>
    public SkinStatus GetSkinStatus(SkinType type, string id)
    {
        SkinSaveData.SkinSave? save = Save(type);
        if (save is null) return SkinStatus.Locked;
        if (string.Equals(save.SelectSkin, id, StringComparison.Ordinal)) return SkinStatus.Selected;
        return save.boughtSkins.Contains(id, StringComparer.Ordinal) ? SkinStatus.Open : SkinStatus.Locked;
    }

    public SkinShopResourceItem? GetSkinResources(SkinType type, string id) => resources.GetSkinResources(type, id);

    public Sprite? GetSkinTypeLogo(SkinType type) => resources.GetLogo(type);

    /// <summary>A uniformly chosen configured skin of <paramref name="type"/> not bought yet; false (id untouched) when there is none.</summary>
    public bool GetRandomSkin(SkinType type, out string id)
    {
        id = "";
        IReadOnlyList<string> bought = GetAvailableSkins(type);
        List<string> candidates = GetAllSkinsByType(type).Where(s => !bought.Contains(s, StringComparer.Ordinal)).ToList();
        if (candidates.Count == 0) return false;
        id = candidates[random.Range(0, candidates.Count)];
        return true;
    }

    /// <summary>Whether every configured skin of <paramref name="type"/> is bought (a kind with none configured is not).</summary>
    public bool AllSkinWasUnlocked(SkinType type)
    {
        IReadOnlyList<string> configured = GetAllSkinsByType(type);
        IReadOnlyList<string> bought = GetAvailableSkins(type);
        return configured.Count > 0 && configured.All(s => bought.Contains(s, StringComparer.Ordinal));
    }

    private SkinSaveData.SkinSave? Save(SkinType type) => saveData.skinList.GetValueOrDefault(type);
}
