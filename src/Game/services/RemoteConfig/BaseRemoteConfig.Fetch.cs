using Core.ExtendedTasks;
using Engine.Platform;

namespace RemoteConfig;

public abstract partial class BaseRemoteConfig
{
    /// <summary>Cap of one wait between attempts, in seconds.</summary>
    public const int LongestWaitSeconds = 600;

    /// <summary>Starts a fetch run that nobody awaits; its failure is logged.</summary>
    protected void FetchFromServerAsync(int attemptsCount) =>
        FetchRun(attemptsCount).Forget($"Fetching the remote values of {GetType().Name}");

    /// <summary>
    /// Fetches until one attempt succeeds or <see cref="requeryAttemptsCount"/> attempts are used. After a failed
    /// fetch the run waits coefficient^attempt seconds (at least 1) before the next: online it then fetches again;
    /// offline it checks reachability again after the wait, and each wait uses one attempt.
    /// </summary>
    private async Task FetchRun(int attempts)
    {
        if (configProvider is null) return;
        while (attempts < requeryAttemptsCount)
        {
            if (await configProvider.FetchFromServerAsync())
            {
                UpdateFields(true);
                return;
            }

            bool waited = false;
            while (true)
            {
                if (IsReachable())
                {
                    attempts++;
                    // Retrying at once would burst requests at a failing server; a wait just spent offline counts.
                    if (!waited && attempts < requeryAttemptsCount) await Wait(WaitSeconds(attempts - 1));
                    break;
                }

                int wait = WaitSeconds(attempts);
                attempts++;
                if (attempts >= requeryAttemptsCount) return;
                await Wait(wait);
                waited = true;
            }
        }
    }

    /// <summary>The wait after attempt <paramref name="attempt"/>: coefficient^attempt whole seconds, from 1 to <see cref="LongestWaitSeconds"/>.</summary>
    public int WaitSeconds(int attempt)
    {
        double seconds = Math.Truncate(Math.Pow(exponentialBackoffCoefficient, attempt));
        if (double.IsNaN(seconds) || seconds < 1) return 1;
        return seconds > LongestWaitSeconds ? LongestWaitSeconds : (int)seconds;
    }

    private bool IsReachable() => reachability.Reachability != InternetReachability.NotReachable;

    private Task Wait(int seconds) =>
        frames is not null ? frames.Delay(TimeSpan.FromSeconds(seconds)) : Task.Delay(TimeSpan.FromSeconds(seconds));
}
