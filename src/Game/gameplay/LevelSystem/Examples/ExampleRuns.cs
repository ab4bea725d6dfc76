using Core.ExtendedTasks;
using Core.LevelSystem;
using Engine.Core;
using Engine.Threading;

namespace LevelSystemExamples;

/// <summary>
/// Starts the example controllers' detached work (level runs, loads nobody awaits) on the main thread: it begins under
/// the engine's dispatcher, so every await in it resumes on the main thread, and a failure, thrown at once or later,
/// reaches the log instead of the caller.
/// </summary>
internal static class ExampleRuns
{
    public static void Start(Func<Task> run, string what)
    {
        MainThreadDispatcher? dispatcher = EngineRuntime.Current?.GetService<MainThreadScheduler>()?.Dispatcher;
        Task task;
        if (dispatcher is not null && dispatcher.IsMainThread && SynchronizationContext.Current != dispatcher)
        {
            using (dispatcher.Install()) task = Begin(run);
        }
        else
        {
            task = Begin(run);
        }

        task.Forget(what);
    }

    /// <summary>
    /// Plays the level started last on <paramref name="view"/>: the view's own completion and failure decide it as
    /// <see cref="AbstractLevelController.Victory"/> and <see cref="AbstractLevelController.Loose"/> do, and the view is
    /// stopped once the level is decided. True when it was won.
    /// </summary>
    public static async Task<bool> PlayOn(AbstractLevelView view, AbstractLevelController controller)
    {
        Task<bool> result = controller.AwaitLevelResult();
        view.LevelCompleted += controller.Victory;
        view.LevelFailed += controller.Loose;
        bool won;
        try
        {
            await view.StartLevel();
            won = await result;
        }
        finally
        {
            view.LevelCompleted -= controller.Victory;
            view.LevelFailed -= controller.Loose;
        }

        await view.StopLevel();
        return won;
    }

    private static Task Begin(Func<Task> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
