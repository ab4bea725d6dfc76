/*
 * Checks the in-level shop model from opening to purchase: whether a level row offers the shop,
 * how offers are built and priced, and what taking one does to coins and skins. ShopFixture
 * supplies the model, the profile, a five-row level table and a seeded random. Tests that need
 * offers choose a row with AtRow and call UpdateData, which fills ItemsData; offers are then taken
 * by id through TryGetAndEquipSkin for coins or ApplyRewardSkin for an advertisement. The outcome
 * is read from the profile's progress data and wallet.
 */
using DataTables;
using Engine.Diagnostics;
using Game.InGameShop;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Gameplay.Shop;

/// <summary>When the in-level shop opens, what it offers at which prices, and what taking an offer costs and gives.</summary>
public class InGameShopModelTests
{
    /// <summary>
    /// Rows index ShopFixture.LevelKinds: 0 names no kind, 1 is Hand, 2 is Weapon and 4 is Trail.
    /// Three locked skins are enough and two are not; 7 and -1 lie outside the table and read as no
    /// shop.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 3, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 5, true)]
    [InlineData(4, 5, true)]
    [InlineData(7, 5, false)]
    [InlineData(-1, 5, false)]
    public void A_row_offers_the_shop_when_its_first_named_kind_has_three_locked_skins(int row, int lockedHands, bool available)
    {
        using var f = new ShopFixture();
        f.LeaveLockedHands(lockedHands);
        Assert.Equal(available, f.Model.CheckAvailable(row));
    }

    [Fact]
    public void Only_the_first_kind_a_row_names_counts()
    {
        using var f = new ShopFixture();
        // Row 3 names "WeaponTrail": with two weapons locked it is closed, however many trails are.
        foreach (string id in new[] { "weapon_machete", "weapon_fire_axe", "weapon_baseball_bat" }) f.Progress.WeaponsProgress[id] = 1f;
        // Giving three of the five locked weapons progress leaves two, one below the minimum. Row
        // 4 names just "Trail", whose five skins are untouched, so it stays open.
        Assert.False(f.Model.CheckAvailable(3));
        Assert.True(f.Model.CheckAvailable(4));
        Assert.Equal(ESkinType.Weapons, InGameShopModel.KindOf("WeaponTrail"));
        // The kind is matched with case, so the lower-case word names none.
        Assert.Null(InGameShopModel.KindOf("weapon"));
    }

    /// <summary>
    /// Prices go up from the least in whole steps. With 100 to 190 by 50 the next step, 200, would
    /// pass the most, so 150 is the highest; with equal ends one price is left.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 50, new[] { 100, 150, 200 })]
    [InlineData(100, 190, 50, new[] { 100, 150 })]
    [InlineData(150, 150, 1, new[] { 150 })]
    public void First_offer_prices_are_steps_above_the_least_never_above_the_most(int min, int max, int step, int[] allowed)
    {
        using var f = new ShopFixture([ShopFixture.Row("Hand", min, max, step, 300, 600, 50)]);
        var seen = new HashSet<int>();
        // The second argument, 1, selects the first of the row's two price ranges. Comparing the
        // set of 200 draws with the allowed set checks both ways: no price falls outside, and each
        // allowed one comes up. The seeded random keeps the result repeatable.
        for (int i = 0; i < 200; i++) seen.Add(f.Model.CalculatePriceFor(ESkinType.Hands, 1)!.Value);
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Fact]
    public void Three_distinct_offers_of_the_row_s_kind_the_last_for_an_advertisement()
    {
        using var f = new ShopFixture();
        f.AtRow(1);
        Assert.True(f.Model.UpdateData());
        IReadOnlyList<InGameShopItemData> offers = f.Model.ItemsData;
        Assert.Equal(3, offers.Count);
        Assert.Equal(3, offers.Select(o => o.Id).Distinct().Count());
        Assert.All(offers, o => Assert.Equal(ESkinType.Hands, o.Type));
        Assert.All(offers, o => Assert.False(f.Progress.HandsProgress.ContainsKey(o.Id)));
        Assert.Equal([false, false, true], offers.Select(o => o.AdItem));
        // The first offer uses the row's first range, 150 to 300, and the other two use the
        // second, 300 to 600.
        Assert.InRange(offers[0].Price, 150, 300);
        Assert.All(offers.Skip(1), o => Assert.InRange(o.Price, 300, 600));
        var names = f.Game.Application.Resolve<WeaponsHandsEntityData>().Entities.ToDictionary(r => r.Id, r => r.HandName);
        Assert.All(offers, o => Assert.Equal(names[o.Id], o.Name));
    }

