using Ads.Service.Utils;
using Engine.Diagnostics;

namespace Ads.Service.Display;

/// <summary>
/// One show of the display service, from its request until its result is completed. It ends as a failure when the
/// adapter reports nothing for <see cref="InternalAdsDisplayService.SHOW_TIMEOUT_SECONDS"/>.
/// </summary>
internal abstract class AdShow
{
    private readonly TaskCompletionSource<bool> result = new();
    private CancellationTokenSource? timeout;

    protected AdShow(DisplayCore core, string placement)
    {
        Core = core;
        Placement = placement;
    }

    public string Placement { get; }

    public Task<bool> Task => result.Task;

    public bool IsCompleted => result.Task.IsCompleted;

    protected DisplayCore Core { get; }

    protected IAdsAdapter Adapter => Core.Adapter;

    /// <summary>Completes the result once; later attempts are ignored.</summary>
    protected void Complete(bool value) => result.TrySetResult(value);

    /// <summary>Starts (or starts again, after a sign of life from the adapter) the wait for the show's end.</summary>
    protected void RestartTimeout()
    {
        StopTimeout();
        timeout = new CancellationTokenSource();
        _ = TimeOutAfter(InternalAdsDisplayService.SHOW_TIMEOUT_SECONDS, timeout.Token);
    }

    protected void StopTimeout()
    {
        timeout?.Cancel();
        timeout?.Dispose();
        timeout = null;
    }

    /// <summary>The adapter reported neither a close nor a failure in time.</summary>
    protected abstract void OnTimedOut();

    private async Task TimeOutAfter(double seconds, CancellationToken token)
    {
        try
        {
            await AdsTime.Delay(seconds, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (token.IsCancellationRequested || IsCompleted) return;
        Log.Warning($"Advertisement show at {Placement} ended by no close or failure within {seconds} s");
        OnTimedOut();
    }
}
