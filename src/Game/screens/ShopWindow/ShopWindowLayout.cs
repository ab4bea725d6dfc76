/*
 * Builds the shop window's object tree in code and stores the parts in the fields of
 * ShopWindowView, ShopTabController, ShopCategoryView and ShopItemView, which drive them later.
 * Build goes from back to front: backdrop, header, showcase, the tab rows around the panel, the
 * three grids, the buttons and last the error area. BuildCategory makes only a pager and three
 * templates; pages, dots and cells appear when ShopCategoryController.Generate instantiates those
 * templates. Positions are worked out by hand from a few shared sizes, so a change to the panel,
 * the cells or the pager has to be carried through the numbers that depend on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;
using UI.Windows.ResultWindows;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.ShopWindow.ShopItem;

namespace UI.Windows.ShopWindow;

/// <summary>
/// The skin shop's look: the way back and the title at the top, the equipped set on turning rays, three tabs over a
/// panel whose open tab joins it, the open kind's pages of three by two cells with arrows and page dots, and under
/// them the free random unlock and the coins for a video. The developer's unlock of everything sits under the coins.
/// </summary>
public static class ShopWindowLayout
{
    /// <summary>
    /// The panel's centre, measured from the middle of the root. With a height of 380 the panel
    /// reaches from -120 - 190 = -310 up to -120 + 190 = 70; the tab rows, the buttons and the
    /// error area are placed from these two values.
    /// </summary>
    private const float PanelY = -120f;
    private const float PanelHeight = 380f;
    private static readonly Vector2 PanelSize = new(508f, PanelHeight);
    /// <summary>
    /// Three cells and two gaps of 12 take 378 of the pager's width of 396; two cells and a gap of
    /// 14 take 250 of its height of 270. A larger cell needs a larger pager.
    /// </summary>
    private static readonly Vector2 CellSize = new(118f, 118f);
    private const float ShowcaseSize = 236f;
    /// <summary>
    /// Shared by the panel and the open tab, which is what makes the two look like one surface.
    /// </summary>
    private static readonly Color PanelColor = ScreenStyle.PanelLight;
    private static readonly Color InactiveTab = ScreenStyle.Panel;

    /// <summary>
    /// Creates the window and returns its view with the references filled in. Nothing is connected
    /// to the shop's logic here: the grids are empty and inactive, and no tab is open until the
    /// controller takes over.
    /// </summary>
    public static ShopWindowView Build(EngineRuntime runtime)
    {
        ShopWindowView view = ScreenKit.WindowRoot<ShopWindowView>(runtime, "Panel");
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Ink.WithAlpha(0.97f));
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);
        Transform root = group.Transform;
        ScreenKit.Scrim(root, top: true, 420f, ScreenStyle.Violet.WithAlpha(0.4f));

        view.exitBtn = ScreenKit.RoundButton("Back", root, 80f, ScreenIcons.Back, ScreenStyle.PanelLight);
        ScreenKit.Place(view.exitBtn, ScreenKit.TopLeft, new Vector2(60f, -56f));
        view.exitBtn.GameObject.AddComponent<BackButton>();
        Label title = ScreenKit.Text("Title", root, "SHOP", 58f, new Vector2(220f, 80f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Top, new Vector2(-20f, -56f));
        ScreenKit.Shadowed(title, 4f);

        BuildShowcase(view, root);

        // The row for closed tabs is created before the panel and the row for the open tab after
        // it, so a tab moved to the second row is drawn over the panel's edge instead of under it.
        // Both rows have the same size and place, so a tab keeps its position when it changes
        // parent.
        RectTransform inactiveTabs = UiFactory.CreateElement("InactiveTabs", root, new Vector2(PanelSize.X, 90f));
        // The centre lies at -120 + 190 + 39 = 109, so the 90 high row starts at 64, which is 6
        // below the panel's top edge at 70. That overlap leaves no seam under the open tab.
        ScreenKit.Place(inactiveTabs, ScreenKit.Center, new Vector2(0f, PanelY + PanelHeight * 0.5f + 39f));
        view.inactiveTabContainer = inactiveTabs.Transform;
        Image panel = ScreenKit.Panel("Grid", root, PanelSize, PanelColor);
        ScreenKit.Place(panel, ScreenKit.Center, new Vector2(0f, PanelY));
        RectTransform activeTabs = UiFactory.CreateElement("ActiveTabs", root, new Vector2(PanelSize.X, 90f));
        ScreenKit.Place(activeTabs, ScreenKit.Center, new Vector2(0f, PanelY + PanelHeight * 0.5f + 39f));
        view.activeTabContainer = activeTabs.Transform;

        // Tabs are 160 wide and 166 apart, which leaves gaps of 6 and outer edges at -246 and 246,
        // inside the panel's half width of 254. All three start in the row for closed tabs.
        view.weaponTabController = Tab(inactiveTabs.Transform, "WeaponsTab", ESkinType.Weapons, "WEAPONS", -166f);
        view.trailTabController = Tab(inactiveTabs.Transform, "TrailsTab", ESkinType.Trails, "TRAILS", 0f);
        view.handTabController = Tab(inactiveTabs.Transform, "HandsTab", ESkinType.Hands, "HANDS", 166f);

        view.weaponCategoryView = BuildCategory(runtime, panel.Transform, "Weapons", ESkinType.Weapons);
        view.trailCategoryView = BuildCategory(runtime, panel.Transform, "Trails", ESkinType.Trails);
        view.handCategoryView = BuildCategory(runtime, panel.Transform, "Hands", ESkinType.Hands);

        // The error area follows the buttons and is the last child of the root, so a message
        // appears over the grid; its centre is at -120 - 40 = -160.
        BuildButtons(view, root);
        (view.errorBG, view.errorText) = ResultSuccessLayout.ErrorArea(root, new Vector2(0f, PanelY - 40f));
        return view;
    }

    /// <summary>
    /// Puts two pictures of the equipped set in the same place: the rig's render texture in a
    /// frame, and a group of icons for use without a rig. The controller decides between them
    /// through ShowEquipped, passing null icons when the preview is drawn.
    /// </summary>
    private static void BuildShowcase(ShopWindowView view, Transform root)
    {
        var at = new Vector2(0f, 268f);
        // Created first, so the rays lie behind both the frame and the icons.
        view.rollingImage = ScreenKit.Icon("Rays", root, ScreenIcons.Rays, 460f, ScreenStyle.Gold.WithAlpha(0.3f));
        ScreenKit.Place(view.rollingImage, ScreenKit.Center, at);

        // The rig draws the equipped set on its own backdrop, framed like a shop window.
        Image frame = ScreenKit.Panel("Showcase", root, new Vector2(ShowcaseSize + 16f, ShowcaseSize + 16f), ScreenStyle.Sky.WithAlpha(0.55f));
        // Frame and picture are only looked at, so they are kept out of pointer hits.
        frame.RaycastTarget = false;
        ScreenKit.Place(frame, ScreenKit.Center, at);
        RectTransform picture = UiFactory.CreateElement("Preview", frame.Transform, new Vector2(ShowcaseSize, ShowcaseSize));
        ScreenKit.Place(picture, ScreenKit.Center, Vector2.Zero);
        view.previewImage = picture.GameObject.AddComponent<RawImage>();
        view.previewImage.RaycastTarget = false;
        view.previewImage.Color = Color.White;
        view.previewImage.RenderTexture = Game.Controllers.SkinPreviewRig.Picture(view.GameObject.Runtime);

        // Icons of the equipped set, for a view that no rig draws for.
        RectTransform icons = UiFactory.CreateElement("EquippedIcons", root, new Vector2(460f, 240f));
        ScreenKit.Place(icons, ScreenKit.Center, at);
        // The group is kept as one object, so the view can switch the disc, the weapon and both
        // plates together.
        view.equippedIconsGO = icons.GameObject;
        Image glow = ScreenKit.Icon("Glow", icons.Transform, ScreenIcons.GlowDisc, 300f, ScreenStyle.Sky.WithAlpha(0.35f));
        ScreenKit.Place(glow, ScreenKit.Center, Vector2.Zero);
        view.equippedWeaponImage = ScreenKit.Icon("Weapon", icons.Transform, ScreenIcons.Disc, 200f);
        ScreenKit.Place(view.equippedWeaponImage, ScreenKit.Center, new Vector2(0f, 8f));
        // Weapon in the middle and the two plates 176 to either side, slightly lower; the hand
        // mirrors the trail.
        view.equippedTrailImage = Plate(icons.Transform, "Trail", new Vector2(-176f, -28f));
        view.equippedHandImage = Plate(icons.Transform, "Hand", new Vector2(176f, -28f));
    }

    // A round plate holding a small picture of one equipped skin.
    private static Image Plate(Transform root, string name, Vector2 at)
    {
        // The plate is 112 across and the icon 88, which leaves a rim of 12 tinted by the ring.
        // The inner icon is returned, not the plate, because its sprite is what changes with the
        // equipped skin.
        Image plate = UiFactory.CreateImage(name + "Plate", root, new Vector2(112f, 112f), ScreenStyle.Panel, ScreenIcons.Disc);
        plate.RaycastTarget = false;
        ScreenKit.Place(plate, ScreenKit.Center, at);
        Image ring = ScreenKit.Icon("Ring", plate.Transform, ScreenIcons.Disc, 112f, ScreenStyle.Sky.WithAlpha(0.25f));
        ScreenKit.Place(ring, ScreenKit.Center, Vector2.Zero);
        Image icon = ScreenKit.Icon(name, plate.Transform, ScreenIcons.Disc, 88f);
        ScreenKit.Place(icon, ScreenKit.Center, Vector2.Zero);
        return icon;
    }

    /// <summary>
    /// Builds a tab in its closed look, so it is right before the first SetActive; the sprites,
    /// colours and heights stored in the controller are what SetActive switches between.
    /// </summary>
    private static ShopTabController Tab(Transform parent, string name, ESkinType kind, string caption, float x)
    {
        Image tab = ScreenKit.Panel(name, parent, new Vector2(160f, 64f), InactiveTab);
        // Anchor and pivot sit at the bottom centre, so SetActive's change of height from 64 to 82
        // grows the tab upwards while its foot stays on the panel.
        tab.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 0f), new Vector2(160f, 64f));
        Image sign = ScreenKit.Icon("Sign", tab.Transform, ShopIcons.TabSign(kind, false), 44f);
        // Sign and caption hang 30 below the tab's top edge and so rise with it when the tab
        // opens. The sign ends at -48 + 22 = -26 and the caption starts at 28 - 50 = -22, so they
        // do not touch.
        sign.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-48f, -30f), new Vector2(44f, 44f));
        Label label = ScreenKit.Text("Caption", tab.Transform, caption, 21f, new Vector2(100f, 36f), ScreenStyle.Text, true, TextAnchor.MiddleLeft);
        label.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(28f, -30f), new Vector2(100f, 36f));
        Image dot = UiFactory.CreateImage("New", tab.Transform, new Vector2(26f, 26f), ScreenStyle.Red, ScreenIcons.Disc);
        dot.RaycastTarget = false;
        dot.RectTransform.Set(ScreenKit.TopRight, ScreenKit.TopRight, ScreenKit.Center, new Vector2(-8f, -6f), new Vector2(26f, 26f));
        // Hidden until SetNotifyActive reports a new skin of this kind.
        dot.GameObject.SetActive(false);

        Button button = tab.GameObject.AddComponent<Button>();
        button.TargetGraphic = tab;
        ShopTabController controller = tab.GameObject.AddComponent<ShopTabController>();
        controller.tabImage = tab;
        controller.icon = sign;
        controller.notify = dot;
        controller.button = button;
        // Open and closed tabs use the same sprite, so the difference comes from colour, height
        // and sign alone.
        controller.activeTabSprite = ScreenIcons.Panel;
        controller.inactiveTabSprite = ScreenIcons.Panel;
        controller.activeTabColor = PanelColor;
        controller.inactiveTabColor = InactiveTab;
        controller.activeIconSprite = ShopIcons.TabSign(kind, true);
        controller.inactiveIconSprite = ShopIcons.TabSign(kind, false);
        controller.tabRect = tab.RectTransform;
        controller.activeHeight = 82f;
        controller.inactiveHeight = 64f;
        return controller;
    }

    /// <summary>One kind's grid under <paramref name="panel"/>: the pager with its arrows and dots and the templates of a page, a cell and a dot; inactive.</summary>
    public static ShopCategoryView BuildCategory(EngineRuntime runtime, Transform panel, string name, ESkinType kind)
    {
        // Each grid stretches over the whole panel, so the three lie on top of one another and
        // only one should be active at a time.
        RectTransform area = UiFactory.CreateStretched(name, panel);
        ShopCategoryView view = area.GameObject.AddComponent<ShopCategoryView>();
        view.categoryType = kind;

        PagedScroll pager = UiFactory.CreatePager("Pager", area.Transform, new Vector2(396f, 270f));
        ScreenKit.Place(pager, ScreenKit.Center, new Vector2(0f, 22f));
        view.scrollSnap = pager;
        view.scrollRect = pager.ScrollRect;
        // Generate puts the pages under this content, so the pager must come with a scroll rect
        // that has one.
        view.pageRoot = pager.ScrollRect!.Content!.Transform;

        Button previous = UiFactory.CreateButton("Previous", area.Transform, new Vector2(44f, 84f), ScreenStyle.Gold, null, 24f,
            Game.Skins.PlaceholderIcons.Arrow(left: true));
        // The pager is 396 wide and reaches 198 to each side; an arrow 44 wide centred at 226
        // covers 204 to 248, clear of the pager by 6 and of the panel's edge by 6.
        ScreenKit.Place(previous, ScreenKit.Center, new Vector2(-226f, 22f));
        Button next = UiFactory.CreateButton("Next", area.Transform, new Vector2(44f, 84f), ScreenStyle.Gold, null, 24f,
            Game.Skins.PlaceholderIcons.Arrow(left: false));
        ScreenKit.Place(next, ScreenKit.Center, new Vector2(226f, 22f));
        // Off while the arrows and the dot row are attached, so the pager is enabled only with all
        // of them in place; Generate does the same while it adds pages.
        pager.Enabled = false;
        pager.PreviousButton = previous.GameObject;
        pager.NextButton = next.GameObject;

        RectTransform dots = UiFactory.CreateElement("Pages", area.Transform, new Vector2(300f, 28f));
        ScreenKit.Place(dots, ScreenKit.Center, new Vector2(0f, -150f));
        view.paginatorRoot = dots.GameObject.AddComponent<ToggleGroup>();
        HorizontalLayout row = dots.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        pager.Pagination = dots.Transform;
        pager.Enabled = true;

        view.pagePrefab = PageTemplate(runtime);
        view.shopItemPrefab = CellTemplate(runtime, kind);
        view.paginationPrefab = DotTemplate(runtime);
        // Left inactive, so showing the grid later raises OnEnabled, on which its controller
        // refreshes the cells and turns to the equipped skin's page.
        area.GameObject.SetActive(false);
        return view;
    }

    private static GameObject PageTemplate(EngineRuntime runtime)
    {
        GameObject page = GameObject.CreateTemplate("Page", runtime);
        page.AddComponent<RectTransform>();
        // Must stay the first child of the page: Generate takes GetChild(0) as the parent of the
        // cells.
        RectTransform cells = UiFactory.CreateStretched("Cells", page.Transform);
        GridLayout grid = cells.GameObject.AddComponent<GridLayout>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(12f, 14f);
        // Three columns by two rows make the six cells of ShopCategoryController.ItemsPerPage;
        // change them together, or a page will overflow or stay partly empty.
        grid.Columns = 3;
        // A short last page fills from the top left, as the full pages do.
        grid.ChildAlignment = TextAnchor.UpperLeft;
        // Half of the free space in each direction: (396 - 378) / 2 = 9 and (270 - 250) / 2 = 10.
        grid.Padding = new Vector4(9f, 0f, 0f, 10f);
        return page;
    }

    /// <summary>
    /// A dot only shows the current page. It starts off without raising an event and cannot be
    /// clicked; Generate adds it to the toggle group of its grid.
    /// </summary>
    private static Toggle DotTemplate(EngineRuntime runtime)
    {
        GameObject dot = GameObject.CreateTemplate("Dot", runtime);
        dot.AddComponent<RectTransform>().SizeDelta = new Vector2(20f, 20f);
        Image background = dot.AddComponent<Image>();
        background.Sprite = ScreenIcons.Disc;
        background.Color = new Color(1f, 1f, 1f, 0.3f);
        Image mark = UiFactory.CreateImage("Checkmark", dot.Transform, new Vector2(20f, 20f), ScreenStyle.Gold, ScreenIcons.Disc);
        mark.RaycastTarget = false;
        Toggle toggle = dot.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        return toggle;
    }

    /// <summary>
    /// The template for one kind's cells. It keeps both masks and hides the one its kind does not
    /// use, and ShopItemView.UpdateData sets that choice again along with icon, colours and marks.
    /// </summary>
    private static ShopItemView CellTemplate(EngineRuntime runtime, ESkinType kind)
    {
        GameObject cell = GameObject.CreateTemplate("Cell", runtime);
        RectTransform rt = cell.AddComponent<RectTransform>();
        rt.SizeDelta = CellSize;
        Image background = cell.AddComponent<Image>();
        background.Sprite = ScreenIcons.Panel;
        background.Type = ImageType.Sliced;
        Button button = cell.AddComponent<Button>();
        button.TargetGraphic = background;
        ShopItemView view = cell.AddComponent<ShopItemView>();
        view.shopItemBtn = button;
        view.backgroundImage = background;
        // Active means unlocked here, not equipped: UpdateData picks these colours by
        // data.Unlocked and shows the equipped state through selectImage alone.
        view.backgroundActiveColor = ScreenStyle.Sky;
        view.backgroundInActiveColor = ScreenStyle.Ink.WithAlpha(0.9f);
        // The card is 12 smaller than the cell, so a rim of 6 of the background colour stays
        // visible around it.
        view.foregroundImage = ScreenKit.Panel("Card", cell.Transform, CellSize - new Vector2(12f, 12f), Color.White);
        view.foregroundImage.RaycastTarget = false;
        ScreenKit.Place(view.foregroundImage, ScreenKit.Center, Vector2.Zero);
        view.foregroundActiveColor = Color.FromBytes(232, 242, 255);
        view.foregroundInActiveColor = Color.FromBytes(58, 66, 96);

        (view.weaponMaskImage, view.weaponIconImage) = Masked(cell.Transform, "WeaponMask", new Vector2(102f, 102f), 96f);
        (view.trailMaskImage, view.trailIconImage) = Masked(cell.Transform, "TrailMask", new Vector2(102f, 84f), 100f);
        (kind == ESkinType.Trails ? view.weaponMaskImage : view.trailMaskImage).GameObject.SetActive(false);

        // Centred 10 inside the top right corner with a half size of 20, so the mark sticks out by
        // 10, less than the gaps of 12 and 14 between cells.
        view.selectImage = UiFactory.CreateImage("Equipped", cell.Transform, new Vector2(40f, 40f), ScreenStyle.Green, ScreenIcons.Disc);
        view.selectImage.RaycastTarget = false;
        view.selectImage.RectTransform.Set(ScreenKit.TopRight, ScreenKit.TopRight, ScreenKit.Center, new Vector2(-10f, -10f), new Vector2(40f, 40f));
        Image check = ScreenKit.Icon("Check", view.selectImage.Transform, ScreenIcons.Check, 30f);
        ScreenKit.Place(check, ScreenKit.Center, Vector2.Zero);

        // Sits in the bottom right corner, away from the equipped mark, so neither covers the
        // other.
        view.lockImage = ScreenKit.Icon("Lock", cell.Transform, ShopIcons.Padlock, 34f, new Color(1f, 1f, 1f, 0.9f));
        view.lockImage.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), ScreenKit.Center, new Vector2(-20f, 20f), new Vector2(34f, 34f));
        return view;
    }

    /// <summary>
    /// The mask's white rectangle is not drawn but still clips the icon inside it. A weapon or hand
    /// icon of 96 fits its 102 by 102 mask, while a trail icon of 100 is cut by 8 at top and bottom
    /// in a mask 84 high.
    /// </summary>
    private static (Image Mask, Image Icon) Masked(Transform parent, string name, Vector2 size, float icon)
    {
        Image mask = UiFactory.CreateImage(name, parent, size, Color.White);
        mask.RaycastTarget = false;
        mask.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ScreenKit.Place(mask, ScreenKit.Center, Vector2.Zero);
        Image image = ScreenKit.Icon("Icon", mask.Transform, ScreenIcons.Disc, icon);
        ScreenKit.Place(image, ScreenKit.Center, Vector2.Zero);
        return (mask, image);
    }

    private static void BuildButtons(ShopWindowView view, Transform root)
    {
        // Comes to -120 - 190 - 74 = -384. The buttons are 104 high, so their top is at -332, 22
        // under the panel. At 236 wide and 128 off centre they leave a gap of 20 and end at 246,
        // level with the outer tabs.
        float y = PanelY - PanelHeight * 0.5f - 74f;
        view.randomSoftSkinBtn = ScreenKit.Button("Random", root, new Vector2(236f, 104f), ScreenStyle.Violet, null);
        ScreenKit.Place(view.randomSoftSkinBtn, ScreenKit.Center, new Vector2(-128f, y));
        Transform randomFace = ScreenKit.FaceOf(view.randomSoftSkinBtn);
        Image dice = ScreenKit.Icon("Dice", randomFace, ShopIcons.Dice, 52f);
        ScreenKit.Place(dice, ScreenKit.Center, new Vector2(-76f, 0f));
        Label random = ScreenKit.Text("Text", randomFace, "RANDOM", 32f, new Vector2(140f, 40f), bold: true);
        ScreenKit.Place(random, ScreenKit.Center, new Vector2(26f, 12f));
        ScreenKit.Shadowed(random, 2f);
        Label free = ScreenKit.Text("Free", randomFace, "FREE", 22f, new Vector2(140f, 28f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(free, ScreenKit.Center, new Vector2(26f, -20f));

        view.softByAdBtn = ScreenKit.Button("Coins", root, new Vector2(236f, 104f), ScreenStyle.Green, null);
        ScreenKit.Place(view.softByAdBtn, ScreenKit.Center, new Vector2(128f, y));
        Transform face = ScreenKit.FaceOf(view.softByAdBtn);
        // Video sign, coin and amount share one parent, so the view can hide them as one object
        // while the spinner, a sibling outside it, shows the wait.
        RectTransform caption = UiFactory.CreateStretched("Caption", face);
        view.adTextGO = caption.GameObject;
        Image video = ScreenKit.Icon("Video", caption.Transform, ScreenIcons.Video, 50f);
        ScreenKit.Place(video, ScreenKit.Center, new Vector2(-78f, 0f));
        Image coin = ScreenKit.Icon("Coin", caption.Transform, ScreenResources.Coin, 34f);
        ScreenKit.Place(coin, ScreenKit.Center, new Vector2(-24f, 0f));
        // The amount is read from the model's constant, so the label follows a change of the
        // reward.
        Label amount = ScreenKit.Text("Text", caption.Transform, $"+{ShopWindowModel.AdReward}", 38f, new Vector2(110f, 50f), bold: true,
            alignment: TextAnchor.MiddleLeft);
        ScreenKit.Place(amount, ScreenKit.Center, new Vector2(50f, 0f));
        ScreenKit.Shadowed(amount, 2f);
        Image spinner = ScreenKit.Spinner("Loading", face, 56f);
        ScreenKit.Place(spinner, ScreenKit.Center, Vector2.Zero);
        view.loadGO = spinner.GameObject;
        view.loadGO.SetActive(false);

        // Beside the showcase, under the coins.
        view.unlockAllButton = ScreenKit.Button("UnlockAll", root, new Vector2(128f, 48f), ScreenStyle.Red, "UNLOCK ALL", 17f, raised: false);
        ScreenKit.Place(view.unlockAllButton, ScreenKit.TopRight, new Vector2(-72f, -128f));
        // Hidden from the start; DoInitialize in the controller shows it only when the developer
        // flag is set.
        view.unlockAllButton.GameObject.SetActive(false);
    }
}
