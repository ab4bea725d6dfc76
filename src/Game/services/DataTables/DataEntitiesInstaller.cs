namespace DataTables;

/// <summary>Holds the eight balancing tables of the game and binds each as the single instance of its own class.</summary>
public sealed class DataEntitiesInstaller
{
    private readonly LevelEntityData level;
    private readonly WeaponsEntityData weapons;
    private readonly WeaponsHandsEntityData weaponsHands;
    private readonly WeaponsTrailsEntityData weaponsTrails;
    private readonly InGameShopSettingsEntityData inGameShopSettings;
    private readonly LevelProgressionRewardEntityData levelProgressionReward;
    private readonly TimeBasedRewardEntityData timeBasedReward;
    private readonly DailyBonusRewardEntityData dailyBonusReward;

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

    public LevelEntityData Level => level;

    public WeaponsEntityData Weapons => weapons;

    public WeaponsHandsEntityData WeaponsHands => weaponsHands;

    public WeaponsTrailsEntityData WeaponsTrails => weaponsTrails;

    public InGameShopSettingsEntityData InGameShopSettings => inGameShopSettings;

    public LevelProgressionRewardEntityData LevelProgressionReward => levelProgressionReward;

    public TimeBasedRewardEntityData TimeBasedReward => timeBasedReward;

    public DailyBonusRewardEntityData DailyBonusReward => dailyBonusReward;

    /// <summary>The eight tables in installer order.</summary>
    public IReadOnlyList<IDataEntityTable> Tables =>
        [level, weapons, weaponsHands, weaponsTrails, inGameShopSettings, levelProgressionReward, timeBasedReward, dailyBonusReward];
}
