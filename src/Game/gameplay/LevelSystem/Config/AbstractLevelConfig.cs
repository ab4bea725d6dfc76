namespace Core.LevelSystem.Config;

/// <summary>The settings of one level of the framework: its id, whether it can be revived and how, and its reward.</summary>
public abstract class AbstractLevelConfig
{
    public string levelId = "";

    public bool reviveAvailable;

    public bool reviveByRewarded;

    public LevelRewardData rewardData = new();

    public string LevelId => levelId;

    public bool ReviveAvailable => reviveAvailable;

    public bool ReviveByRewarded => reviveByRewarded;

    public LevelRewardData RewardData => rewardData;
}
