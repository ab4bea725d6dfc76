using Core.Effects;
using Engine.Injection;
using Engine.Scenes;
using ItemFillProgression;
using QuorvelCommon.SaveSystem;
using UI.Windows.ItemFillProgressionWindow;

namespace Game.Samples.LevelFramework;

/// <summary>
/// What the game leaves unbound, bound for the level framework's windows: the level control, the victory effect, the
/// item-fill record, assets, service, level provider and window model.
/// </summary>
public sealed class LevelFrameworkInstaller : Installer
{
    private readonly ItemFillContent content;

    public LevelFrameworkInstaller(ItemFillContent content)
    {
        this.content = content;
    }

    public override void InstallBindings()
    {
        var saves = Container.Resolve<DataContainer>();
        if (!saves.IsRegistered<ItemFillProgressionData>()) saves.RegisterSaveable(new ItemFillProgressionData());
        Container.BindInterfacesAndSelf<SampleLevelFlow>().Single();

        var effects = new GameObject("RootVfx");
        effects.DontDestroyOnLoad();
        Container.BindInstance(new RootVfxController(effects.AddComponent<RootVfxView>()));

        Container.BindInstance(content.Rewards);
        Container.BindInstance(content.Names);
        Container.BindInstance(content.Rates);
        Container.BindInstance(content.Settings);
        Container.BindInstance(content.Sprites);
        Container.Bind<ItemFillProgressionService>().Single();
        Container.Bind<ItemFillProgressionLevelProvider>().Single();
        Container.Bind<ItemFillProgressionWindowModel>().Single();
    }
}
