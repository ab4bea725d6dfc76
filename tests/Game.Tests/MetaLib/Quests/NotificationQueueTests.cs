/*
 * Checks that unlock announcements play one at a time, in the order they were queued, and that a
 * popup which fails does not block the rest. The bed's fake popup notes what it was asked to show,
 * can be held open until Finish is called, and can be told to fail for chosen task ids. Frames
 * have to run between steps, because the queue moves on over frames and not inside the call.
 */
using Engine.Diagnostics;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace Game.Tests.MetaLib.Quests;

public class NotificationQueueTests
{
    private static readonly TaskData First = QuestTasks.Make(1, EventType.TestType, [1]);
    private static readonly TaskData Second = QuestTasks.Make(2, EventType.TestType1, [1]);
    private static readonly TaskData Third = QuestTasks.Make(3, EventType.CompleteAchievement, [1]);

    [Fact]
    public void AnnouncementsQueuedTogetherPlayOneAfterTheOtherInOrder()
    {
        using var bed = new QuestBed(new AchievementsConfig { TasksData = [First, Second] });
        // Holding keeps the first popup open, so the second has to wait.
        bed.Popup.Hold = true;

        bed.Notifications.ShowNotification(NotificationType.Achievement, First, 0);
        bed.Notifications.ShowNotification(NotificationType.DailyQuest, Second, 0);

        Assert.Single(bed.Popup.Shown);
        // The playing announcement is not counted: two were sent, one is showing and one waits.
        Assert.Equal(1, bed.Notifications.QueuedCount);
        bed.Popup.Finish();
        Assert.True(bed.Driver.Until(() => bed.Popup.Shown.Count == 2, maxFrames: 10));
        bed.Popup.Finish();
        Assert.True(bed.Driver.Until(() => !bed.Notifications.IsPlaying, maxFrames: 10));
        Assert.Equal([(NotificationType.Achievement, 1, 0), (NotificationType.DailyQuest, 2, 0)], bed.Popup.Shown);
    }

    [Fact]
    public void APopupThatFailsToPlayIsLoggedAndLaterAnnouncementsStillPlay()
    {
        using var bed = new QuestBed(new AchievementsConfig { TasksData = [First, Second, Third] });
        // Makes task 1 fail; it still appears in Shown, which records the attempt.
        bed.Popup.Failing.Add(1);
        using LogCapture log = LogCapture.Start();

        bed.Notifications.ShowNotification(NotificationType.Achievement, First, 0);
        bed.Driver.Frames(2);
        bed.Notifications.ShowNotification(NotificationType.Achievement, Second, 0);
        bed.Notifications.ShowNotification(NotificationType.Achievement, Third, 0);
        bed.Driver.Frames(2);

        Assert.Equal([1, 2, 3], bed.Popup.Shown.Select(s => s.TaskId));
        Assert.False(bed.Notifications.IsPlaying);
        Assert.True(log.Contains(LogLevel.Error, "The unlock popup of task 1 could not play"));
    }
}
