using Core.LevelSystem;
using QuorvelCommon.SaveSystem;

namespace Windows.RestartWindow;

/// <summary>The restart window's model: the revive offer of the level framework's progress.</summary>
public class RestartWindowModel
{
    private readonly DataContainer dataContainer;

    public RestartWindowModel(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
    }

    public RestartWindowData GetData()
    {
        LevelProgressData progress = dataContainer.GetData<LevelProgressData>();
        return new RestartWindowData(progress.ReviveAvailable, progress.ReviveByAds);
    }
}
