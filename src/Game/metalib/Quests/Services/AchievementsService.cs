/*
 * Passes the configured tasks straight to the achievements window each time it is asked to open;
 * it holds no subscriptions or other resources, so Initialize and Dispose have nothing to do.
 */
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Windows;

namespace QuorvelCommon.Quests;

/// <summary>Opens the achievements window with every achievement.</summary>
public class AchievementsService : IAchievementsService, IService
{
    private readonly AchievementsConfig _config;
    private readonly AchievementsWindow _window;

    public AchievementsService(AchievementsConfig config, AchievementsWindow window)
    {
        _config = config;
        _window = window;
    }

    public void ShowWindow() => _window.ShowWithData(_config.TasksData);

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
