using System.Runtime.CompilerServices;

namespace Engine.Threading;

/// <summary>Awaitable of a frame wait; awaiting it resumes at the target tick of its <see cref="FrameScheduler"/>.</summary>
public readonly struct FrameAwaitable
{
    private readonly FrameScheduler _scheduler;
    private readonly long _targetFrame;
    private readonly CancellationToken _cancellation;

    internal FrameAwaitable(FrameScheduler scheduler, long targetFrame, CancellationToken cancellation)
    {
        _scheduler = scheduler;
        _targetFrame = targetFrame;
        _cancellation = cancellation;
    }

    public Awaiter GetAwaiter() => new(_scheduler, _targetFrame, _cancellation);

    /// <summary>Awaiter of a frame wait; throws <see cref="OperationCanceledException"/> when cancelled before the target tick.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly FrameScheduler _scheduler;
        private readonly long _targetFrame;
        private readonly CancellationToken _cancellation;

        internal Awaiter(FrameScheduler scheduler, long targetFrame, CancellationToken cancellation)
        {
            _scheduler = scheduler;
            _targetFrame = targetFrame;
            _cancellation = cancellation;
        }

        public bool IsCompleted => _scheduler.IsReached(_targetFrame) || _cancellation.IsCancellationRequested;

        public void OnCompleted(Action continuation) => _scheduler.Schedule(_targetFrame, _cancellation, continuation);

        public void UnsafeOnCompleted(Action continuation) => _scheduler.Schedule(_targetFrame, _cancellation, continuation);

        public void GetResult()
        {
            // Resumed before the target tick means the wait was cancelled.
            if (!_scheduler.IsReached(_targetFrame)) throw new OperationCanceledException(_cancellation);
        }
    }
}
