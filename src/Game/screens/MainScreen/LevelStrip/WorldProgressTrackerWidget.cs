using DataTables;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI.Sprites;
using Game.InGameShop;
using UI.Common;
using UI.Windows.LevelRewardWindow;
using UserProfile;

namespace UI.Widget;

/// <summary>
/// The main screen's level strip: the block of levels holding the current one, with boss and shop marks and the
/// rewards of the levels, and a last cell with the reward of the block's last level.
/// </summary>
public class WorldProgressTrackerWidget : Behaviour
{
    public const string WEAPONS_ICONS_PATH = "SkinsIcons/weapons";
    public const string HANDS_ICONS_PATH = "SkinsIcons/hands";
    public const string TRAILS_ICONS_PATH = "SkinsIcons/trails";
    public const string ICON_PATH = "LevelRewardIcons";

    public WorldProgressTrackerItem[] items = [];
    public WorldProgressTrackerItem? rewardItem;

    private LevelEntityData? levelEntityData;
    private ProfileModel? profileModel;
    private SkinIconPaths? skinIcons;
    private InGameShopModel? inGameShopModel;

    /// <summary>The plan the strip shows since its last <see cref="Initialize"/>.</summary>
    public LevelStripPlan? Plan { get; private set; }

    [Inject]
    public void Constructor(LevelEntityData levelEntityData, ProfileModel profileModel, WeaponsHandsEntityData handsEntityData,
        WeaponsEntityData weaponsEntityData, WeaponsTrailsEntityData trailsEntityData, InGameShopModel inGameShopModel)
    {
        this.levelEntityData = levelEntityData;
        this.profileModel = profileModel;
        skinIcons = new SkinIconPaths(weaponsEntityData, trailsEntityData, handsEntityData);
        this.inGameShopModel = inGameShopModel;
    }

    /// <summary>Fills the strip for the player's current level.</summary>
    public void Initialize()
    {
        if (levelEntityData is null || profileModel is null) return;
        LevelStripPlan plan = LevelStripPlan.Build(profileModel.GlobalLevelIndex, items.Length, levelEntityData.Entities,
            row => inGameShopModel?.CheckAvailable(row) ?? false);
        Plan = plan;
        for (int i = 0; i < items.Length; i++)
        {
            WorldProgressTrackerItem item = items[i];
            if (i >= plan.Cells.Count)
            {
                item.GameObject.SetActive(false);
                continue;
            }

            LevelStripCell cell = plan.Cells[i];
            item.GameObject.SetActive(true);
            Sprite? icon = cell.Mark switch
            {
                LevelStripMark.Boss => GetBossSprite(),
                LevelStripMark.Shop => GetShopSprite(),
                LevelStripMark.Reward => GetSpriteBy(cell.RewardRow),
                _ => null,
            };
            item.UpdateData(cell.State, icon);
            item.SetLevelNumber(cell.Level + 1);
        }

        if (rewardItem is null) return;
        Sprite? reward = plan.RewardCellRow >= 0 ? GetSpriteBy(plan.RewardCellRow) : null;
        rewardItem.GameObject.SetActive(reward is not null);
        if (reward is not null) rewardItem.UpdateData(WorldProgressTrackerItem.ItemState.Current, reward);
    }

    public bool CheckIsBoss(int index) => levelEntityData is { } table && index >= 0 && index < table.Count && table.Entities[index].IsBossFight;

    public bool CheckIsShop(int index) => inGameShopModel?.CheckAvailable(index) ?? false;

    public Sprite? GetBossSprite() => Load(ICON_PATH + "/Boss");

    public Sprite? GetShopSprite() => Load(ICON_PATH + "/Shop");

    /// <summary>The icon of a row's reward: the skin's picture, coins or a gift; none for a row outside the table or of no known kind.</summary>
    public Sprite? GetSpriteBy(int levelIndex) => Load(RewardIconPath(levelIndex));

    /// <summary>The resource path of a row's reward icon, or null.</summary>
    public string? RewardIconPath(int levelIndex)
    {
        if (levelEntityData is null || levelIndex < 0 || levelIndex >= levelEntityData.Count) return null;
        LevelEntityData.RewardData reward = levelEntityData.Entities[levelIndex].Reward;
        return LevelRewardRule.KindOf(reward.ItemType) switch
        {
            ERewardType.Weapon => SkinIconPaths.WeaponsFolder + GetWeaponNameBy(reward.ItemId) + "_Active",
            ERewardType.Trail => SkinIconPaths.TrailsFolder + GetTrailNameBy(reward.ItemId) + "_Active",
            ERewardType.Hand => SkinIconPaths.HandsFolder + GetHandNameBy(reward.ItemId) + "_Active",
            ERewardType.Money => ICON_PATH + "/Money",
            ERewardType.Gift => ICON_PATH + "/Gift",
            _ => null,
        };
    }

    public string GetWeaponNameBy(string id) => skinIcons?.WeaponName(id) ?? string.Empty;

    public string GetTrailNameBy(string id) => skinIcons?.TrailName(id) ?? string.Empty;

    public string GetHandNameBy(string id) => skinIcons?.HandName(id) ?? string.Empty;

    private Sprite? Load(string? path) => path is null ? null : GameObject.Runtime.Resources.Load<Sprite>(path);
}
