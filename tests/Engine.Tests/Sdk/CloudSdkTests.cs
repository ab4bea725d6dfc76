/*
 * Checks when the SDK's dependency check reports and on which kind of thread. A FakeTimeProvider
 * drives the delay, so its time passes only when a test calls Advance, and an hour of waiting
 * costs nothing.
 */
using Engine.Sdk.Cloud;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Sdk;

public class CloudSdkTests
{
    [Fact]
    public async Task The_dependency_check_reports_after_its_delay_and_from_a_worker_thread()
    {
        var time = new FakeTimeProvider();
        using var sdk = new CloudSdk(new CloudSdkOptions { ReadyDelay = TimeSpan.FromSeconds(0.5) }, time);
        Task<CloudDependencyStatus> check = sdk.CheckAndFixDependenciesAsync();
        var reportedOnPool = new TaskCompletionSource<bool>();
        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // check, so the flag tells about that thread.
        _ = check.ContinueWith(_ => reportedOnPool.SetResult(Thread.CurrentThread.IsThreadPoolThread), TaskContinuationOptions.ExecuteSynchronously);
        time.Advance(TimeSpan.FromSeconds(0.4));
        Assert.False(check.IsCompleted);
        // 0.4 + 0.1 seconds reaches the delay of 0.5 exactly.
        time.Advance(TimeSpan.FromSeconds(0.1));

        // The report comes from another thread and may lag behind Advance, hence a limit in real
        // time.
        Assert.Equal(CloudDependencyStatus.Available, await check.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(await reportedOnPool.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_check_set_never_to_answer_stays_pending()
    {
        var time = new FakeTimeProvider();
        using var sdk = new CloudSdk(new CloudSdkOptions { DependencyResult = null }, time);

        Task<CloudDependencyStatus> check = sdk.CheckAndFixDependenciesAsync();
        time.Advance(TimeSpan.FromHours(1));

        Assert.False(check.IsCompleted);
    }
}
