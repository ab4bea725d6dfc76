using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace ItemFillProgression;

/// <summary>The level the item-fill progression scores: the shared library's user level.</summary>
public class ItemFillProgressionLevelProvider
{
    private readonly DataContainer dataContainer;

    public ItemFillProgressionLevelProvider(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
    }

    public int GetCurrentLevel() => dataContainer.GetData<UserData>().Level;
}
