using Engine.Diagnostics;

namespace Core.ExtendedTasks;

/// <summary>For tasks nobody awaits: their failures reach the log instead of vanishing.</summary>
public static class TaskObservation
{
    /// <summary>Logs the task's fault, if it ever faults; <paramref name="what"/> names the work in the log line.</summary>
    public static void Forget(this Task task, string what)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully) return;
        task.ContinueWith(
            static (t, state) => Log.Exception(t.Exception!.GetBaseException(), (string)state!),
            what, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
