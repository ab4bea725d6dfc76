/*
 * Covers how the data tables reach their users: through the container, and through a remote import
 * that announces itself on the signal bus. The first test installs the shipped tables and compares
 * references, so a container that built its own empty table would fail. The second serves a small
 * CSV export from a test server, fetches it into one table and counts the signals fired.
 */
using DataTables;
using DataTables.Import;
using Engine.Injection;
using Engine.Signals;

namespace Game.Tests.DataTables;

public class DataEntitiesInstallerTests
{
    [Fact]
    public void Each_table_is_bound_as_the_single_instance_of_its_own_class()
    {
        DataEntitiesInstaller installer = DataTablesLoader.LoadShipped();
        var container = new DiContainer();

        container.Install(installer);

        // An empty list means that validation found no binding to complain about, before anything
        // is resolved.
        Assert.Empty(container.Validate());
        Assert.Same(installer.Level, container.Resolve<LevelEntityData>());
        Assert.Same(installer.Weapons, container.Resolve<WeaponsEntityData>());
        Assert.Same(installer.WeaponsHands, container.Resolve<WeaponsHandsEntityData>());
        Assert.Same(installer.WeaponsTrails, container.Resolve<WeaponsTrailsEntityData>());
        Assert.Same(installer.InGameShopSettings, container.Resolve<InGameShopSettingsEntityData>());
        Assert.Same(installer.LevelProgressionReward, container.Resolve<LevelProgressionRewardEntityData>());
        Assert.Same(installer.TimeBasedReward, container.Resolve<TimeBasedRewardEntityData>());
        Assert.Same(installer.DailyBonusReward, container.Resolve<DailyBonusRewardEntityData>());
        Assert.Same(container.Resolve<LevelEntityData>(), container.Resolve<LevelEntityData>());
        // No interface bindings: readers ask for the concrete table.
        Assert.Null(container.TryResolve<IDataEntitiesContainer<TimeBasedRewardEntityData.TimeBasedReward>>());
    }

    [Fact]
    public async Task An_import_fires_on_the_signal_bus_that_declares_the_signal()
    {
        using var server = SpreadsheetExport.Serve(200, "Day,RewardId,RewardCount\r\nint,string,int\r\n1,coins,5\r\n");
        var bus = new SignalBus();
        // The signal is declared on this bus before it is subscribed to and before the import
        // fires it.
        bus.Declare<RemoteEntityDataRefreshedSignal>();
        int fired = 0;
        bus.Subscribe<RemoteEntityDataRefreshedSignal>(() => fired++);
        var table = new DailyBonusRewardEntityData { SpreadsheetUrl = server.ExportUrl() };

        bool replaced = await table.FetchRemoteSpreadsheet(bus, new DownloadByUrlService(TimeSpan.FromSeconds(5)));

        Assert.True(replaced);
        Assert.Equal(1, fired);
        // The export has a line of names, a line of types and one data row, so exactly one entity
        // must come out, with the third cell, 5, as its reward count.
        Assert.Equal(5, Assert.Single(table.Entities).RewardCount);
    }
}
