/*
 * Assembles the shop scene in code: the dependency installers first, then the canvas, the
 * library's view and the controls around it. Build gives the scene context three installers: for
 * the goods, for the pools with their templates, and for the reward and unlock services. It then
 * creates the controller and fills its public fields, partly through BuildHud. Only layout and
 * starting text are set here; ShopDemoController supplies the behaviour, so a button left out of
 * its field gets no listener.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Game.Skins;
using QuorvelCommon.Shop;
using QuorvelCommon.Shop.Installer;
using QuorvelCommon.Shop.Layout;
using QuorvelCommon.Ui;

namespace Game.Samples;

/// <summary>
/// The library's shop showroom on its own: weapon and hand skins for coins, for a video or for keys, on pages of four,
/// with a turning preview, selection (an owned good is equipped) and unlocks through the unlock chain.
/// </summary>
public static class ShopDemo
{
    public const string SceneName = "ShopDemo";
    public const int PagePoolSize = 4;
    /// <summary>
    /// Twelve elements make three pages of four, and cover either category alone, with its nine
    /// weapons or eight hands.
    /// </summary>
    public const int ElementPoolSize = 12;

    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        var layout = new ShopShowroomLayout(runtime);
        var holder = new GameObject("ObjectPool");

        var root = new GameObject("ShopDemoContext");
        var context = root.AddComponent<SceneContext>();
        context.Installers.Add(new ShopSettingsInstaller(ShopDemoGoods.Configuration(runtime)));
        ShopDependencyInstaller dependencies = root.AddComponent<ShopDependencyInstaller>();
        dependencies.objectPoolHolder = holder.Transform;
        dependencies.shopListElementPrefab = layout.ElementTemplate();
        dependencies.shopShowroomPagePrefab = layout.PageTemplate();
        dependencies.shopShowroomPagePoolInitSize = PagePoolSize;
        dependencies.shopListElementPoolInitSize = ElementPoolSize;
        context.Installers.Add(dependencies);
        // Three services share the IUnlockService contract, one for each way of paying, so a new
        // way of paying needs its own binding here. RewardUnlockService takes an IRewardManager in
        // its constructor, which is why the reward source is bound too.
        context.Installers.Add(new ActionInstaller(static c =>
        {
            c.Bind<IRewardManager>().To<DemoRewardManager>().Single();
            c.Bind<IUnlockService>().To<CoinsUnlockService>().Single();
            c.Bind<IUnlockService>().To<KeysUnlockService>().Single();
            c.Bind<IUnlockService>().To<RewardUnlockService>().Single();
        }));

        SampleShapes.Sun(new Vector3(35f, -30f, 0f), 1.1f);
        Canvas canvas = UiFactory.CreateCanvas("ShopDemo", runtime);
        DemoBackground.Add(canvas.Transform, new Color(0.07f, 0.08f, 0.14f), new Color(0.18f, 0.16f, 0.34f));
        var kit = new MetaUiKit();
        ShopDemoController controller = canvas.GameObject.AddComponent<ShopDemoController>();
        // The open button hangs on the canvas, not on the view, so it can still be shown and
        // pressed while the view is hidden.
        controller.openButton = MetaUiKit.At(kit.Button("OpenShop", canvas.Transform, new Vector2(360f, 100f), MetaUiKit.Gold, "OPEN SHOP", 36f), 0f, 0f);

        ShopViewListener listener = root.AddComponent<ShopViewListener>();
        ShopView view = layout.BuildView(canvas.Transform, ShopDemoGoods.Weapons, listener);
        controller.view = view;
        BuildHud(kit, view.Transform, controller);
    }

    private static void BuildHud(MetaUiKit kit, Transform view, ShopDemoController controller)
    {
        controller.closeButton = MetaUiKit.At(kit.IconButton("Close", view, 64f, MetaUiKit.Grey, MetaIcons.Back()), -220f, 432f);
        MetaUiKit.At(MetaUiKit.Text("Title", view, "SHOP", 44f, new Vector2(200f, 64f), Color.White, bold: true), -80f, 432f);
        // Measured from the box's middle, the coin icon spans -98 to -62, its number -58 to 22,
        // the key icon 22 to 58 and its number 64 to 104, which just fits the half-width of 105. A
        // wider label would run into its neighbour.
        Image wallet = MetaUiKit.At(kit.Box("Wallet", view, new Vector2(210f, 60f), new Color(0.05f, 0.06f, 0.1f, 0.9f)), 150f, 432f);
        MetaUiKit.At(MetaUiKit.Icon("Coin", wallet.Transform, new Vector2(36f, 36f), PlaceholderIcons.Coin()), -80f, 0f);
        controller.coinsLabel = MetaUiKit.At(MetaUiKit.Text("Coins", wallet.Transform, "0", 26f, new Vector2(80f, 40f), Color.White, TextAnchor.MiddleLeft, bold: true), -18f, 0f);
        MetaUiKit.At(MetaUiKit.Icon("Key", wallet.Transform, new Vector2(36f, 36f), MetaIcons.Key()), 40f, 0f);
        controller.keysLabel = MetaUiKit.At(MetaUiKit.Text("Keys", wallet.Transform, "0", 26f, new Vector2(40f, 40f), Color.White, TextAnchor.MiddleLeft, bold: true), 84f, 0f);

        controller.weaponsTab = MetaUiKit.At(kit.Button("WeaponsTab", view, new Vector2(230f, 58f), MetaUiKit.Gold, "WEAPONS", 26f), -120f, 350f);
        controller.handsTab = MetaUiKit.At(kit.Button("HandsTab", view, new Vector2(230f, 58f), MetaUiKit.HeaderColor, "HANDS", 26f), 120f, 350f);

        // Without a child called PreviewPanel, the name, terms and unlock button are put straight
        // on the view at the same offsets.
        Transform stage = view.Find("PreviewPanel") ?? view;
        controller.nameLabel = MetaUiKit.At(MetaUiKit.Text("Name", stage, "", 30f, new Vector2(230f, 80f), Color.White, bold: true), 118f, 70f);
        controller.termsLabel = MetaUiKit.At(MetaUiKit.Text("Terms", stage, "", 24f, new Vector2(230f, 40f), MetaUiKit.Gold, bold: true), 118f, 10f);
        controller.unlockButton = MetaUiKit.At(kit.Button("Unlock", stage, new Vector2(200f, 70f), MetaUiKit.Green, "UNLOCK", 30f), 118f, -72f);

        controller.kindLabel = MetaUiKit.At(MetaUiKit.Text("Kind", view, "", 22f, new Vector2(420f, 36f), MetaUiKit.SubText, bold: true), 0f, 45f);
        Button free = MetaUiKit.At(kit.Button("FreeSkin", view, new Vector2(420f, 74f), new Color(0.62f, 0.3f, 0.85f), "RANDOM FREE SKIN", 28f), 0f, -410f);
        // The caption is stretched over the button, made 56 units narrower and moved 28 to the
        // right. On the 420 wide button this leaves 364 units, with the right edge unmoved and the
        // left one 56 in, which makes room for the video icon.
        if (free.GetComponentInChildren<Label>() is { } caption)
            caption.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(28f, 0f), new Vector2(-56f, 0f));
        MetaUiKit.At(MetaUiKit.Icon("Video", free.Transform, new Vector2(52f, 52f), MetaIcons.Video()), -168f, 0f);
        controller.freeButton = free;
    }
}
