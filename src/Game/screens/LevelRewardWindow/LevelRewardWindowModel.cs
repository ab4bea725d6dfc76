/*
 * Turns the player's completed-level count into one reward and writes that reward to the profile.
 * UpdateData asks LevelRewardRule for the table row and stores the result in CurrentData;
 * ApplyReward later works from that stored value and does not read the table again. UpdateData
 * therefore has to run first: before it, CurrentData is the default value, whose type is None, and
 * a claim would record the level without giving anything.
 */
using DataTables;
using QuorvelCommon.UserProfile.Scripts;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace UI.Windows.LevelRewardWindow;

/// <summary>The reward of the latest completed level: read from the level table, applied on claim.</summary>
public class LevelRewardWindowModel
{
    private const string RewardSource = "none";

    private readonly ProfileModel profileModel;
    private readonly UserProgressData progressData;
    private readonly LevelEntityData levelEntityData;

    public LevelRewardWindowModel(ProfileModel profileModel, LevelEntityData levelEntityData)
    {
        this.profileModel = profileModel;
        progressData = profileModel.ProgressData;
        this.levelEntityData = levelEntityData;
    }

    /// <summary>The reward filled by the last <see cref="UpdateData"/>.</summary>
    public LevelRewardWindowData CurrentData { get; private set; }

    /// <summary>The level-table row of the reward.</summary>
    public int GetIndex() => LevelRewardRule.RewardRow(profileModel.GlobalLevelIndex, levelEntityData.Entities);

    /// <summary>Reads the reward of the latest completed level; nothing when that level rewards nothing.</summary>
    public void UpdateData()
    {
        progressData.UpdateRewardSkins();
        // Cleared first so that the early return below leaves an empty reward and not the previous
        // one.
        CurrentData = new LevelRewardWindowData(ERewardType.None, 0, null);
        // GrantedRow is used here and not GetIndex, which turns "no reward" into row 0. With a
        // table of 10 rows, level 4 gives row 3; level 14 gives 14 mod 6 = 2, so row 1, provided
        // that row holds coins or a gift.
        int row = LevelRewardRule.GrantedRow(profileModel.GlobalLevelIndex, levelEntityData.Entities);
        if (row < 0) return;
        LevelEntityData.RewardData reward = levelEntityData.Entities[row].Reward;
        // GrantedRow has already refused rows of no known kind, so the fallback arm merely keeps
        // the empty reward.
        CurrentData = LevelRewardRule.KindOf(reward.ItemType) switch
        {
            ERewardType.Weapon => new LevelRewardWindowData(ERewardType.Weapon, 0, reward.ItemId),
            ERewardType.Trail => new LevelRewardWindowData(ERewardType.Trail, 0, reward.ItemId),
            ERewardType.Hand => new LevelRewardWindowData(ERewardType.Hand, 0, reward.ItemId),
            ERewardType.Money => new LevelRewardWindowData(ERewardType.Money, reward.Money, string.Empty),
            ERewardType.Gift => new LevelRewardWindowData(ERewardType.Gift, 0, null),
            _ => CurrentData,
        };
    }

    /// <summary>Gives the reward (coins to the wallet, a skin owned and equipped) and records the claim.</summary>
    public void ApplyReward()
    {
        LevelRewardWindowData data = CurrentData;
        switch (data.Type)
        {
            case ERewardType.Money:
                profileModel.TryUpdateWallet(Currencies.COINS, data.MoneyCount, RewardSource);
                break;
            // The guard on each skin case keeps an empty id from being stored as progress or
            // equipped.
            case ERewardType.Weapon when !string.IsNullOrEmpty(data.SkinId):
                // A progress of 1 marks the skin as owned. The indexer adds or overwrites, so a
                // skin already in the dictionary is simply set to 1.
                progressData.WeaponsProgress[data.SkinId] = 1f;
                progressData.EquippedWeaponId = data.SkinId;
                progressData.NeedNotify[ESkinType.Weapons] = true;
                break;
            case ERewardType.Trail when !string.IsNullOrEmpty(data.SkinId):
                progressData.TrailsProgress[data.SkinId] = 1f;
                progressData.EquippedTrailId = data.SkinId;
                progressData.NeedNotify[ESkinType.Trails] = true;
                break;
            case ERewardType.Hand when !string.IsNullOrEmpty(data.SkinId):
                progressData.HandsProgress[data.SkinId] = 1f;
                progressData.EquippedHandId = data.SkinId;
                progressData.NeedNotify[ESkinType.Hands] = true;
                break;
        }

        // Stores the level, not the table row, because LevelRewardRule.IsDue compares it with
        // completedLevels - 1. At level 5 this stores 4 and the reward is no longer due; at level
        // 6 the comparison is 5 against 4, so a new reward can be.
        progressData.LastLevelRewardIndex = profileModel.GlobalLevelIndex - 1;
    }
}
