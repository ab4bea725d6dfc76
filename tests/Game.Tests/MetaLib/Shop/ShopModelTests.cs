/*
 * Checks how ShopModel combines shop definitions with the player's profile. Each test builds a
 * model over a fresh ProfileBed, opens a category with Initialize and then reads the resolved
 * goods, their grouping and the selection. Changes to the profile's items flow back into the
 * model, which resolves its goods again and raises OnInventoryUpdated. Dispose cuts that link and
 * clears the open category, after which Initialize can open one again.
 */
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Shop;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Settings;

namespace Game.Tests.MetaLib.Shop;

public class ShopModelTests
{
    private static ShopGoodData Good(string id, ShopCategory kind, bool locked = true, int cost = 10, string currency = "coins") =>
        new() { inventoryId = id, category = kind, isLocked = locked, cost = cost, currencyType = currency };

    /// <summary>
    /// The goods passed in become the "weapons" inventory, and "hands" with its single good gives
    /// tests a second category to switch to. The caller still has to open one with Initialize.
    /// </summary>
    private static (ShopModel Model, List<ShopInventory> Inventories) Model(ProfileBed bed, params ShopGoodData[] goods)
    {
        var inventories = new List<ShopInventory>
        {
            new() { categoryId = "weapons", inventory = goods.ToList() },
            new() { categoryId = "hands", inventory = [Good("hand_a", ShopCategory.UnlockForCoins)] },
        };
        return (new ShopModel(bed.Profile, inventories.Select(i => (IShopInventory)i)), inventories);
    }

    [Fact]
    public void AGoodIsLockedOnlyWhenItsDefinitionSaysSoAndThePlayerDoesNotOwnIt()
    {
        using var bed = new ProfileBed();
        // A count of zero still makes the item owned, so its good must come out unlocked.
        bed.Profile.AddItem("owned_at_zero", 0);
        bed.Profile.AddItem("owned", 1);
        (ShopModel model, _) = Model(bed, Good("owned", ShopCategory.UnlockForCoins), Good("owned_at_zero", ShopCategory.UnlockForCoins),
            Good("default_item", ShopCategory.UnlockForCoins), Good("free", ShopCategory.UnlockForCoins, locked: false),
            Good("missing", ShopCategory.UnlockForCoins));

        model.Initialize("weapons");

        // In definition order: two goods added above, default_item which the bed's profile already
        // owns, one whose definition is not locked, and "missing", which is locked and not owned.
        Assert.Equal([false, false, false, false, true], model.Inventory.Select(g => g.IsLocked));
    }

    [Fact]
    public void GoodsAreGroupedByKindInTheOrderTheKindsFirstAppear()
    {
        using var bed = new ProfileBed();
        (ShopModel model, _) = Model(bed, Good("a", ShopCategory.UnlockAsReward), Good("b", ShopCategory.UnlockWithKeys),
            Good("c", ShopCategory.UnlockAsReward), Good("d", ShopCategory.UnlockForCoins));

        model.Initialize("weapons");

        // Keys are the kinds as integers in order of first appearance: reward 1, keys 2, coins 0.
        // Sorted keys would give 0, 1, 2 and fail here.
        Assert.Equal([1, 2, 0], model.CategorizedInventory.Keys);
        // "c" joins "a" although "b" stands between them, and the definition order holds within
        // the group.
        Assert.Equal(["a", "c"], model.GetCategoryItems(1).Select(g => g.InventoryId));
        Assert.Throws<KeyNotFoundException>(() => model.GetCategoryItems(7));
    }

    [Fact]
    public void LoadingTheOpenCategoryDoesNothingAndAnUnknownOneChangesNothing()
    {
        using var bed = new ProfileBed();
        (ShopModel model, _) = Model(bed, Good("a", ShopCategory.UnlockForCoins));
        model.Initialize("weapons");
        IShopItem first = model.Inventory[0];
        int updates = 0;
        model.OnInventoryUpdated += () => updates++;

        model.LoadCategoryInventory("weapons");
        // The unknown category must be rejected before any state changes; the checks below find
        // the same category, the same goods and no update.
        Assert.Contains("\"armour\"", Assert.Throws<InvalidOperationException>(() => model.LoadCategoryInventory("armour")).Message);

        Assert.Equal(0, updates);
        Assert.Equal("weapons", model.CurrentInventoryCategoryId);
        // Comparing the reference shows that the goods were not resolved anew, which equal ids
        // alone would not reveal.
        Assert.Same(first, model.Inventory[0]);
        model.LoadCategoryInventory("hands");
        Assert.Equal(1, updates);
        Assert.Equal("hand_a", model.Inventory[0].InventoryId);
    }

    [Fact]
    public void TheSelectedGoodIsTheEquippedOneAndSelectingEquipsOnlyAnOwnedUnlockedGood()
    {
        using var bed = new ProfileBed();
        bed.Profile.AddItem("owned", 1);
        (ShopModel model, _) = Model(bed, Good("default_item", ShopCategory.UnlockForCoins), Good("owned", ShopCategory.UnlockForCoins),
            Good("locked", ShopCategory.UnlockForCoins), Good("free_not_owned", ShopCategory.UnlockForCoins, locked: false));
        model.Initialize("weapons");
        Assert.Equal("default_item", model.SelectedItem!.InventoryId);

        // The setter ignores a good it cannot equip without throwing. Index 2 is locked; index 3
        // is unlocked by definition but not owned, and that is refused as well.
        model.SelectedItem = model.Inventory[2];
        Assert.Equal("default_item", bed.Profile.GetEquippedItemId("weapons"));
        model.SelectedItem = model.Inventory[3];
        Assert.Equal("default_item", bed.Profile.GetEquippedItemId("weapons"));
        model.SelectedItem = model.Inventory[1];
        Assert.Equal("owned", bed.Profile.GetEquippedItemId("weapons"));
        Assert.Equal("owned", model.SelectedItem!.InventoryId);

        // An equipped id that matches no good in the open category gives a null selection, so
        // callers must expect null.
        bed.Profile.EquipItem("weapons", "gone");
        Assert.Null(model.SelectedItem);
    }

    [Fact]
    public void ThePlayersInventoryChangesResolveTheGoodsAgainUntilTheModelIsDisposed()
    {
        using var bed = new ProfileBed();
        (ShopModel model, _) = Model(bed, Good("a", ShopCategory.UnlockAsReward), Good("b", ShopCategory.UnlockAsReward),
            Good("c", ShopCategory.UnlockForCoins));
        model.Initialize("weapons");
        Assert.Equal(["a", "b"], model.LockedForRewardItems.Select(g => g.InventoryId));
        int updates = 0;
        model.OnInventoryUpdated += () => updates++;

        // Adding the item makes the profile announce a change; the model then resolves its goods
        // and raises its own event exactly once.
        bed.Profile.AddItem("a", 1);
        Assert.Equal(["b"], model.LockedForRewardItems.Select(g => g.InventoryId));
        Assert.Equal(1, updates);

        model.Dispose();
        bed.Profile.AddItem("b", 1);
        Assert.Equal(1, updates);
        Assert.Null(model.CurrentInventoryCategoryId);
        // "b" was added while the model was not listening, yet it counts as owned because
        // Initialize reads the profile afresh.
        model.Initialize("weapons");
        Assert.Empty(model.LockedForRewardItems);
    }
}
