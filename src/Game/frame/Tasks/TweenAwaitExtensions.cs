using System.Runtime.CompilerServices;
using Engine.Tweening;

namespace Core.ExtendedTasks;

/// <summary>Awaiting tweens. A tween killed before it completes ends the await as cancelled instead of leaving it hanging.</summary>
public static class TweenAwaitExtensions
{
    /// <summary>Replaces the tween's completion callback; the task completes with the tween, then runs <paramref name="callback"/>.</summary>
    public static Task<Tween> OnCompleteAwaitable(this Tween tweener, Action? callback = null)
    {
        var completion = new TaskCompletionSource<Tween>();
        if (!tweener.IsActive)
        {
            completion.SetCanceled();
            return completion.Task;
        }

        tweener.OnComplete(() =>
        {
            completion.TrySetResult(tweener);
            callback?.Invoke();
        });
        CancelWhenKilled(tweener, completion, null);
        return completion.Task;
    }

    /// <summary>Lets a tween be awaited: adds a one-shot completion handler after those already set.</summary>
    public static TaskAwaiter<Tween> GetAwaiter(this Tween tweener)
    {
        var completion = new TaskCompletionSource<Tween>();
        if (!tweener.IsActive)
        {
            completion.SetCanceled();
            return completion.Task.GetAwaiter();
        }

        Action? handler = null;
        handler = () =>
        {
            tweener.RemoveCompleteHandler(handler!);
            completion.TrySetResult(tweener);
        };
        tweener.AddCompleteHandler(handler);
        CancelWhenKilled(tweener, completion, handler);
        return completion.Task.GetAwaiter();
    }

    private static void CancelWhenKilled(Tween tweener, TaskCompletionSource<Tween> completion, Action? handler)
    {
        tweener.AwaitCompletion().ContinueWith(
            ended =>
            {
                if (!ended.IsCanceled) return;
                if (handler is not null) tweener.RemoveCompleteHandler(handler);
                completion.TrySetCanceled();
            },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
