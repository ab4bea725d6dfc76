/*
 * Builds the dependency container from the real installers over a temporary folder and checks what
 * comes out of it: which objects are shared, which save files appear, how wallet and level
 * counters behave, and which signals are declared. Every test starts from Compose, which installs
 * saving and signals, then the data tables, then analytics and remote config, and then the library
 * and game profile installers. Analytics goes to a recorder, so a test can count the events sent.
 * xUnit makes a new instance of the class for each test, so neither folder nor recorder carries
 * over.
 */
using Analytics;
using Core.Wallet;
using DataTables;
using Engine.Injection;
using Engine.Signals;
using Engine.Storage;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.SaveSystem.Installers;
using QuorvelCommon.UserProfile;
using RemoteConfig;
using Signals;
using UI.Windows.Settings;
using UserProfile;
using GameProfileInstaller = Installers.UserProfileInstaller;
using LibraryProfileInstaller = QuorvelCommon.UserProfile.Installers.UserProfileInstaller;

namespace Game.Tests.Frame.UserProfile;

/// <summary>The profile as the application context composes it.</summary>
public sealed class ProfileCompositionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingAnalytics _analytics = new();
    /// <summary>
    /// The minimum lies above a new profile and below seven completed levels, so one test can see
    /// the interstitial gate both closed and open.
    /// </summary>
    private readonly GameAdsRemoteConfig _adsConfig = new() { interMinLevel = 2 };
    private readonly LevelEntityData _levels = new();

    public ProfileCompositionTests()
    {
        // Five rows, Level0 to Level4. The count matters: LevelIndex wraps by it, so 7 completed
        // levels give 7 - 5 = 2.
        _levels.SetRows(Enumerable.Range(0, 5)
            .Select(i => new LevelEntityData.Level("Level" + i, new LevelEntityData.RewardData(), "", false)).ToArray());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// With no argument the small tables from SkinTables and the five levels are bound one by one.
    /// With an installer given, the tables come from it and _levels stays unbound.
    /// </summary>
    private DiContainer Compose(DataEntitiesInstaller? tables = null)
    {
        var container = new DiContainer();
        container.Install<SaveSystemInstaller>(new DataPaths(_folder.Path));
        container.Install<Installers.SignalInstaller>();
        if (tables is not null)
        {
            container.Install(tables);
        }
        else
        {
            SkinTables skins = SkinTables.Default();
            container.BindInstance(skins.Weapons);
            container.BindInstance(skins.Trails);
            container.BindInstance(skins.Hands);
            container.BindInstance(skins.Progression);
            container.BindInstance(_levels);
        }

        // Bound under the interface, so the events GameAnalytics sends land in the recorder.
        container.BindInstance<IAnalyticsService>(_analytics);
        container.Bind<GameAnalytics>().Single();
        container.BindInstance(_adsConfig);
        LibraryProfileInstaller.Install(container);
        GameProfileInstaller.Install(container);
        // Adds two records by hand to those the installed bindings bring; the file list in the
        // registration test counts both.
        container.Resolve<DataContainer>().RegisterSaveable(new SettingsData()).RegisterSaveable(new WindowSettingsData());
        return container;
    }

    [Fact]
    public void The_installers_resolve_one_profile_under_both_names_and_a_separate_library_profile()
    {
        DiContainer container = Compose();

        Assert.Empty(container.Validate());
        var profile = container.Resolve<ProfileModel>();
        // One object must answer to both types. Two instances would each raise their own events,
        // and a listener on one would miss changes made through the other.
        Assert.Same(profile, container.Resolve<TrackedUserProfileModel>());
        Assert.Same(profile, container.Resolve<ProfileModel>());
        Assert.NotSame(profile, container.Resolve<BaseUserProfileModel>());
        DataContainer saves = container.Resolve<DataContainer>();
        Assert.Same(saves.GetData<UserProgressData>(), profile.ProgressData);
        Assert.Same(saves.GetData<WindowSettingsData>(), profile.WindowSettingsData);
        Assert.Same(saves.GetData<PlayerSettingsData>(), profile.SettingsData);
    }

    /// <summary>
    /// Neither Save nor a profile is asked for here, so the files can come only from composing the
    /// container.
    /// </summary>
    [Fact]
    public void Registration_reads_or_writes_each_record_file_at_once()
    {
        Compose();

        // Sorted because GetFiles promises no order.
        string[] files = Directory.GetFiles(Path.Combine(_folder.Path, "Saves")).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(["PlayerSettingsData.sav", "SettingsData.sav", "UserData.sav", "UserInventory.sav", "UserProgressData.sav", "WindowSettingsData.sav"], files);
    }

    [Fact]
    public void Both_profile_objects_work_on_the_same_wallet_but_only_the_game_one_reports_it()
    {
        DiContainer container = Compose();
        var profile = container.Resolve<ProfileModel>();
        var library = container.Resolve<BaseUserProfileModel>();

        Assert.True(profile.TryUpdateWallet("coins", 20, "none"));
        Assert.True(library.TryUpdateWallet("coins", 5));

        // 20 + 5 = 25 shows one shared inventory, while the single event belongs to the change
        // made through the game profile.
        Assert.Equal(25, profile.CurrencyCount);
        Assert.Single(_analytics.Events);
    }

    [Fact]
    public void Level_counters_purchases_and_the_interstitial_gate()
    {
        ProfileModel profile = Compose().Resolve<ProfileModel>();

        Assert.Equal(0, profile.LevelIndex);
        Assert.False(profile.CanShowInter);
        for (int i = 0; i < 7; i++) profile.TrackLevelComplete();
        Assert.Equal(7, profile.GlobalLevelIndex);
        // The global index keeps counting to 7 while the level index has wrapped to 2.
        Assert.Equal(2, profile.LevelIndex);
        Assert.True(profile.CanShowInter);

        // The fraction is dropped and not rounded up: 10.9 is stored as 10.
        profile.AddItem("coins", 10.9);
        Assert.Equal(10, profile.CurrencyCount);
        Assert.False(profile.TryBuyItem(11, "axe"));
        // Neither the plain AddItem nor the refused purchase at 11 sends an event.
        Assert.Empty(_analytics.Events);
        // A price equal to the balance is accepted and leaves exactly zero.
        Assert.True(profile.TryBuyItem(10, "axe"));
        Assert.Equal(0, profile.CurrencyCount);
        var (name, parameters, _, _) = Assert.Single(_analytics.Events);
        Assert.Equal("game_decrease_currency", name);
        Assert.Equal(-10, parameters!["currency_minus"]);
        Assert.Equal("none", parameters["item_type"]);
    }

    [Fact]
    public void The_game_signals_and_the_table_refresh_are_declared_on_the_application_bus()
    {
        var bus = Compose().Resolve<SignalBus>();

        Type[] declared =
        [
            typeof(NpcInitializedSignal), typeof(LoadLevelSignal), typeof(StartGameSignal), typeof(LevelFinishedSignal),
            typeof(SlowMotionStatusSignal), typeof(NpcEliminatedSignal), typeof(PlayerDeathSignal), typeof(RevivePlayerSignal),
            typeof(SetTimePauseSignal), typeof(HitFloorSignal), typeof(InGameShopSignal), typeof(RestartLevelSignal),
            typeof(BossHealthUpdateSignal), typeof(TimingTapCompleteSignal), typeof(ShowTimingTapMinigameSignal),
            typeof(RemoteEntityDataRefreshedSignal),
        ];
        Assert.All(declared, t => Assert.True(bus.IsDeclared(t), t.Name));
        Assert.False(bus.IsDeclared(typeof(SkinSelectSignal)));
        // Firing a signal that was not declared throws instead of being ignored, so a new signal
        // has to be declared before use.
        Assert.Throws<InvalidOperationException>(() => bus.Fire(new SkinSelectSignal()));

        // Starts at 0 so that the -1 below can come only from the handler. Firing without an
        // instance delivers a signal whose LevelIndex is -1.
        int level = 0;
        bus.Subscribe<LoadLevelSignal>(s => level = s.LevelIndex);
        bus.Fire<LoadLevelSignal>();
        Assert.Equal(-1, level);
    }

    [Fact]
    public void A_new_profile_over_the_shipped_tables_owns_one_free_skin_of_each_kind()
    {
        ProfileModel profile = Compose(DataTablesLoader.LoadShipped()).Resolve<ProfileModel>();
        UserProgressData progress = profile.ProgressData;

        Assert.Equal(1f, progress.WeaponsProgress[progress.EquippedWeaponId!]);
        Assert.Equal(1f, progress.TrailsProgress[progress.EquippedTrailId!]);
        Assert.Equal(1f, progress.HandsProgress[progress.EquippedHandId!]);
        // Progress of 1 or more counts as owned; other weapons may be listed below that.
        Assert.Single(progress.WeaponsProgress.Values, v => v >= 1f);
        Assert.Equal(0, profile.CurrencyCount);
        Assert.False(profile.HasItem("coins"));
    }
}
