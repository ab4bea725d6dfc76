using Core.LevelSystem;

namespace Windows.RestartWindow;

/// <summary>The restart window's data: the revive state of the level framework's progress.</summary>
public class RestartWindowModel
{
    private readonly ILevelProgressSaveable levelProgress;

    public RestartWindowModel(ILevelProgressSaveable levelProgress)
    {
        this.levelProgress = levelProgress;
    }

    public RestartWindowData GetData() => new(levelProgress.ReviveAvailable, levelProgress.ReviveByAds);
}
