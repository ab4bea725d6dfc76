/*
 * Exercises the shop's showroom through a running sample scene supplied by ShopScene. Tests act on
 * the view, the profile or a scripted touch source, then compare the page layout, the marked
 * element, the preview, the wallet and the object pools. A change to the player's items refills
 * the pages from the pools, so an element held from before a refill may since show another good.
 * Many expected numbers, such as nine weapons on four pages and 400 starting coins, come from the
 * sample's data and must change along with it.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using Game.Samples;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Settings;
using QuorvelCommon.Shop.Ui.Widget;

namespace Game.Tests.MetaLib.Shop;

public class ShowroomTests
{
    /// <summary>
    /// One inner array per page, in showroom order. The five coin goods fill a page of four and a
    /// page of one, and the next two kinds then start pages of their own.
    /// </summary>
    private static readonly string[][] WeaponPages =
    [
        ["weapon_katana", "weapon_machete", "weapon_fire_axe", "weapon_baseball_bat"],
        ["weapon_cleaver"],
        ["weapon_scythe", "weapon_trident"],
        ["weapon_sledgehammer", "weapon_energy_blade"],
    ];

    [Fact]
    public void EachKindStartsAPageOfItsOwnAndAPageHoldsAtMostTheConfiguredNumber()
    {
        using var shop = new ShopScene();

        Assert.Equal(WeaponPages, shop.Layout);
        Assert.Equal(4, shop.View.pageIndicator!.Count);
        Assert.Equal(4, shop.Pager.PageCount);
        // The first kind spans two pages, so its category 0 appears twice.
        Assert.Equal([0, 0, 1, 2], shop.View.ShowroomPages.Values.SelectMany(p => p).Select(p => p.CategoryId));
        Assert.Equal(9, shop.ElementPool.NumActive);
        Assert.Equal(4, shop.PagePool.NumActive);
    }

    [Fact]
    public void FiveCoinGoodsAndTwoRewardGoodsFillThreePages()
    {
        using var shop = new ShopScene();
        List<ShopGoodData> weapons = shop.Configuration.Inventories[0].inventory;
        // The first seven weapons are five coin goods and two reward goods. The five split into 4
        // and 1, and the reward goods open a new page instead of filling up the second, giving 4,
        // 1, 2.
        shop.Configuration.Inventories.Add(new ShopInventory { categoryId = "mixed", inventory = [.. weapons.Take(7)] });

        shop.View.OnInventoryCategorySelected("mixed");

        Assert.Equal([4, 1, 2], shop.Layout.Select(p => p.Length));
        Assert.Equal(3, shop.View.pageIndicator!.Count);
    }

    [Fact]
    public void TheEquippedGoodIsMarkedPreviewedAndItsPageShownWhenTheShowroomOpens()
    {
        using var shop = new ShopScene();
        shop.Profile.AddItem("weapon_trident", 1);
        shop.Profile.EquipItem("weapons", "weapon_trident");
        // The scene has already opened the showroom, so it is hidden and shown again to make it
        // pick up the newly equipped good.
        shop.View.Hide();

        shop.View.Show();

        Assert.Equal("weapon_trident", shop.View.SelectedShopListElement!.Item!.InventoryId);
        Assert.True(shop.View.SelectedShopListElement.IsSelected);
        // The trident sits on the third page, index 2 counted from zero; the view, the pager and
        // the dots must all agree on it.
        Assert.Equal(2, shop.View.SelectedPage);
        Assert.Equal(2, shop.Pager.CurrentPage);
        Assert.True(shop.View.pageIndicator!.Indicators[2].IsOn);
        Assert.Equal((int)ShopCategory.UnlockAsReward, shop.View.CurrentCategory);
        Assert.StartsWith("Preview weapon_trident", shop.View.PreviewDrawer!.CurrentView!.GameObject.Name);
    }

    [Fact]
    public void WithNothingEquippedNoGoodIsMarkedThePreviewGoesAndTheFirstDotIsChosen()
    {
        using var shop = new ShopScene();
        // No good has this id, so reopening finds nothing to mark and falls back to page 0 without
        // a preview.
        shop.Profile.EquipItem("weapons", "weapon_unknown");
        shop.View.Hide();

        shop.View.Show();

        Assert.Null(shop.View.SelectedShopListElement);
        Assert.DoesNotContain(shop.View.ShowroomPages.Values.SelectMany(p => p).SelectMany(p => p.Elements), e => e.IsSelected);
        Assert.Null(shop.View.PreviewDrawer!.CurrentView);
        Assert.Equal(0, shop.View.SelectedPage);
    }

    /// <summary>
    /// The rows cover an unlocked good, a locked coin good, and locked goods of the other two
    /// kinds, which show a lock but no price.
    /// </summary>
    [Theory]
    [InlineData("weapon_katana", false, false)]
    [InlineData("weapon_machete", true, true)]
    [InlineData("weapon_scythe", true, false)]
    [InlineData("weapon_sledgehammer", true, false)]
    public void OnlyLockedCoinGoodsShowAPriceAndOnlyLockedGoodsALock(string id, bool locked, bool price)
    {
        using var shop = new ShopScene();
        ShopListElement element = shop.Element(id);

        Assert.Equal(locked, element.lockState!.ActiveSelf);
        Assert.Equal(price, element.priceHolder!.ActiveSelf);
        if (price) Assert.Equal("150", element.cost!.Text);
    }

    [Fact]
    public void SelectingAnotherGoodMovesTheMarkAndTheSameOneAgainDoesNothing()
    {
        using var shop = new ShopScene();
        using LogCapture log = LogCapture.Start();
        ShopListElement machete = shop.Element("weapon_machete");

        shop.View.SelectItem(machete);
        shop.View.SelectItem(machete);

        Assert.Equal(1, log.Count(LogLevel.Info));
        Assert.True(log.Contains(LogLevel.Info, "Element selected cid:weapons, iid:weapon_machete"));
        Assert.True(machete.IsSelected);
        Assert.False(shop.Element("weapon_katana").IsSelected);
        // The machete is marked but still locked, so selecting it must not replace the equipped
        // katana.
        Assert.Equal("weapon_katana", shop.Profile.GetEquippedItemId("weapons"));
    }

    [Fact]
    public void UnlockingTheSelectedGoodPaysForItSelectsAndEquipsItAndKeepsThePageShown()
    {
        using var shop = new ShopScene();
        // Moves away from page 0 so that a refill which jumped back would be noticed. The frame
        // lets the move settle before log capture starts, so a "Page changed" entry could only
        // come from the unlock.
        shop.Pager.GoToPage(1, instant: true);
        shop.Game.Driver.Frames(1);
        shop.View.SelectItem(shop.Element("weapon_cleaver"));
        // The starting 400 coins become 500; the cleaver costs 450, which leaves the 50 checked
        // below.
        shop.Profile.TryUpdateWallet("coins", 100);
        using LogCapture log = LogCapture.Start();

        shop.View.OnUnlockClicked();

        Assert.False(log.Contains(LogLevel.Info, "Page changed"));
        Assert.Equal(50, shop.Coins);
        Assert.True(shop.Profile.HasItem("weapon_cleaver"));
        Assert.Equal("weapon_cleaver", shop.Profile.GetEquippedItemId("weapons"));
        // The unlock refills the pages, so the selected element is read from the view again and
        // not kept from before the purchase.
        Assert.Equal("weapon_cleaver", shop.View.SelectedShopListElement!.Item!.InventoryId);
        Assert.False(shop.View.SelectedShopListElement.Item.IsLocked);
        Assert.Equal(1, shop.Pager.CurrentPage);
        Assert.Equal(1, shop.View.SelectedPage);
        Assert.Equal(9, shop.ElementPool.NumActive);
    }

    [Fact]
    public void ARefusedUnlockLeavesTheShowroomAsItWas()
    {
        using var shop = new ShopScene();
        shop.View.SelectItem(shop.Element("weapon_cleaver"));

        // The wallet holds 400 against a cost of 450, so the unlock is refused and the mark stays
        // where it was.
        shop.View.OnUnlockClicked();

        Assert.Equal(400, shop.Coins);
        Assert.False(shop.Profile.HasItem("weapon_cleaver"));
        Assert.Equal("weapon_cleaver", shop.View.SelectedShopListElement!.Item!.InventoryId);
    }

    [Fact]
    public void ARefillThatMarksNothingClearsTheSelectionSoUnlockActsOnNoRecycledElement()
    {
        using var shop = new ShopScene();
        shop.View.SelectItem(shop.Element("weapon_machete"));
        shop.Profile.EquipItem("weapons", "weapon_unknown");

        // Any change to the items triggers a refill. With an unknown id equipped nothing gets
        // marked, and the element selected before has gone back to the pool, so the view must drop
        // its reference or the unlock would act on whatever that element shows now.
        shop.Profile.AddItem("something_else", 1);
        shop.View.OnUnlockClicked();

        Assert.Null(shop.View.SelectedShopListElement);
        Assert.Equal(400, shop.Coins);
        // The katana is left out because it is the good equipped from the start.
        Assert.DoesNotContain(shop.Configuration.Inventories[0].inventory, g => g.inventoryId != "weapon_katana" && shop.Profile.HasItem(g.inventoryId));
    }

    [Fact]
    public void TheRandomRewardUnlocksALockedRewardGoodUntilNoneIsLeft()
    {
        using var shop = new ShopScene();

        shop.View.OnUnlockRandomWithReward();
        shop.View.OnUnlockRandomWithReward();
        // Only two reward goods exist, so the third call finds none and must do nothing. Checking
        // after both are drawn makes the result independent of the random order.
        shop.View.OnUnlockRandomWithReward();

        Assert.True(shop.Profile.HasItem("weapon_scythe"));
        Assert.True(shop.Profile.HasItem("weapon_trident"));
        Assert.Empty(shop.View.Controller!.Model.LockedForRewardItems);
        Assert.Equal(400, shop.Coins);
    }

    [Fact]
    public void SwitchingCategoryShowsItsGoodsTheSameCategoryDoesNothingAndAnUnknownOneChangesNothing()
    {
        using var shop = new ShopScene();
        using LogCapture log = LogCapture.Start();

        shop.View.OnInventoryCategorySelected("weapons");
        Assert.Equal(0, log.Count(LogLevel.Info));

        Assert.Throws<InvalidOperationException>(() => shop.View.OnInventoryCategorySelected("armour"));
        Assert.Equal("weapons", shop.View.ShopInventoryCategory);
        Assert.Equal(WeaponPages, shop.Layout);

        shop.View.OnInventoryCategorySelected("hands");
        Assert.Equal("hand_bare", shop.View.SelectedShopListElement!.Item!.InventoryId);
        // The nine weapon elements went back to the pool, and only the eight for the hands are
        // active.
        Assert.Equal(8, shop.ElementPool.NumActive);
        Assert.True(log.Contains(LogLevel.Info, "Category selected hands"));
        Assert.True(log.Contains(LogLevel.Info, "Shop Initialized"));
    }

    [Fact]
    public void EveryFillAndTheHideGiveTheirPagesAndElementsBackToThePools()
    {
        using var shop = new ShopScene();
        // The total after opening is the baseline: if a fill kept its elements, later fills would
        // have to create more and the total would grow.
        int elements = shop.ElementPool.NumTotal;

        for (int i = 0; i < 3; i++)
        {
            shop.View.OnInventoryCategorySelected("hands");
            shop.View.OnInventoryCategorySelected("weapons");
            shop.View.OnUnlockRandomWithReward();
        }

        Assert.Equal(9, shop.ElementPool.NumActive);
        Assert.Equal(4, shop.PagePool.NumActive);
        Assert.Equal(elements, shop.ElementPool.NumTotal);
        shop.View.Hide();
        Assert.Equal(0, shop.ElementPool.NumActive);
        Assert.Equal(0, shop.PagePool.NumActive);
        Assert.Null(shop.View.PreviewDrawer!.CurrentView);
    }

    [Fact]
    public void ATouchOnAGoodSelectsItAndASwipeOverTheGoodsTurnsThePage()
    {
        using var shop = new ShopScene();
        var touch = new ManualTouchSource();
        // Replaces the source TouchInput reads from, so the test decides the touch position in
        // each frame.
        shop.Game.Runtime.GetService<TouchInput>()!.Source = touch;
        using LogCapture log = LogCapture.Start();
        Vector2 machete = Centre(shop.Element("weapon_machete").GetComponent<RectTransform>()!);

        // Pressing and releasing at the same point counts as a touch on the good, not as a swipe.
        touch.Down(machete);
        shop.Game.Driver.Frame();
        touch.Up(machete);
        shop.Game.Driver.Frames(2);
        Assert.Equal("weapon_machete", shop.View.SelectedShopListElement!.Item!.InventoryId);

        touch.Down(machete);
        shop.Game.Driver.Frame();
        for (int i = 1; i <= 10; i++)
        {
            // Drags left in ten steps of 25 units, one per frame and 250 in all, so the pager sees
            // a movement and not a single jump.
            touch.Move(machete - new Vector2(25f * i, 0f));
            shop.Game.Driver.Frame();
        }

        touch.Up();
        // The page turn may take several frames after the release, so the test polls for up to 30.
        Assert.True(shop.Game.Driver.Until(() => shop.Pager.CurrentPage == 1, maxFrames: 30));
        Assert.Equal(1, shop.View.SelectedPage);
        Assert.True(log.Contains(LogLevel.Info, "Page changed 1, category 0"));
    }

    private static Vector2 Centre(RectTransform rect)
    {
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre of the
        // rectangle.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
