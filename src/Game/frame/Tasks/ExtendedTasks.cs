using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Scenes;
using Engine.Threading;

namespace Core.ExtendedTasks;

/// <summary>
/// Continuations on the main thread and waits on engine operations polled once per frame. Faults and cancellations of
/// what is awaited reach the awaiting caller: a failed step never looks like success.
/// </summary>
public static class ExtendedTasks
{
    /// <summary>
    /// Continues <paramref name="task"/> on the main thread's dispatcher (always later, never inside this call) and
    /// runs <paramref name="callback"/> there when the task ran to completion and the application is still playing.
    /// The returned task then ends as <paramref name="task"/> did: faulted or cancelled with it, or with the
    /// callback's own error.
    /// </summary>
    public static Task ContinueWithCurrentContext(this Task task, Action callback)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(callback);
        EngineRuntime? runtime = EngineRuntime.Current;
        SynchronizationContext context = CurrentDispatcher(runtime);
        var result = new TaskCompletionSource();
        task.ContinueWith(
            static (antecedent, state) =>
            {
                var (ctx, step) = ((SynchronizationContext, ContinuationStep))state!;
                ctx.Post(static s => ((ContinuationStep)s!).Run(), step);
            },
            (context, new ContinuationStep(task, callback, runtime, result)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return result.Task;
    }

    /// <summary>
    /// Waits until <paramref name="asyncOperation"/> (a <see cref="SceneOperation"/> or an <see cref="EngineOperation"/>)
    /// is done, polling once per frame (the first poll inside this call, the operation before the token). A default
    /// token stands for the root token. A scene operation that failed faults the task with its error; a cancelled
    /// token cancels it. The operation is only read, never changed.
    /// </summary>
    public static Task WaitEngineOperation<T>(T asyncOperation, CancellationToken token = default) where T : class =>
        asyncOperation switch
        {
            null => Task.FromException(new ArgumentNullException(nameof(asyncOperation))),
            SceneOperation scene => Wait(() => scene.IsDone, () => scene.Error, token),
            EngineOperation engine => Wait(() => engine.IsDone, static () => null, token),
            _ => Task.FromException(new ArgumentException($"{asyncOperation.GetType().Name} is not an engine operation.", nameof(asyncOperation))),
        };

    /// <summary>
    /// Lets a scene operation be awaited to its end: the task completes when the operation raises its completion
    /// event (at once when it already has), whether the scene loaded or failed; it never faults.
    /// </summary>
    public static TaskAwaiter GetAwaiter(this SceneOperation asyncOperation)
    {
        ArgumentNullException.ThrowIfNull(asyncOperation);
        var done = new TaskCompletionSource();
        Action<SceneOperation>? handler = null;
        handler = _ =>
        {
            asyncOperation.Completed -= handler;
            done.TrySetResult();
        };
        asyncOperation.Completed += handler;
        // The operation raises its event once: one that finished before this call will not raise it again.
        if (asyncOperation.IsDone) handler(asyncOperation);
        return done.Task.GetAwaiter();
    }

    /// <summary>Lets an engine operation be awaited: the task completes when the operation raises its completion event; it never faults.</summary>
    public static TaskAwaiter GetAwaiter(this EngineOperation asyncOperation)
    {
        ArgumentNullException.ThrowIfNull(asyncOperation);
        var done = new TaskCompletionSource();
        asyncOperation.Completed += _ => done.TrySetResult();
        return done.Task.GetAwaiter();
    }

    private static Task Wait(Func<bool> isDone, Func<Exception?> error, CancellationToken token)
    {
        if (!token.CanBeCanceled) token = CancellationSourceRoot.Token;
        if (isDone()) return error() is { } e ? Task.FromException(e) : Task.CompletedTask;
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        FrameScheduler frames = Frames(EngineRuntime.Current);
        return Poll(frames, isDone, error, token);
    }

    private static async Task Poll(FrameScheduler frames, Func<bool> isDone, Func<Exception?> error, CancellationToken token)
    {
        while (true)
        {
            // The frame wait is not given the token: cancellation is noticed at the next poll, on the main thread.
            await frames.NextFrame();
            if (isDone())
            {
                if (error() is { } e) throw e;
                return;
            }

            token.ThrowIfCancellationRequested();
        }
    }

    /// <summary>True while the runtime has not begun to quit (always true without a runtime).</summary>
    internal static bool IsPlaying(EngineRuntime? runtime) => runtime is null || !runtime.IsQuitting;

    /// <summary>The main-thread dispatcher of the current runtime, else the synchronisation context of the calling code.</summary>
    internal static SynchronizationContext CurrentDispatcher(EngineRuntime? runtime) =>
        runtime?.GetService<MainThreadScheduler>()?.Dispatcher
        ?? SynchronizationContext.Current
        ?? throw new InvalidOperationException("There is no main-thread dispatcher on this thread to continue on.");

    private static FrameScheduler Frames(EngineRuntime? runtime) =>
        runtime?.GetService<MainThreadScheduler>()?.Frames
        ?? throw new InvalidOperationException("There is no main-thread scheduler to poll the engine operation with.");

    private sealed class ContinuationStep(Task task, Action callback, EngineRuntime? runtime, TaskCompletionSource result)
    {
        public void Run()
        {
            try
            {
                if (task.IsCompletedSuccessfully && IsPlaying(runtime)) callback();
            }
            catch (Exception e)
            {
                result.TrySetException(e);
                return;
            }

            if (task.IsFaulted) result.TrySetException(task.Exception!.InnerExceptions);
            else if (task.IsCanceled) result.TrySetCanceled();
            else result.TrySetResult();
        }
    }
}
