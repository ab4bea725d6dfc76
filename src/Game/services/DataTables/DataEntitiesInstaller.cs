/*
 * Carries the tables from loading to injection. DataTablesLoader creates it around empty tables,
 * fills them by walking the Tables list, and returns it; InstallBindings then hands the same
 * objects to the container. A new table therefore has to be added to the constructor, the bindings
 * and that list, since a table absent from the list gets no rows from the loader.
 */
using Engine.Injection;

namespace DataTables;

/// <summary>
/// Holds the eight balancing tables of the game and binds each as the single instance of its own class; readers ask
/// for the concrete table. Installed into the application context before the installers that read the tables.
/// </summary>
public sealed class DataEntitiesInstaller : Installer
{
    /// <summary>
    /// These references stay fixed for the installer's lifetime, but the rows inside a table can be
    /// replaced.
    /// </summary>
    private readonly LevelEntityData level;
    private readonly WeaponsEntityData weapons;
    private readonly WeaponsHandsEntityData weaponsHands;
    private readonly WeaponsTrailsEntityData weaponsTrails;
    private readonly InGameShopSettingsEntityData inGameShopSettings;
    private readonly LevelProgressionRewardEntityData levelProgressionReward;
    private readonly TimeBasedRewardEntityData timeBasedReward;
    private readonly DailyBonusRewardEntityData dailyBonusReward;

    /// <summary>
    /// Only stores the references, so the tables may still be empty here and be filled afterwards.
    /// </summary>
    public DataEntitiesInstaller(
        LevelEntityData level,
        WeaponsEntityData weapons,
        WeaponsHandsEntityData weaponsHands,
        WeaponsTrailsEntityData weaponsTrails,
        InGameShopSettingsEntityData inGameShopSettings,
        LevelProgressionRewardEntityData levelProgressionReward,
        TimeBasedRewardEntityData timeBasedReward,
        DailyBonusRewardEntityData dailyBonusReward)
    {
        this.level = level;
        this.weapons = weapons;
        this.weaponsHands = weaponsHands;
        this.weaponsTrails = weaponsTrails;
        this.inGameShopSettings = inGameShopSettings;
        this.levelProgressionReward = levelProgressionReward;
        this.timeBasedReward = timeBasedReward;
        this.dailyBonusReward = dailyBonusReward;
    }

    /// <summary>
    /// Gives direct access to a table without going through the container; it is the same object
    /// that gets bound.
    /// </summary>
    public LevelEntityData Level => level;

    public WeaponsEntityData Weapons => weapons;

    public WeaponsHandsEntityData WeaponsHands => weaponsHands;

    public WeaponsTrailsEntityData WeaponsTrails => weaponsTrails;

    public InGameShopSettingsEntityData InGameShopSettings => inGameShopSettings;

    public LevelProgressionRewardEntityData LevelProgressionReward => levelProgressionReward;

    public TimeBasedRewardEntityData TimeBasedReward => timeBasedReward;

    public DailyBonusRewardEntityData DailyBonusReward => dailyBonusReward;

    /// <summary>
    /// Binds objects, not their rows: after a refresh replaces a table's rows, whoever was injected
    /// with the table sees the new ones through Entities, with no new binding. A reader that kept
    /// the earlier Entities list still holds the old rows.
    /// </summary>
    public override void InstallBindings()
    {
        Container.BindInstance(level);
        Container.BindInstance(weapons);
        Container.BindInstance(weaponsHands);
        Container.BindInstance(weaponsTrails);
        Container.BindInstance(inGameShopSettings);
        Container.BindInstance(levelProgressionReward);
        Container.BindInstance(timeBasedReward);
        Container.BindInstance(dailyBonusReward);
    }

    /// <summary>The eight tables in installer order.</summary>
    public IReadOnlyList<IDataEntityTable> Tables =>
        [level, weapons, weaponsHands, weaponsTrails, inGameShopSettings, levelProgressionReward, timeBasedReward, dailyBonusReward];
}
