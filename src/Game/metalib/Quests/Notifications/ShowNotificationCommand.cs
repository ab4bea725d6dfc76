using Engine.Diagnostics;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.Quests.Windows;

namespace QuorvelCommon.Quests;

/// <summary>
/// Queues unlock announcements and plays them on the popup one at a time. A task is announced at most once per kind
/// while this command lives (the scene container's life). A popup that fails to play is logged and the next
/// announcement plays all the same.
/// </summary>
public class ShowNotificationCommand
{
    private readonly QuestNotificationView _notificationView;
    private readonly Queue<NotificationData> _notificationQueue = new();
    private readonly List<int> _showAchievementNotifications = [];
    private readonly List<int> _showDailyNotifications = [];
    private bool _isPlayable;

    public ShowNotificationCommand(QuestNotificationView notificationView)
    {
        _notificationView = notificationView;
    }

    /// <summary>Whether an announcement is playing.</summary>
    public bool IsPlaying => _isPlayable;

    /// <summary>Announcements waiting behind the one playing.</summary>
    public int QueuedCount => _notificationQueue.Count;

    /// <summary>Queues the announcement of a task reaching the target of <paramref name="stage"/>, unless it was announced before.</summary>
    public void ShowNotification(NotificationType type, TaskData cfg, int stage)
    {
        List<int> announced = type == NotificationType.Achievement ? _showAchievementNotifications : _showDailyNotifications;
        if (announced.Contains(cfg.Id)) return;
        announced.Add(cfg.Id);
        _notificationQueue.Enqueue(new NotificationData(cfg, type, stage));
        if (!_isPlayable) _ = PlayNotification();
    }

    private async Task PlayNotification()
    {
        _isPlayable = true;
        try
        {
            while (_notificationQueue.TryDequeue(out NotificationData? next))
            {
                try
                {
                    await _notificationView.Show(next.Type, next.Data, next.Stage);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"The unlock popup of task {next.Data.Id} could not play");
                }
            }
        }
        finally
        {
            _isPlayable = false;
        }
    }
}
