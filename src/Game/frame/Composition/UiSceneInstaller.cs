using Core.SupportMessenger;
using DataTables;
using Engine.Core;
using Engine.Injection;
using Gdpr;
using UI.Animation;
using UI.Common;
using UI.GameScreen;
using UI.Hud;
using UI.MainScreen;
using UI.Widget.DebugWindget;
using UI.Windows.LevelRewardWindow;
using UI.Windows.LevelSkinItemWindow;
using UI.Windows.ResultWindows;
using UI.Windows.Settings;
using UI.Windows.ShopWindow;
using UI.Windows.SkinProgressWindow;
using Windows.RestartWindow;
using Windows.VictoryWindow;

namespace Installers;

/// <summary>
/// The user-interface scene's installer: the support messenger, the settings menu's way to the privacy settings, the
/// screens' models, the coin counter, the coin flight and the developer panel, each a single instance; and the icons
/// the screens load by path.
/// </summary>
public class UiSceneInstaller : ComponentInstaller
{
    /// <summary>The developer panel placed in the scene.</summary>
    public DebugWidgetView? debugWidgetView;

    public override void InstallBindings()
    {
        // The desktop's messenger opens the mail program; it gathers the mail's region and identifier at start.
        Container.Bind(typeof(SupportMessenger), typeof(IInitializable)).To<DesktopSupportMessenger>().Single().Eager();
        // The settings menu's privacy button opens the consent component's privacy settings (a scene may bring its own).
        if (!Container.HasBinding<IPrivacySettingsOpener>())
            Container.Bind<IPrivacySettingsOpener>().To<PrivacySettingsOpener>().Single();
        Container.BindInterfacesAndSelf<ResultScreenWindowModel>().Single();
        Container.Bind<MainScreenWindowModel>().Single();
        Container.BindInterfacesAndSelf<GameScreenWindowModel>().Single();
        Container.Bind<VictoryWindowModel>().Single();
        Container.Bind<ShopWindowModel>().Single();
        Container.Bind<RestartWindowModel>().Single();
        Container.Bind<SkinProgressWindowModel>().Single();
        Container.Bind<LevelSkinItemWindowModel>().Single();
        Container.Bind<LevelRewardWindowModel>().Single();

        Container.Bind<HudView>().FromComponentInHierarchy().Single();
        Container.Bind<HudModel>().Single();
        Container.BindInterfacesAndSelf<HudController>().Single();

        Container.BindInterfacesAndSelf<MoneyAnimationController>().Single();

        Container.BindInstance(debugWidgetView ?? GameObject.AddComponent<DebugWidgetView>());
        Container.BindInterfacesAndSelf<DebugWidgetController>().Single();

        ScreenResources.Register(Container.Resolve<EngineRuntime>().Resources, Container.Resolve<WeaponsEntityData>(),
            Container.Resolve<WeaponsTrailsEntityData>(), Container.Resolve<WeaponsHandsEntityData>());
    }
}
