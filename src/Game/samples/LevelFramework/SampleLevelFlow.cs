using Core.LevelSystem;
using Engine.Diagnostics;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace Game.Samples.LevelFramework;

/// <summary>
/// The level framework's level control for the sample: a won level's reward is set before the victory window
/// shows; loading the next level moves the framework's level and the shared user level on; a restart clears the
/// revive; a restore keeps the level going.
/// </summary>
public sealed class SampleLevelFlow : IGameLoadable, IGameRestartable, IGameRestorable
{
    /// <summary>Coins a won level pays, and the multiplier a video gives.</summary>
    public const int Reward = 50;
    public const int Multiplier = 3;

    private readonly ILevelProgressSaveable levelProgress;
    private readonly DataContainer dataContainer;

    public SampleLevelFlow(ILevelProgressSaveable levelProgress, DataContainer dataContainer)
    {
        this.levelProgress = levelProgress;
        this.dataContainer = dataContainer;
    }

    public int Loads { get; private set; }

    public int Restarts { get; private set; }

    public int Restores { get; private set; }

    /// <summary>The level is won: its reward waits in the progress record.</summary>
    public void Win()
    {
        levelProgress.SetLevelRewardData(new LevelRewardData { ItemId = "coins", Count = Reward, Multiplier = Multiplier });
        levelProgress.SetLevelCompleted(true);
    }

    /// <summary>The level is lost; it may be continued for a video.</summary>
    public void Lose() => levelProgress.SaveReviveData(available: true, byAds: true);

    public Task LoadNextLevel()
    {
        Loads++;
        levelProgress.IncreaseLevel();
        dataContainer.GetData<UserData>().Level += 1;
        Log.Info($"Level framework: level {levelProgress.LevelForView} loads");
        return Task.CompletedTask;
    }

    public Task RestartLevel()
    {
        Restarts++;
        levelProgress.SaveReviveData(available: false, byAds: false);
        Log.Info("Level framework: the level restarts");
        return Task.CompletedTask;
    }

    public Task RestoreLevel()
    {
        Restores++;
        Log.Info("Level framework: the level goes on where it was lost");
        return Task.CompletedTask;
    }
}
