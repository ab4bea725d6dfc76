/*
 * Builds the showroom's objects in code, as templates to be copied and as one live panel.
 * ElementTemplate and PageTemplate stand alone, while BuildView makes the preview rig and dot
 * templates itself and stores them in the view and its page indicator. The rig's camera and the
 * panel's picture meet only in PreviewTexture, which the constructor creates, so both must come
 * from the same layout instance. Sizes and offsets are fixed numbers that depend on one another,
 * so a change to one usually means checking its neighbours.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Text;
using Game.Skins;
using QuorvelCommon.Common.Ui;
using QuorvelCommon.PreviewDrawer;
using QuorvelCommon.Shop.Ui.Widget;
using QuorvelCommon.Ui;

namespace QuorvelCommon.Shop.Layout;

/// <summary>
/// The showroom's scene content: the element, page and page-dot templates, the preview rig (a turntable seen by its
/// own camera, far below the scene, drawn into a texture the panel shows), and the showroom panel with its pager.
/// </summary>
public sealed class ShopShowroomLayout
{
    public static readonly Vector2 CellSize = new(150f, 150f);
    /// <summary>
    /// The texture is square like the picture that shows it, so the preview is not stretched;
    /// changing one side alone would distort it.
    /// </summary>
    public const int PreviewPixels = 256;

    private readonly EngineRuntime _runtime;
    private readonly MetaUiKit _kit = new();
    private Sprite? _coin;

    public ShopShowroomLayout(EngineRuntime runtime)
    {
        _runtime = runtime;
        PreviewTexture = new RenderTexture(PreviewPixels, PreviewPixels, "ShopPreview");
    }

    /// <summary>What the preview camera draws and the panel shows.</summary>
    public RenderTexture PreviewTexture { get; }

    /// <summary>
    /// Made on first use and then shared by the icon and the price tag of each element template
    /// this layout builds.
    /// </summary>
    private Sprite Coin => _coin ??= PlaceholderIcons.Coin();

    public ShopListElement ElementTemplate()
    {
        GameObject root = GameObject.CreateTemplate("ShopListElement", _runtime);
        root.AddComponent<RectTransform>().SizeDelta = CellSize;
        Transform t = root.Transform;
        ShopListElement element = root.AddComponent<ShopListElement>();
        // Created first and 14 units larger than the cell, so the background made next covers its
        // middle and leaves a gold rim 7 units wide on each side.
        element.selection = _kit.Box("Selection", t, CellSize + new Vector2(14f, 14f), MetaUiKit.Gold).GameObject;
        element.selection.GetComponent<Image>()!.RaycastTarget = false;
        _kit.Box("Background", t, CellSize, new Color(0.88f, 0.9f, 0.96f));
        element.itemIcon = MetaUiKit.Icon("Icon", t, new Vector2(118f, 118f), Coin);
        Image shade = _kit.Box("Lock", t, CellSize, new Color(0.08f, 0.09f, 0.15f, 0.62f));
        shade.RaycastTarget = false;
        MetaUiKit.At(MetaUiKit.Icon("LockIcon", shade.Transform, new Vector2(44f, 44f), MetaIcons.Lock()), 48f, 48f);
        // The lock icon is a child of the shade, so switching this one object hides or shows both.
        element.lockState = shade.GameObject;
        // Spans -72 to -32 vertically, just inside the cell's lower edge at -75. It is created
        // after the shade, as a sibling, so the price is not dimmed or hidden along with the lock.
        Image price = MetaUiKit.At(_kit.Box("Price", t, new Vector2(126f, 40f), new Color(0.06f, 0.07f, 0.12f, 0.92f)), 0f, -52f);
        price.RaycastTarget = false;
        MetaUiKit.At(MetaUiKit.Icon("Coin", price.Transform, new Vector2(30f, 30f), Coin), -38f, 0f);
        // The text spans -22 to 58 and the coin -53 to -23, so they sit side by side inside the
        // tag's -63 to 63.
        element.cost = MetaUiKit.At(MetaUiKit.Text("Cost", price.Transform, "0", 24f, new Vector2(80f, 36f), MetaUiKit.Gold, TextAnchor.MiddleLeft, bold: true), 18f, 0f);
        element.priceHolder = price.GameObject;
        return element;
    }

    public ShopShowroomPage PageTemplate()
    {
        GameObject root = GameObject.CreateTemplate("ShopShowroomPage", _runtime);
        // Same size as the pager in BuildView. Two columns take 2 * 150 + 24 = 324 of the 400
        // width and two rows 2 * 150 + 20 = 320 of the 340 height, so four cells fit and a third
        // row would overflow.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 340f);
        GridLayout grid = root.AddComponent<GridLayout>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(24f, 20f);
        grid.Columns = 2;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        return root.AddComponent<ShopShowroomPage>();
    }

    /// <summary>The preview rig: the good's preview turns on a turntable before a camera that draws into <see cref="PreviewTexture"/>.</summary>
    public ItemPreviewDrawer PreviewDrawerTemplate()
    {
        GameObject root = GameObject.CreateTemplate("ShopPreviewRig", _runtime);
        root.Transform.LocalPosition = new Vector3(0f, -200f, 0f);
        ItemPreviewDrawer drawer = root.AddComponent<ItemPreviewDrawer>();
        var turntable = new GameObject("Turntable", _runtime, template: true);
        turntable.Transform.SetParent(root.Transform, false);
        turntable.AddComponent<PreviewTurntable>();
        drawer.Root = turntable.Transform;

        var cameraObject = new GameObject("PreviewCamera", _runtime, template: true);
        // The camera hangs from the rig's root, beside the turntable and not under it; as the
        // turntable's child it would turn with the good and the good would seem to stand still.
        cameraObject.Transform.SetParent(root.Transform, false);
        // Copies of a template keep the camera's default field of view (60 degrees), so the distance frames the good.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.6f, -1.1f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.17f, 0.2f, 0.32f);
        camera.TargetTexture = PreviewTexture;
        return drawer;
    }

    /// <summary>The showroom panel: preview, pager of pages and page dots; the view's object is the panel.</summary>
    public ShopView BuildView(Transform canvas, string defaultCategory, ShopViewListener? listener)
    {
        RectTransform panel = UiFactory.CreateStretched("ShopView", canvas);
        ShopView view = panel.GameObject.AddComponent<ShopView>();
        view.defaultShopInventoryCategory = defaultCategory;
        view.shopViewListener = listener;
        view.itemPreviewDrawerPrefab = PreviewDrawerTemplate();

        // The panel is stacked by hand: this box spans 70 to 310 vertically, the pager -320 to 20
        // and the dots -353 to -323, so only 3 units separate the pager from the dots.
        Image stage = MetaUiKit.At(_kit.Box("PreviewPanel", panel.Transform, new Vector2(500f, 240f), MetaUiKit.WindowColor), 0f, 190f);
        // Spans -236 to -16 across, which keeps the picture in the left half of the 500-wide box.
        Image frame = MetaUiKit.At(_kit.Box("PreviewFrame", stage.Transform, new Vector2(220f, 220f), MetaUiKit.HeaderColor), -126f, 0f);
        RectTransform picture = UiFactory.CreateElement("Preview", frame.Transform, new Vector2(208f, 208f));
        RawImage raw = picture.GameObject.AddComponent<RawImage>();
        raw.RenderTexture = PreviewTexture;
        raw.RaycastTarget = false;

        PagedScroll pager = UiFactory.CreatePager("Pager", panel.Transform, new Vector2(400f, 340f));
        MetaUiKit.At(pager, 0f, -150f);
        view.scrollPager = pager;

        RectTransform dots = MetaUiKit.At(UiFactory.CreateElement("PageDots", panel.Transform, new Vector2(300f, 30f)), 0f, -338f);
        // Lets the group have no dot lit, which a toggle group otherwise prevents once one is on.
        dots.GameObject.AddComponent<ToggleGroup>().AllowSwitchOff = true;
        HorizontalLayout row = dots.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        PageIndicator indicator = dots.GameObject.AddComponent<PageIndicator>();
        indicator.pageIndicatorPrefab = DotTemplate();
        view.pageIndicator = indicator;
        return view;
    }

    /// <summary>
    /// A dot is a faint disc that stays visible, with a gold disc of the same size over it that the
    /// toggle shows only while it is on.
    /// </summary>
    private Toggle DotTemplate()
    {
        GameObject root = GameObject.CreateTemplate("PageDot", _runtime);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(22f, 22f);
        Image back = root.AddComponent<Image>();
        back.Sprite = _kit.Circle;
        back.Color = new Color(1f, 1f, 1f, 0.3f);
        back.RaycastTarget = false;
        Image mark = MetaUiKit.Icon("On", root.Transform, new Vector2(22f, 22f), _kit.Circle, MetaUiKit.Gold);
        Toggle toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = mark;
        // The dots only display the current page; a tap does not switch them, so they cannot
        // disagree with the pager through user input.
        toggle.Interactable = false;
        toggle.Transition = SelectionTransition.None;
        return toggle;
    }
}
