namespace Core.ExtendedTasks;

/// <summary>
/// The process-wide cancellation source, for waits and delays whose caller has no token of its own. Nothing cancels
/// it: a wait given its token ends only by its own condition, so callers check that their objects still live.
/// </summary>
public static class CancellationSourceRoot
{
    private static readonly CancellationTokenSource rootSource = new();

    /// <summary>The token of the process-wide source; never signalled.</summary>
    public static CancellationToken Token => rootSource.Token;
}
