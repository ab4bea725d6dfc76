using Engine.Platform;
using RemoteConfig;

namespace Game.Tests.Services.RemoteConfig;

/// <summary>When an asset fetches again after a failure: coefficient 2, four attempts, on the engine's real clock.</summary>
public sealed class FetchScheduleTests : IDisposable
{
    private readonly FrameDriver driver = new();

    public void Dispose() => driver.Dispose();

    /// <summary>Online from a time on (never when negative).</summary>
    private sealed class OnlineFrom(Func<double> now, double from) : IInternetReachability
    {
        public InternetReachability Reachability =>
            from >= 0 && now() >= from ? InternetReachability.ReachableViaCarrierDataNetwork : InternetReachability.NotReachable;
    }

    [Theory]
    // Online throughout: each failure waits 1, 2, then 4 s before the next attempt; four attempts in all.
    [InlineData(0, new[] { 0.0, 1, 3, 7 })]
    // Offline throughout: waits of 1, 2 and 4 s use the attempts; no fetch follows.
    [InlineData(-1, new[] { 0.0 })]
    // Online again after the first offline wait: fetches at once as attempt 2, then waits 4 s for the last one.
    [InlineData(0.5, new[] { 0.0, 1, 5 })]
    public void Failed_fetches_are_retried_with_growing_waits_until_the_attempts_are_used(double onlineFrom, double[] fetchTimes)
    {
        double start = driver.Clock.Seconds;
        var provider = new FakeProvider(() => driver.Clock.Seconds - start);
        var asset = new GameRemoteConfig { requeryAttemptsCount = 4, exponentialBackoffCoefficient = 2 };

        asset.Construct(provider, new OnlineFrom(() => driver.Clock.Seconds - start, onlineFrom), driver.Runtime);
        driver.Seconds(60);

        Assert.Equal(fetchTimes.Length, provider.FetchTimes.Count);
        for (int i = 0; i < fetchTimes.Length; i++)
            Assert.InRange(provider.FetchTimes[i], fetchTimes[i], fetchTimes[i] + 2 * FrameDriver.FrameSeconds);
        Assert.False(asset.SetupData.fromServer);
    }

    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, 3, 8)]
    [InlineData(2, 20, BaseRemoteConfig.LongestWaitSeconds)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(-3, 1, 1)]
    [InlineData(int.MaxValue, 2, BaseRemoteConfig.LongestWaitSeconds)]
    public void The_wait_is_the_coefficient_to_the_attempt_within_one_second_and_the_cap(int coefficient, int attempt, int seconds)
    {
        var asset = new GameRemoteConfig { exponentialBackoffCoefficient = coefficient };
        Assert.Equal(seconds, asset.WaitSeconds(attempt));
    }
}
