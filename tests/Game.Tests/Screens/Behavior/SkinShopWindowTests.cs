/*
 * Drives the skin shop window through a booted screens fixture and checks what a click leaves
 * behind: the player's progress record, the coin count, the analytics events and the state of the
 * view. The tests change progress before OpenShop where the shop must pick it up while showing,
 * then click buttons and let simulated time pass with Seconds or Frames. Skin progress is a number
 * per id: 1 means owned, 0 means listed but not owned, and an id missing from the record is one
 * that a random unlock may draw. The last test leaves the window out and calls the shop model
 * directly.
 */
using Engine.Hosting;
using Engine.Platform;
using Game.Controllers;
using Game.InGameShop;
using Game.Tests.Screens.Support;
using UI.Windows.ShopWindow;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.ShopWindow.ShopItem;
using UserProfile;

namespace Game.Tests.Screens.Behavior;

public class SkinShopWindowTests
{
    /// <summary>
    /// Taken from the controller, so that Ads.Ready prepares the same placement the shop's video
    /// button asks for.
    /// </summary>
    private const string Placement = ShopWindowController.RewardPlacement;

    /// <summary>
    /// Services are set on the runtime before Boot, so anything resolved while booting already
    /// finds them. With no weapons given the fixture gets null in place of tables. The caller owns
    /// the returned fixture and disposes of it.
    /// </summary>
    private static ScreensFixture Fixture(global::DataTables.WeaponsEntityData? weapons = null, bool developer = false, IRandomSource? random = null)
    {
        var ui = new ScreensFixture(weapons is null ? null : SkinTables.With(weapons: weapons));
        if (developer) ui.Runtime.SetService(new LaunchOptions { Developer = true });
        if (random is not null) ui.Runtime.SetService(random);
        return ui.Boot();
    }

    /// <summary>
    /// Looks the item up afresh on each call, so an assertion after a click reads the current data.
    /// Single fails the test at once if the id is missing or appears twice in the category.
    /// </summary>
    private static ShopItemData Item(ShopWindowController shop, ESkinType kind, string id) =>
        shop.CategoryOf(kind)!.ItemControllers.Single(c => c.CurrentData!.ShopItemId == id).CurrentData!;

    /// <summary>
    /// Same lookup as Item, but it returns the view, which holds the button to click and the mark
    /// that shows the equipped skin.
    /// </summary>
    private static ShopItemView Cell(ShopWindowController shop, ESkinType kind, string id) =>
        shop.CategoryOf(kind)!.ItemControllers.Single(c => c.CurrentData!.ShopItemId == id).View;

    [Fact]
    public void TheShopOpensOnTheWeaponsTabWithTheTableInPagesOfSixAndTheEquippedSetOnThePreview()
    {
        using ScreensFixture ui = Fixture();
        ShopWindowController shop = ui.OpenShop();
        ShopWindowView view = shop.WindowView;

        Assert.Equal(ESkinType.Weapons, shop.OpennedCategory);
        Assert.True(view.weaponCategoryView!.GameObject.ActiveSelf);
        Assert.False(view.trailCategoryView!.GameObject.ActiveSelf);
        Assert.Same(view.activeTabContainer, view.weaponTabController!.Transform.Parent);
        Assert.Same(view.inactiveTabContainer, view.handTabController!.Transform.Parent);
        Assert.True(view.weaponTabController.IsActive);
        // Nine weapons in pages of six make two pages: six cells on the first and three on the
        // second.
        Assert.Equal(9, shop.CategoryOf(ESkinType.Weapons)!.ItemControllers.Count);
        Assert.Equal(2, view.weaponCategoryView.scrollSnap!.PageCount);
        Assert.True(Item(shop, ESkinType.Weapons, "weapon_katana") is { Unlocked: true, Equipped: true });
        // The scythe is one of the rewarded weapons, which are in the record at 0: being listed
        // does not make a skin owned.
        Assert.True(Item(shop, ESkinType.Weapons, "weapon_scythe") is { Unlocked: false, Equipped: false });
        SkinPreviewController preview = ui.Ui.Resolve<SkinPreviewController>();
        Assert.Equal((true, 0), (preview.IsShown, preview.BackgroundIndex));
        // The rig's own picture shows the equipped set, so no icons cover it.
        Assert.True(view.previewImage!.GameObject.ActiveInHierarchy);
        Assert.Same(SkinPreviewRig.Picture(ui.Runtime), view.previewImage.RenderTexture);
        Assert.False(view.equippedIconsGO!.ActiveInHierarchy);
        Assert.False(view.unlockAllButton!.GameObject.ActiveSelf);

        // Leaving the shop has to release the preview, since the controller is resolved from the
        // container and outlives this visit.
        ui.ExitShop(shop);
        Assert.False(preview.IsShown);
    }

