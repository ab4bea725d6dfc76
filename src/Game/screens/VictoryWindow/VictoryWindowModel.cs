using Core.LevelSystem;
using UserProfile;

namespace Windows.VictoryWindow;

/// <summary>The victory window's reward, read from the level framework's last level reward, and the profile that pays it.</summary>
public class VictoryWindowModel
{
    private readonly ProfileModel profileModel;
    private readonly ILevelProgressSaveable levelProgress;

    public VictoryWindowModel(ProfileModel profileModel, ILevelProgressSaveable levelProgress)
    {
        this.profileModel = profileModel;
        this.levelProgress = levelProgress;
    }

    public ProfileModel ProfileModel => profileModel;

    /// <summary>The level's reward; a level without one pays 0 (times 1).</summary>
    public LevelRewardData RewardData => levelProgress.RewardData ?? new LevelRewardData();

    public VictoryWindowData WindowData => new(RewardData.Count, RewardData.Multiplier);
}
