using Engine.Diagnostics;
using Engine.Injection;
using QuorvelCommon.UserProfile;

namespace Core.LevelSystem;

/// <summary>
/// At start-up, grants the reward of a level completed in an earlier run of the application (count × multiplier of
/// its item) and moves the level on, which clears the completion flag, so the reward is granted once.
/// </summary>
public class LevelCompletionChecker : IInitializable
{
    private readonly BaseUserProfileModel userProfileModel;
    private readonly ILevelProgressSaveable levelProgress;

    public LevelCompletionChecker(BaseUserProfileModel userProfileModel, ILevelProgressSaveable levelProgress)
    {
        this.userProfileModel = userProfileModel;
        this.levelProgress = levelProgress;
    }

    public void Initialize()
    {
        if (!levelProgress.LastLevelCompleted) return;
        LevelRewardData? reward = levelProgress.RewardData;
        if (reward is null || string.IsNullOrEmpty(reward.ItemId))
        {
            // The level was still completed: it moves on, and a flag left set would be read at every start.
            Log.Warning("The last level was completed without a reward; the level moves on and nothing is granted.");
            levelProgress.IncreaseLevel();
            return;
        }

        int multiplier = reward.Multiplier;
        if (multiplier < 1)
        {
            Log.Warning($"The reward of {reward.ItemId} has multiplier {multiplier}; it is granted once.");
            multiplier = 1;
        }

        long amount = (long)reward.Count * multiplier;
        if (amount > 0) userProfileModel.AddItem(reward.ItemId, amount);
        else Log.Warning($"The reward of {reward.ItemId} has count {reward.Count}; nothing is granted.");
        levelProgress.IncreaseLevel();
    }
}