    [Fact]
    public void Without_a_settings_row_for_the_kind_every_offer_is_free()
    {
        // The only price row is for weapons while level row 4 sells trails, so no price is found
        // and it reads as 0; the shop still opens.
        using var f = new ShopFixture([ShopFixture.Row("Weapon", 200, 400, 50, 400, 800, 100)]);
        f.AtRow(4);
        Assert.True(f.Model.UpdateData());
        Assert.All(f.Model.ItemsData, o => Assert.Equal(0, o.Price));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_build_that_finds_nothing_to_offer_leaves_no_offers_of_an_earlier_level(int case_)
    {
        using var f = new ShopFixture();
        f.AtRow(2);
        // This first build has to succeed, or there would be no earlier offers for the failing
        // build to clear.
        Assert.True(f.Model.UpdateData());
        // Case 0 moves to a row that names no kind. Case 1 moves to the hand row with two locked
        // hands, one too few.
        if (case_ == 0) f.AtRow(0);
        else
        {
            f.AtRow(1);
            f.LeaveLockedHands(2);
        }

        using LogCapture log = LogCapture.Start();
        // Capturing starts after the good build, so the single warning expected below belongs to
        // this failed one.
        Assert.False(f.Model.UpdateData());
        Assert.False(f.Model.HasOffers);
        // The list is checked entry by entry through IsOffer, not for being empty, so cleared
        // entries may remain in it.
        Assert.All(f.Model.ItemsData, o => Assert.False(o.IsOffer));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(150.0, EShopWindowResultType.Success)]
    [InlineData(151.5, EShopWindowResultType.Success)]
    [InlineData(149.9, EShopWindowResultType.NoMoney)]
    [InlineData(0.0, EShopWindowResultType.NoMoney)]
    public void A_purchase_needs_the_whole_price_in_coins(double coins, EShopWindowResultType expected)
    {
        // Equal ends fix the price at 150 in both ranges, so the coin amounts can sit just around
        // it: 151.5 buys and leaves 1.5, while 149.9 is refused.
        using var f = new ShopFixture([ShopFixture.Row("Hand", 150, 150, 1, 150, 150, 1)]);
        f.AtRow(1);
        f.Model.UpdateData();
        f.SetCoins(coins);
        InGameShopItemData offer = f.Model.ItemsData[0];
        string? equipped = f.Progress.EquippedHandId;

        Assert.Equal(expected, f.Model.TryGetAndEquipSkin(offer.Id));
        if (expected == EShopWindowResultType.Success)
        {
            Assert.Equal(coins - 150, f.Coins, 3);
            Assert.Equal(1f, f.Progress.HandsProgress[offer.Id]);
            Assert.Equal(offer.Id, f.Progress.EquippedHandId);
            Assert.True(f.Progress.NeedNotify[ESkinType.Hands]);
        }
        else
        {
            // A refusal must leave coins, progress, equipped skin and notification untouched, so
            // nothing is changed before the price check passes.
            Assert.Equal(coins, f.Coins, 3);
            Assert.False(f.Progress.HandsProgress.ContainsKey(offer.Id));
            Assert.Equal(equipped, f.Progress.EquippedHandId);
            Assert.False(f.Progress.NeedNotify[ESkinType.Hands]);
        }
    }

    [Fact]
    public void A_rewarded_offer_unlocks_and_equips_without_coins()
    {
        using var f = new ShopFixture();
        f.AtRow(2);
        f.Model.UpdateData();
        f.SetCoins(1000);
        // The third offer is the one marked for an advertisement.
        InGameShopItemData ad = f.Model.ItemsData[2];
        Assert.True(f.Model.ApplyRewardSkin(ad.Id));
        Assert.Equal(1000, f.Coins);
        Assert.Equal(1f, f.Progress.WeaponsProgress[ad.Id]);
        Assert.Equal(ad.Id, f.Progress.EquippedWeaponId);
        Assert.True(f.Progress.NeedNotify[ESkinType.Weapons]);
    }

    [Fact]
    public void An_id_that_is_not_a_current_offer_or_already_taken_changes_nothing()
    {
        using var f = new ShopFixture();
        f.AtRow(2);
        f.Model.UpdateData();
        // 5000 covers the dearest weapon, 800 at most, so the refusals below cannot come from a
        // lack of coins.
        f.SetCoins(5000);
        using LogCapture log = LogCapture.Start();
        Assert.Equal(EShopWindowResultType.NoAvailable, f.Model.TryGetAndEquipSkin("weapon_not_offered"));
        Assert.False(f.Model.ApplyRewardSkin(""));
        Assert.Equal(5000, f.Coins);

        InGameShopItemData offer = f.Model.ItemsData[0];
        Assert.Equal(EShopWindowResultType.Success, f.Model.TryGetAndEquipSkin(offer.Id));
        double afterFirst = f.Coins;
        Assert.Equal(EShopWindowResultType.NoAvailable, f.Model.TryGetAndEquipSkin(offer.Id));
        Assert.Equal(afterFirst, f.Coins);
        // One warning for each refused call: the unknown id, the empty id and the repeated
        // purchase.
        Assert.Equal(3, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_skin_bought_while_a_pickup_s_skin_is_tried_on_stays_on_after_the_level()
    {
        using var f = new ShopFixture();
        f.AtRow(2);
        f.Model.UpdateData();
        f.SetCoins(5000);
        string owned = f.Progress.EquippedWeaponId!;
        // The try-on records the owned weapon as the one to restore. Buying must override that
        // record, or the revert below would take off the skin just paid for.
        Game.SkinItems.LevelSkinItem.TryOn(f.Progress, ESkinType.Weapons, "weapon_trident");
        InGameShopItemData offer = f.Model.ItemsData[0];
        f.Model.TryGetAndEquipSkin(offer.Id);
        f.Progress.RevertTemporarySkinData();
        Assert.Equal(offer.Id, f.Progress.EquippedWeaponId);
        Assert.NotEqual(owned, f.Progress.EquippedWeaponId);
    }

    [Fact]
    public void The_price_table_refuses_a_zero_step_before_the_shop_could_divide_by_it()
    {
        var table = new InGameShopSettingsEntityData();
        // The zero is the step of the first range; the second range is valid. SetRows throws while
        // loading, so such a row does not reach the price calculation.
        Assert.Throws<DataTableException>(() => table.SetRows([ShopFixture.Row("Hand", 100, 200, 0, 100, 200, 10)]));
    }
}
