using Engine.Injection;
using Engine.Platform;
using Engine.UI;
using Game.Samples;
using Game.Tests.FrameFlow.Composition;
using QuorvelCommon.Shop;
using QuorvelCommon.Shop.Settings;
using QuorvelCommon.Shop.Ui.Widget;
using QuorvelCommon.UserProfile;

namespace Game.Tests.MetaLib.Support;

/// <summary>
/// The showroom sample running headless in the whole composition. Its weapons, four to a page: katana (owned,
/// equipped), machete 150, fire axe 250, baseball bat 300, cleaver 450 coins; scythe and trident for a video;
/// sledgehammer 1 and energy blade 2 keys. The player starts with 400 coins and 1 key.
/// </summary>
internal sealed class ShopScene : IDisposable
{
    public ShopScene()
    {
        Game = new ComposedGame(beforeCompose: rt => rt.SetService<IRandomSource>(new SeededRandom(5)));
        SampleScenes.Register(Game.Runtime);
        Game.Runtime.Scenes.LoadScene(ShopDemo.SceneName);
        Game.Driver.Frames(3);
        Container = Game.Runtime.FindObjectsOfType<SceneContext>().Single(c => c.GameObject.Name == "ShopDemoContext").Container!;
    }

    public ComposedGame Game { get; }

    public DiContainer Container { get; }

    public ShopView View => Game.Runtime.FindObjectsOfType<ShopView>(includeInactive: true).Single();

    public ShopDemoController Controller => Game.Runtime.FindObjectsOfType<ShopDemoController>().Single();

    public BaseUserProfileModel Profile => Container.Resolve<BaseUserProfileModel>();

    public ShopConfiguration Configuration => Container.Resolve<ShopConfiguration>();

    public ShopShowroomPage.ObjectPool PagePool => Container.Resolve<ShopShowroomPage.ObjectPool>();

    public ShopListElement.Pool ElementPool => Container.Resolve<ShopListElement.Pool>();

    public PagedScroll Pager => View.scrollPager!;

    /// <summary>The pages in pager order, each as the inventory ids it shows.</summary>
    public List<string[]> Layout => View.ShowroomPages.Values.SelectMany(p => p)
        .Select(p => p.Elements.Select(e => e.Item!.InventoryId).ToArray()).ToList();

    public ShopListElement Element(string inventoryId) =>
        View.ShowroomPages.Values.SelectMany(p => p).SelectMany(p => p.Elements).Single(e => e.Item!.InventoryId == inventoryId);

    public double Coins => Profile.GetCurrencyCount("coins");

    public void Dispose() => Game.Dispose();
}
