using Analytics;
using Engine.Injection;

namespace Core.LevelSystem;

/// <summary>
/// Base of the framework's level controllers: loads the level when the context starts, keeps a one-shot result per
/// started level (the first of <see cref="Victory"/> and <see cref="Loose"/> decides it), and reports the result on the
/// event hub.
/// </summary>
public abstract class AbstractLevelController : ILevelController, IInitializable, IDisposable, ITestLevelControl
{
    protected readonly IGameObservable gameObservable;
    protected readonly GameAnalytics gameAnalytics;
    protected TaskCompletionSource<bool>? levelCompletionResult;

    protected AbstractLevelController(IGameObservable gameObservable, GameAnalytics gameAnalytics)
    {
        this.gameObservable = gameObservable;
        this.gameAnalytics = gameAnalytics;
    }

    public virtual void Initialize() => LoadLevel();

    /// <summary>Cancels the result of a level still running; its awaiter sees the cancellation.</summary>
    public virtual void Dispose()
    {
        levelCompletionResult?.TrySetCanceled();
        levelCompletionResult = null;
    }

    /// <summary>Starts a new result for the level; a result still pending from an earlier start is cancelled, so no awaiter hangs.</summary>
    public virtual void StartLevel()
    {
        levelCompletionResult?.TrySetCanceled();
        levelCompletionResult = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public abstract Task LoadNextLevel();

    public abstract Task LoadLevel();

    public virtual Task RestartLevel() => Task.CompletedTask;

    public virtual Task RestoreLevel() => Task.CompletedTask;

    public virtual void Victory() => levelCompletionResult?.TrySetResult(true);

    public virtual void Loose() => levelCompletionResult?.TrySetResult(false);

    /// <summary>The result of the level started last; cancelled when no level is running (none started, or disposed).</summary>
    public Task<bool> AwaitLevelResult() => levelCompletionResult?.Task ?? Task.FromCanceled<bool>(new CancellationToken(true));

    /// <summary>Reports the result on the event hub: completed for true, failed for false.</summary>
    public void LevelCompleted(bool result)
    {
        if (result) gameObservable.FireCompleted();
        else gameObservable.FireFailed();
    }
}
