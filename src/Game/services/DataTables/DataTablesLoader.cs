namespace DataTables;

/// <summary>Loads the tables shipped with the game: one export file per table, named after it, read through the import path.</summary>
public static class DataTablesLoader
{
    /// <summary>Folder of the shipped exports beside the program.</summary>
    public static string ShippedTablesFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Tables");

    /// <summary>The tables from <see cref="ShippedTablesFolder"/>.</summary>
    public static DataEntitiesInstaller LoadShipped() => Load(ShippedTablesFolder);

    /// <summary>
    /// Creates the eight tables and fills each from "&lt;TableName&gt;.csv" in <paramref name="folder"/>. A missing or
    /// invalid file throws <see cref="DataTableException"/>: the game cannot run on broken balancing data.
    /// </summary>
    public static DataEntitiesInstaller Load(string folder)
    {
        var installer = new DataEntitiesInstaller(
            new LevelEntityData(),
            new WeaponsEntityData(),
            new WeaponsHandsEntityData(),
            new WeaponsTrailsEntityData(),
            new InGameShopSettingsEntityData(),
            new LevelProgressionRewardEntityData(),
            new TimeBasedRewardEntityData(),
            new DailyBonusRewardEntityData());
        foreach (IDataEntityTable table in installer.Tables)
            table.LoadCsv(ReadExport(folder, table.TableName));
        return installer;
    }

    private static string ReadExport(string folder, string tableName)
    {
        string path = Path.Combine(folder, tableName + ".csv");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataTableException(tableName, $"cannot read {tableName}.csv from the tables folder: {exception.Message}", exception);
        }
    }
}
