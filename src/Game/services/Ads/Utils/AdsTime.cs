using Ads.Service.Model;
using Engine.Core;
using Engine.Threading;
using Engine.Tweening;

namespace Ads.Service.Utils;

/// <summary>The library's waits: on the engine's unscaled frame time, resuming on the main thread.</summary>
internal static class AdsTime
{
    /// <summary>
    /// A wait of <paramref name="seconds"/> of unscaled time; cancelled with the token (or when its timer is killed).
    /// Pooled, so the connectivity poll's endless waits allocate nothing; await it once.
    /// </summary>
    public static ValueTask Delay(double seconds, CancellationToken token)
    {
        EngineRuntime? runtime = AdsLibraryState.Current.Runtime;
        if (runtime?.GetService<TweenRunner>() is { } runner) return runner.Wait((float)seconds, unscaled: true, token);
        return new ValueTask(Task.Delay(TimeSpan.FromSeconds(Math.Max(0, seconds)), token));
    }

    /// <summary>A task that ends as <paramref name="task"/> does, but on the main thread's next pump.</summary>
    public static Task<T> OnMainThread<T>(Task<T> task)
    {
        if (task.IsCompleted) return task;
        EngineRuntime? runtime = AdsLibraryState.Current.Runtime;
        if (runtime?.GetService<MainThreadScheduler>()?.Dispatcher is not { } dispatcher) return task;
        return Forward(task, dispatcher);
    }

    // Apart from the checks above: its closure would otherwise be allocated on every call, the poll's finished probes too.
    private static Task<T> Forward<T>(Task<T> task, MainThreadDispatcher dispatcher)
    {
        var result = new TaskCompletionSource<T>();
        task.ContinueWith(done => dispatcher.Post(static state =>
        {
            var (source, finished) = ((TaskCompletionSource<T>, Task<T>))state!;
            if (finished.IsCanceled) source.TrySetCanceled();
            else if (finished.Exception is { } error) source.TrySetException(error.InnerExceptions);
            else source.TrySetResult(finished.Result);
        }, (result, done)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return result.Task;
    }
}
