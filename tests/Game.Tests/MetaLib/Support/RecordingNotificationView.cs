using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.Quests.Windows;

namespace Game.Tests.MetaLib.Support;

/// <summary>A popup that records what it was asked to show; it can hold each show open, or fail chosen ones.</summary>
internal sealed class RecordingNotificationView : QuestNotificationView
{
    private readonly Queue<TaskCompletionSource> _held = new();

    public List<(NotificationType Type, int TaskId, int Stage)> Shown { get; } = [];

    /// <summary>Shows (counted from 1) that throw instead of playing.</summary>
    public HashSet<int> Failing { get; } = [];

    /// <summary>When set, each show stays open until <see cref="Finish"/>.</summary>
    public bool Hold { get; set; }

    public override Task Show(NotificationType type, TaskData data, int stage)
    {
        Shown.Add((type, data.Id, stage));
        if (Failing.Contains(Shown.Count)) return Task.FromException(new InvalidOperationException("Not found clip : Appear in animator : Popup"));
        if (!Hold) return Task.CompletedTask;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _held.Enqueue(done);
        return done.Task;
    }

    /// <summary>Ends the oldest show still open.</summary>
    public void Finish() => _held.Dequeue().SetResult();
}