    [Fact]
    public void ClickingAnOwnedSkinEquipsItAndMovesTheMarkWhileTheEquippedOneAndLockedOnesChangeNothing()
    {
        using ScreensFixture ui = Fixture();
        UserProgressData progress = ui.Progress;
        // Owned before the shop opens, so the machete's cell is already unlocked when it is first
        // shown.
        progress.WeaponsProgress["weapon_machete"] = 1f;
        ShopWindowController shop = ui.OpenShop();
        var changes = new List<string?>();
        // Subscribed after opening, so the list holds only the changes that the clicks below
        // cause.
        progress.WeaponIdChanged += changes.Add;

        // The katana is already equipped and the fire axe is not owned, so neither click may raise
        // WeaponIdChanged.
        Cell(shop, ESkinType.Weapons, "weapon_katana").shopItemBtn!.OnClick.Invoke();
        Cell(shop, ESkinType.Weapons, "weapon_fire_axe").shopItemBtn!.OnClick.Invoke();
        Assert.Empty(changes);

        ui.Click(Cell(shop, ESkinType.Weapons, "weapon_machete").shopItemBtn!);
        // Comparing the whole list also catches a second notification for the same equip.
        Assert.Equal(["weapon_machete"], changes);
        Assert.Equal("weapon_machete", progress.EquippedWeaponId);
        Assert.True(Cell(shop, ESkinType.Weapons, "weapon_machete").selectImage!.GameObject.ActiveSelf);
        Assert.False(Cell(shop, ESkinType.Weapons, "weapon_katana").selectImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARandomUnlockIsFreeEvenWithNoCoinsAndSendsNoWalletEvent()
    {
        using ScreensFixture ui = Fixture(random: new ScriptedRandom(0));
        ShopWindowController shop = ui.OpenShop();
        Assert.Equal(0, ui.Coins);
        // Cleared after opening, so the check below sees only the events that the unlock itself
        // sends.
        ui.Analytics.Events.Clear();

        ui.Click(shop.WindowView.randomSoftSkinBtn!);

        // The first weapon that is not listed: the rewarded ones are listed at 0 and never drawn.
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_machete"]);
        Assert.Equal("weapon_machete", ui.Progress.EquippedWeaponId);
        Assert.Equal(0, ui.Coins);
        // Matching on a part of the name covers a currency event of either direction, not just the
        // increase.
        Assert.DoesNotContain(ui.Analytics.Events, e => e.Name.Contains("currency", StringComparison.Ordinal));
        Assert.True(Item(shop, ESkinType.Weapons, "weapon_machete") is { Unlocked: true, Equipped: true });
        Assert.Equal(0f, ui.Progress.WeaponsProgress["weapon_scythe"]);
    }

    /// <summary>
    /// The draw is an index into the unlisted skins in table order, here weapon_1 and weapon_4: 0
    /// gives the first and 1 the second. Only one is left after that, so the second scripted value,
    /// 0, takes it whichever came first.
    /// </summary>
    [Theory]
    [InlineData(0, "weapon_1")]
    [InlineData(1, "weapon_4")]
    public void EachOfTheUnlistedSkinsCanBeDrawnAndWhenNoneIsLeftTheShopSaysSo(int draw, string first)
    {
        // Weapons 0 (owned), 2 and 3 (rewarded, listed at 0); 1 and 4 are the only unlisted ones.
        using ScreensFixture ui = Fixture(SkinTables.Weapons(5, rewarded: [2, 3]), random: new ScriptedRandom(draw, 0));
        ShopWindowController shop = ui.OpenShop();

        ui.Click(shop.WindowView.randomSoftSkinBtn!);
        Assert.Equal(first, ui.Progress.EquippedWeaponId);
        ui.Click(shop.WindowView.randomSoftSkinBtn!);
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_1"]);
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_4"]);

        // Both scripted draws are spent and so are both candidates; this click has to end in the
        // message and not in a reward.
        ui.Click(shop.WindowView.randomSoftSkinBtn!);
        Assert.Equal("NO AVAILABLE CONTENT", shop.WindowView.errorText!.Text);
        Assert.True(shop.WindowView.errorBG!.GameObject.ActiveSelf);
        Assert.False(shop.WindowView.IsInteractable);
        // A rewarded skin is not handed out even when it is the only kind left.
        Assert.Equal(0f, ui.Progress.WeaponsProgress["weapon_2"]);
        // The message blocks the window while it is up, and 2.1 simulated seconds are enough for
        // it to close and give control back.
        ui.Seconds(2.1f);
        Assert.True(shop.WindowView.IsInteractable);
        Assert.False(shop.WindowView.errorBG.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARandomUnlockOnTheFirstPageTurnsAGridShowingTheLastPageBackAtOnce()
    {
        using ScreensFixture ui = Fixture(SkinTables.Weapons(13), random: new ScriptedRandom(0));
        // Thirteen weapons fill pages of 6, 6 and 1, so weapon_12 sits alone on the third page,
        // index 2. Equipping it makes the shop open there.
        ui.Progress.WeaponsProgress["weapon_12"] = 1f;
        ui.Progress.EquippedWeaponId = "weapon_12";
        ShopWindowController shop = ui.OpenShop();
        Engine.UI.PagedScroll pager = shop.WindowView.weaponCategoryView!.scrollSnap!;
        ui.Frames(2);
        Assert.Equal(2, pager.CurrentPage);

        ui.Click(shop.WindowView.randomSoftSkinBtn!);

        // Weapon_0 is owned from the start, so draw 0 picks weapon_1, a cell of page 0. The page
        // is read with no further frames run, which is what rules out a slow scroll back.
        Assert.Equal("weapon_1", ui.Progress.EquippedWeaponId);
        Assert.Equal(0, pager.CurrentPage);
    }

    [Fact]
    public void EachVideoWatchedToItsEndPays500CoinsAndOneThatIsNotPaysNothing()
    {
        using ScreensFixture ui = Fixture();
        ShopWindowController shop = ui.OpenShop();
        ui.Ads.Ready(Placement);

        ui.Click(shop.WindowView.softByAdBtn!);
        ui.Click(shop.WindowView.softByAdBtn!);
        Assert.Equal(1000, ui.Coins);
        // Each video sends its own event of 500; the two are not merged into one of 1000.
        Assert.All(ui.Analytics.Named("game_increase_currency"), e => Assert.Equal((500, "none", "coins"), (e["currency_plus"], e["item_type"], e["currency_type"])));

        // From here on the display reports that the video was not watched to its end.
        ui.Ads.Display.RewardedResult = false;
        ui.Click(shop.WindowView.softByAdBtn!);
        Assert.Equal(1000, ui.Coins);
        // An unpaid video must still end the wait, or the player would be left with a blocked
        // window.
        Assert.True(shop.WindowView.IsInteractable);
        Assert.False(shop.InRewardTimeOut);
    }

    [Fact]
    public void NoVideoWithinTheTimeOutShowsNoAdAvailableAndLeavingDuringTheWaitPaysNothingLater()
    {
        using ScreensFixture ui = Fixture();
        ShopWindowController shop = ui.OpenShop();

        // Ads.Ready has not been called, so the click starts a wait with the loading sign instead
        // of a video.
        ui.Click(shop.WindowView.softByAdBtn!);
        Assert.True(shop.WindowView.loadGO!.ActiveSelf);
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 0.5f);
        Assert.Equal("NO AD AVAILABLE", shop.WindowView.errorText!.Text);
        Assert.False(shop.WindowView.loadGO.ActiveSelf);
        // Lets the message close first, so that the next click reaches a usable window.
        ui.Seconds(2.1f);

        ui.Click(shop.WindowView.softByAdBtn!);
        ui.ExitShop(shop);
        // The video becomes ready only after the shop has been left, and the clock then runs past
        // the time-out. Neither end of the abandoned wait may act: no video, no coins and no
        // message.
        ui.Ads.Ready(Placement);
        ui.Seconds(ui.Ads.Remote.rewardTimeoutDuration + 1f);
        Assert.Equal(0, ui.Coins);
        Assert.DoesNotContain(ui.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
        Assert.False(shop.WindowView.errorBG!.GameObject.ActiveSelf);
    }

    [Fact]
    public void OpeningATabClearsItsNewSkinDotOnlyAndTheShopReopensOnTheLastTab()
    {
        using ScreensFixture ui = Fixture();
        UserProgressData progress = ui.Progress;
        progress.NeedNotify[ESkinType.Weapons] = true;
        progress.NeedNotify[ESkinType.Hands] = true;
        ShopWindowController shop = ui.OpenShop();
        ShopWindowView view = shop.WindowView;

        // Showing the first tab counts as opening it, so its flag is cleared without a click,
        // while the Hands flag stays.
        Assert.False(progress.NeedNotify[ESkinType.Weapons]);
        Assert.False(view.weaponTabController!.notify!.GameObject.ActiveSelf);
        Assert.True(view.handTabController!.notify!.GameObject.ActiveSelf);
        Assert.False(view.trailTabController!.notify!.GameObject.ActiveSelf);

        view.handTabController.button!.OnClick.Invoke();
        Assert.Equal(ESkinType.Hands, shop.OpennedCategory);
        Assert.False(progress.NeedNotify[ESkinType.Hands]);
        Assert.False(view.handTabController.notify.GameObject.ActiveSelf);
        Assert.True(view.handCategoryView!.GameObject.ActiveSelf);
        Assert.False(view.weaponCategoryView!.GameObject.ActiveSelf);
        Assert.Same(view.activeTabContainer, view.handTabController.Transform.Parent);

        ui.ExitShop(shop);
        // Both flags are raised while the shop is closed. Reopening lands on Hands and clears that
        // one, and the Trails dot has to survive until its own tab is opened.
        progress.NeedNotify[ESkinType.Trails] = true;
        progress.NeedNotify[ESkinType.Hands] = true;
        shop = ui.OpenShop();
        Assert.Equal(ESkinType.Hands, shop.OpennedCategory);
        Assert.True(view.handCategoryView.GameObject.ActiveSelf);
        Assert.False(progress.NeedNotify[ESkinType.Hands]);
        Assert.True(view.trailTabController.notify.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASkinGrantedElsewhereShowsAsOwnedAtTheNextShow()
    {
        using ScreensFixture ui = Fixture();
        ShopWindowController shop = ui.OpenShop();
        // The window has now been shown once with hand_gold locked, so the second show must read
        // the record again and not reuse its old item data.
        ui.ExitShop(shop);
        ui.Progress.HandsProgress["hand_gold"] = 1f;
        ui.Progress.EquippedHandId = "hand_gold";

        shop = ui.OpenShop();

        Assert.True(Item(shop, ESkinType.Hands, "hand_gold") is { Unlocked: true, Equipped: true });
        // The hand worn before stays owned and loses only its mark.
        Assert.True(Item(shop, ESkinType.Hands, "hand_bare") is { Unlocked: true, Equipped: false });
    }

    [Fact]
    public void UnlockAllIsADeveloperActionThatOwnsEverySkinWithoutEquippingOrMarkingAnything()
    {
        using ScreensFixture ui = Fixture(developer: true);
        UserProgressData progress = ui.Progress;
        // Kept for comparison, since unlocking must leave the equipped weapon as it was.
        string? weapon = progress.EquippedWeaponId;
        ShopWindowController shop = ui.OpenShop();
        Assert.True(shop.WindowView.unlockAllButton!.GameObject.ActiveSelf);
        ui.Analytics.Events.Clear();

        ui.Click(shop.WindowView.unlockAllButton!);

        Assert.All(new[] { ESkinType.Weapons, ESkinType.Trails, ESkinType.Hands },
            kind => Assert.All(shop.CategoryOf(kind)!.ItemControllers, c => Assert.True(c.CurrentData!.Unlocked)));
        // Covers the rewarded weapons too, which stood at 0 before the click.
        Assert.All(progress.WeaponsProgress.Values, v => Assert.Equal(1f, v));
        Assert.Equal(weapon, progress.EquippedWeaponId);
        Assert.DoesNotContain(true, progress.NeedNotify.Values);
        Assert.Empty(ui.Analytics.Events);
        Assert.Equal(0, ui.Coins);
    }

    [Fact]
    public void WithoutTheDeveloperFlagThereIsNoUnlockOfEverything()
    {
        using ScreensFixture ui = Fixture();
        ShopWindowController shop = ui.OpenShop();

        // Invoked directly because the button is hidden: the handler itself has to refuse without
        // the flag.
        shop.WindowView.unlockAllButton!.OnClick.Invoke();

        Assert.False(shop.WindowView.unlockAllButton.GameObject.ActiveSelf);
        Assert.False(ui.Progress.WeaponsProgress.ContainsKey("weapon_machete"));
    }

    [Fact]
    public void TheModelNeverDrawsASkinTheRecordListsAndSaysWhenNoneIsLeft()
    {
        using ScreensFixture ui = Fixture(SkinTables.Weapons(3, rewarded: [1]));
        // Of three weapons, weapon_0 is owned and weapon_1 is listed at 0, which leaves weapon_2
        // as the only one to draw. The first call takes it, and the second reports NoAvailable and
        // leaves weapon_1 at 0.
        var model = new ShopWindowModel(ui.Project.Resolve<global::DataTables.WeaponsEntityData>(), ui.Project.Resolve<global::DataTables.WeaponsTrailsEntityData>(),
            ui.Profile, ui.Project.Resolve<global::DataTables.WeaponsHandsEntityData>(), new ScriptedRandom(0, 0));
        model.GenerateData();

        Assert.Equal(EShopWindowResultType.Success, model.TryUnlockRandomWeaponSkin());
        Assert.Equal(EShopWindowResultType.NoAvailable, model.TryUnlockRandomWeaponSkin());
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_2"]);
        Assert.Equal(0f, ui.Progress.WeaponsProgress["weapon_1"]);
    }
}
