using QuorvelCommon.SaveSystem;
using UserProfile;

namespace RateUs;

/// <summary>The level the player has reached, for the rating rule: the level number the main screen shows.</summary>
public class GameLevelCounterProvider
{
    private readonly DataContainer dataContainer;

    public GameLevelCounterProvider(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
    }

    /// <summary>Completed levels + 1, read from the progress record at each call.</summary>
    public int GetCurrentLevel() => dataContainer.GetData<UserProgressData>().LevelIndex + 1;
}
