using Engine.Injection;
using Engine.Platform;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.Quests.Example;
using QuorvelCommon.Quests.Layout;
using QuorvelCommon.Quests.Windows;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.Utils;

namespace QuorvelCommon.Quests.Installers;

/// <summary>
/// Installs the quest module into a scene: providers, counters, claims, reward mappers, the services, the row pools
/// and the scene's two windows and popup, then registers the records <see cref="AchievementsData"/> and
/// <see cref="DailyQuestData"/>. It needs <see cref="DataContainer"/> and the library profile from a parent container
/// and the two settings assets from <see cref="QuestSettingsInstaller"/>. The records belong to the process, so the
/// module is installed once per process.
/// </summary>
public class QuestModuleInstaller : ComponentInstaller
{
    /// <summary>Scene-root group under which pooled rows wait.</summary>
    public const string PoolGroup = "ObjectPool";

    public const int AchievementPoolSize = 15;
    public const int DailyPoolSize = 10;

    public override void InstallBindings()
    {
        DataContainer saves = Container.Resolve<DataContainer>();
        if (saves.IsRegistered<AchievementsData>() || saves.IsRegistered<DailyQuestData>())
            throw new InvalidOperationException(
                "The quest module is already installed in this process: its records AchievementsData and DailyQuestData " +
                "are registered with the save container once, so install QuestModuleInstaller in one scene that stays loaded.");

        Container.Bind<AchievementDataProvider>().Single();
        Container.Bind<IAchievementsService>().To<AchievementsService>().Single();
        Container.Bind<AchievementProgressCounter>().Transient();
        Container.BindMemoryPool<AchievementItem, AchievementItemMemoryPool>().WithInitialSize(AchievementPoolSize)
            .FromComponentInNewResourceTemplate(QuestWindowsLayout.AchievementItemPath, PoolGroup);
        Container.Bind<AchievementsWindow>().FromComponentInHierarchy().Single();
        Container.Bind<IClaimCommand>().To<ClaimAchievementRewardCommand>().Single().WhenInjectedInto<AchievementItem>();

        Container.Bind<DailyQuestsDataProvider>().Single();
        Container.Bind<IDailyQuestService>().To<DailyQuestService>().Single();
        Container.Bind<DailyQuestProgressCounter>().Transient();
        Container.Bind<DailyTaskDataProvider>().Transient();
        Container.Bind<QuestEventsProvider>().Single();
        Container.BindMemoryPool<DailyQuestItem, DailyQuestItemMemoryPool>().WithInitialSize(DailyPoolSize)
            .FromComponentInNewResourceTemplate(QuestWindowsLayout.DailyItemPath, PoolGroup);
        Container.Bind<IClaimCommand>().To<ClaimDailyQuestRewardCommand>().Single().WhenInjectedInto<DailyQuestItem>();
        Container.Bind<IClaimExtraRewardCommand>().To<ClaimExtraRewardCommand>().Single().WhenInjectedInto<DailyQuestWindow>();
        Container.Bind<DailyQuestWindow>().FromComponentInHierarchy().Single();

        Container.Bind<CurrencyContentMapper>().Single();
        Container.Bind<CurrencyMappersContainer>().Single();
        Container.Bind<GoldCurrencyMapper>().Single();
        Container.Bind<KeysCurrencyMapper>().Single();

        Container.Bind<IEventsLogger>().To<EventsLogger>().Single();
        Container.BindInterfacesAndSelf<EngineEventsBroadcaster>().Single();
        Container.Bind<ShowNotificationCommand>().Single();
        Container.Bind<QuestNotificationView>().FromComponentInHierarchy().Single();
        Container.Bind<ExampleQuestContoller>().FromComponentInHierarchy().Single();
        BindPlatformDefaults();

        saves.RegisterSaveable(new AchievementsData()).RegisterSaveable(new DailyQuestData());
    }

    // The draw and the refresh clock come from the application when it binds them; a bare container gets the runtime's.
    private void BindPlatformDefaults()
    {
        if (!Container.HasBinding<IRandomSource>())
            Container.BindInstance(GameObject.Runtime.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded());
        if (!Container.HasBinding<ISystemClock>())
            Container.BindInstance(GameObject.Runtime.GetService<ISystemClock>() ?? SystemClock.Instance);
    }
}
