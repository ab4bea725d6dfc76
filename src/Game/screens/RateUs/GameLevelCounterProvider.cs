using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace RateUs;

/// <summary>The player's level for the rating prompt: the library profile's level.</summary>
public class GameLevelCounterProvider
{
    private readonly DataContainer dataContainer;

    public GameLevelCounterProvider(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
    }

    public int GetCurrentLevel() => dataContainer.GetData<UserData>().Level;
}
