/*
 * Checks the skin shop's grid: how items are split into pages of six, which page is shown, which
 * cells react to a click and how each cell looks. Most tests make plain item data with Items, or a
 * single item by hand, and pass it to Grid, which builds a view and controller of its own instead
 * of opening the shop window. They then read the pager, dots and cells of that view. Page turning
 * depends on whether the grid is active, so the order of hiding, refreshing and showing matters.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Screens.Support;
using UI.Windows.ShopWindow;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.ShopWindow.ShopItem;

namespace Game.Tests.Screens.Behavior;

public class SkinShopPagesTests
{
    /// <summary>
    /// Without a predicate all items are owned. Just the item whose index equals equipped is
    /// marked, so the default marks the first one.
    /// </summary>
    private static ShopItemData[] Items(int count, int equipped = 0, Func<int, bool>? owned = null) =>
        Enumerable.Range(0, count).Select(i => new ShopItemData($"weapon_{i}", $"Blade{i}", i == equipped, owned?.Invoke(i) ?? true, 0)).ToArray();

    /// <summary>A grid of its own in the interface scene, shown, generated from <paramref name="items"/>.</summary>
    private static ShopCategoryController Grid(ScreensFixture ui, ShopItemData[] items, ESkinType kind = ESkinType.Weapons)
    {
        var canvas = UiFactory.CreateCanvas("GridUnderTest", ui.Runtime);
        RectTransform panel = UiFactory.CreateElement("Panel", canvas.Transform, new System.Numerics.Vector2(508f, 380f));
        ShopCategoryView view = ShopWindowLayout.BuildCategory(ui.Runtime, panel.Transform, "Grid", kind);
        var controller = new ShopCategoryController(view);
        controller.Generate(items);
        view.GameObject.SetActive(true);
        // A page turn asked for while the grid was hidden waits until after it is shown, so frames
        // must pass before the tests look at the pager.
        ui.Frames(2);
        return controller;
    }

    /// <summary>
    /// Seven items make pages of 6 and 1. A single page or none hides the dots and switches
    /// dragging off, since there is nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new int[0], false)]
    [InlineData(6, 1, new[] { 6 }, false)]
    [InlineData(7, 2, new[] { 6, 1 }, true)]
    [InlineData(13, 3, new[] { 6, 6, 1 }, true)]
    public void ItemsFillPagesOfSixWithADotEachAndArrowsAndDraggingOnlyForMoreThanOnePage(int items, int pages, int[] cellsPerPage, bool paged)
    {
        using var ui = new ScreensFixture().Boot();
        ShopCategoryController grid = Grid(ui, Items(items));
        ShopCategoryView view = grid.View;
        PagedScroll pager = view.scrollSnap!;

        Assert.Equal(pages, ShopCategoryController.PagesFor(items));
        Assert.Equal(pages, pager.PageCount);
        // The first child of a page holds its cells, so an element placed before it would break
        // this count.
        Assert.Equal(cellsPerPage, pager.Pages.Select(p => p.Transform.GetChild(0).ChildCount));
        Assert.Equal(pages, view.paginatorRoot!.Transform.ChildCount);
        Assert.Equal(paged, view.paginatorRoot.GameObject.ActiveSelf);
        Assert.Equal(paged, view.scrollRect!.Enabled);
        // The grid opens on page 0, so the previous arrow is hidden in each case, while the next
        // arrow depends on there being a second page.
        Assert.False(pager.PreviousButton!.ActiveSelf);
        Assert.Equal(paged, pager.NextButton!.ActiveSelf);
        Assert.Equal(items, grid.ItemControllers.Count);
    }

    /// <summary>
    /// Whole-number division by six: index 5 is on page 0, 6 on page 1 and 12 on page 2. An empty
    /// list also gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 13, 0)]
    [InlineData(5, 13, 0)]
    [InlineData(6, 13, 1)]
    [InlineData(12, 13, 2)]
    [InlineData(6, 7, 1)]
    public void TheEquippedItemsPageIsItsIndexOverSix(int equippedIndex, int items, int page) =>
        Assert.Equal(page, ShopCategoryController.GetCurrentPageNumber(equippedIndex, items));

    [Fact]
    public void TheArrowsShowOnlyWhereTheyLeadAndAnArrowTurnsThePage()
    {
        using var ui = new ScreensFixture().Boot();
        // Thirteen items give three pages, the fewest with a middle page on which both arrows
        // show.
        ShopCategoryController grid = Grid(ui, Items(13));
        PagedScroll pager = grid.View.scrollSnap!;
        int clicks = 0;
        grid.OnPrevNextClicked += () => clicks++;

        ui.Click(pager.NextButton!.GetComponent<Button>()!);
        Assert.Equal(1, pager.CurrentPage);
        Assert.True(pager.PreviousButton!.ActiveSelf);
        Assert.True(pager.NextButton.ActiveSelf);
        Assert.True(grid.View.paginatorRoot!.Toggles[1].IsOn);

        ui.Click(pager.NextButton.GetComponent<Button>()!);
        Assert.Equal(2, pager.CurrentPage);
        Assert.False(pager.NextButton.ActiveSelf);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ARefreshOfAShownGridTurnsAtOnceToTheEquippedSkinsPageAndAHiddenOneWaitsAFrameAfterItShows()
    {
        using var ui = new ScreensFixture().Boot();
        ShopItemData[] items = Items(13, equipped: 12);
        ShopCategoryController grid = Grid(ui, items);
        PagedScroll pager = grid.View.scrollSnap!;

        // The equipped index 12 gives 12 / 6 = page 2, and because the grid is visible the turn
        // happens with no frame in between.
        grid.UpdateData(items);
        Assert.Equal(2, pager.CurrentPage);

        grid.View.GameObject.SetActive(false);
        // The same array is changed in place and passed again, so the refresh has to read the
        // flags anew.
        items[12].Equipped = false;
        items[0].Equipped = true;
        grid.UpdateData(items);
        // The hidden grid keeps page 2 through the refresh and even through becoming active; it
        // reaches page 0 once frames have run.
        Assert.Equal(2, pager.CurrentPage);
        grid.View.GameObject.SetActive(true);
        Assert.Equal(2, pager.CurrentPage);
        ui.Frames(2);
        Assert.Equal(0, pager.CurrentPage);
        Assert.False(pager.PreviousButton!.ActiveSelf);
    }

    [Fact]
    public void OnlyAnOwnedCellRaisesAClickWithItsKindAndId()
    {
        using var ui = new ScreensFixture().Boot();
        ShopCategoryController grid = Grid(ui, Items(4, owned: i => i != 2), ESkinType.Hands);
        var clicks = new List<(ESkinType, string)>();
        grid.OnItemClicked += (kind, id) => clicks.Add((kind, id));

        // The locked cell is clicked first and must add nothing to the list. The ids start with
        // "weapon_" in a grid of hands, so the kind reported comes from the grid and not from the
        // id.
        grid.ItemControllers[2].View.shopItemBtn!.OnClick.Invoke();
        grid.ItemControllers[1].View.shopItemBtn!.OnClick.Invoke();

        Assert.Equal([(ESkinType.Hands, "weapon_1")], clicks);
    }

    /// <summary>
    /// A locked "Plasmablade Red" weapon uses the shared "Plasmablade_Inactive" icon without the
    /// colour, while the owned one keeps its full name. The folder follows the kind.
    /// </summary>
    public static TheoryData<ESkinType, string, bool, bool, string> Looks => new()
    {
        { ESkinType.Weapons, "Katana", true, true, "SkinsIcons/weapons/Katana_Active" },
        { ESkinType.Weapons, "Katana", false, false, "SkinsIcons/weapons/Katana_Inactive" },
        { ESkinType.Weapons, "Plasmablade Red", false, false, "SkinsIcons/weapons/Plasmablade_Inactive" },
        { ESkinType.Weapons, "Plasmablade Red", true, false, "SkinsIcons/weapons/Plasmablade Red_Active" },
        { ESkinType.Hands, "Gold", true, false, "SkinsIcons/hands/Gold_Active" },
        { ESkinType.Hands, "Plasmablade", false, false, "SkinsIcons/hands/Plasmablade_Inactive" },
        { ESkinType.Trails, "Fire", false, false, "SkinsIcons/trails/Fire_Inactive" },
        { ESkinType.Trails, "Fire", true, true, "SkinsIcons/trails/Fire_Active" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void ACellShowsItsSkinsOwnedOrLockedIconThroughItsKindsMaskWithItsColoursAndMarks(ESkinType kind, string name, bool owned,
        bool equipped, string path)
    {
        using var ui = new ScreensFixture().Boot();
        ShopCategoryController grid = Grid(ui, [new ShopItemData("id", name, equipped, owned, 0)], kind);
        ShopItemView cell = grid.ItemControllers[0].View;

        Assert.Equal(path, cell.IconPath);
        // Trails have a mask and icon of their own, while weapons and hands share the weapon ones,
        // so exactly one mask is active and the current icon must be the one under it.
        bool trail = kind == ESkinType.Trails;
        Assert.Equal(trail, cell.trailMaskImage!.GameObject.ActiveSelf);
        Assert.Equal(!trail, cell.weaponMaskImage!.GameObject.ActiveSelf);
        Assert.Same(trail ? cell.trailIconImage : cell.weaponIconImage, cell.CurrentIcon);
        Assert.Equal(equipped, cell.selectImage!.GameObject.ActiveSelf);
        Assert.Equal(!owned, cell.lockImage!.GameObject.ActiveSelf);
        Color background = owned ? cell.backgroundActiveColor : cell.backgroundInActiveColor;
        Assert.Equal(background, cell.backgroundImage!.Color);
        Assert.Equal(owned ? cell.foregroundActiveColor : cell.foregroundInActiveColor, cell.foregroundImage!.Color);
    }
}
