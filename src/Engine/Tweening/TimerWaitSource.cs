using System.Threading.Tasks.Sources;

namespace Engine.Tweening;

/// <summary>
/// The pooled promise behind <see cref="TweenRunner.Wait"/>: a timer completes it on the main thread and its
/// awaiter resumes right there when it awaited on that thread's context, so a wait repeated in a loop (a poll)
/// allocates nothing. It goes back to its runner's pool once the awaiter has read the result.
/// </summary>
internal sealed class TimerWaitSource : IValueTaskSource
{
    private static readonly SendOrPostCallback PostedContinuation = static state => ((TimerWaitSource)state!).RunContinuation();
    private static readonly ContextCallback ContinuationInContext = static state => ((TimerWaitSource)state!).InvokeContinuation();

    private readonly TweenRunner _owner;
    private Action<object?>? _continuation;
    private object? _continuationState;
    private SynchronizationContext? _context;
    private ExecutionContext? _executionContext;
    private short _version;
    private bool _done;
    private bool _canceled;

    public TimerWaitSource(TweenRunner owner) => _owner = owner;

    /// <summary>The awaitable for the current use of this source.</summary>
    public ValueTask Task => new(this, _version);

    /// <summary>Ends the wait, completed or cancelled, and resumes the awaiter if it is waiting.</summary>
    public void Finish(bool completed)
    {
        if (_done) return;
        _done = true;
        _canceled = !completed;
        if (_continuation is null) return;
        SynchronizationContext? context = _context;
        if (context is not null && context != SynchronizationContext.Current) context.Post(PostedContinuation, this);
        else RunContinuation();
    }

    public ValueTaskSourceStatus GetStatus(short token)
    {
        Check(token);
        if (!_done) return ValueTaskSourceStatus.Pending;
        return _canceled ? ValueTaskSourceStatus.Canceled : ValueTaskSourceStatus.Succeeded;
    }

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        Check(token);
        if (_continuation is not null) throw new InvalidOperationException("A wait can be awaited only once.");
        if ((flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0) _executionContext = ExecutionContext.Capture();
        if ((flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0 &&
            SynchronizationContext.Current is { } context && context.GetType() != typeof(SynchronizationContext))
        {
            _context = context;
        }

        _continuationState = state;
        _continuation = continuation;
        if (_done) RunContinuation();
    }

    public void GetResult(short token)
    {
        Check(token);
        if (!_done) throw new InvalidOperationException("The wait has not ended.");
        bool canceled = _canceled;
        Recycle();
        if (canceled) throw new TaskCanceledException();
    }

    private void RunContinuation()
    {
        ExecutionContext? executionContext = _executionContext;
        if (executionContext is null) InvokeContinuation();
        else ExecutionContext.Run(executionContext, ContinuationInContext, this);
    }

    private void InvokeContinuation()
    {
        Action<object?>? continuation = _continuation;
        object? state = _continuationState;
        continuation?.Invoke(state);
    }

    private void Check(short token)
    {
        if (token != _version) throw new InvalidOperationException("This wait has already been awaited.");
    }

    private void Recycle()
    {
        _version++;
        _continuation = null;
        _continuationState = null;
        _context = null;
        _executionContext = null;
        _done = false;
        _canceled = false;
        _owner.ReturnWait(this);
    }
}
