/*
 * Runs analytics networks over their SDKs and judges them by the lines they write to a shared
 * event log. The log lives in the temporary folder of AnalyticsRecords, the frame driver advances
 * whatever waits for frames, and Lines parses the file back. A held event has no line yet, so the
 * log shows what was sent while the buffer count shows what still waits.
 */
using Analytics;
using Core;
using Engine.Scenes;
using Engine.Sdk.Cloud;
using Engine.Sdk.Social;
using Engine.Sdk.Tally;
using Newtonsoft.Json.Linq;
using Services.Settings;

namespace Game.Tests.Services.Analytics;

/// <summary>The five networks over the desktop's SDK stand-ins, seen through the event log.</summary>
public sealed class NetworkStandInTests : IDisposable
{
    private readonly AnalyticsRecords records = new();
    private readonly FrameDriver driver = new();
    private readonly AnalyticsEventLog log;

    public NetworkStandInTests() => log = new AnalyticsEventLog(Path.Combine(records.Folder, "analytics"), records.Clock);

    /// <summary>
    /// The log is closed first because its file lies in the folder that records disposes last.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        driver.Dispose();
        records.Dispose();
    }

    private JObject[] Lines() => File.ReadAllLines(log.FilePath!).Select(JObject.Parse).ToArray();

    [Fact]
    public void Saved_switches_reach_every_network_that_takes_ordinary_events()
    {
        var broadcaster = new GameObject("Broadcaster", driver.Runtime).AddComponent<MonoEventsBroadcaster>();
        var social = new SocialSdk();
        using var cloudSdk = new CloudSdk(new CloudSdkOptions { ReadyDelay = TimeSpan.Zero });
        var cloud = new CloudService(cloudSdk);
        using var ready = new ManualResetEventSlim();
        AnalyticsService service = records.Service(
            new PulseAnalyticsNetwork(new ProductAnalyticsSettings(), log),
            new TallyAnalyticsNetwork(new TallySdk(), log),
            new SocialAnalyticsNetwork(new EventBuffer(), new EventFlusher(), broadcaster, social, log),
            new CloudAnalyticsNetwork(new EventBuffer(), cloud, new EventFlusher(), log));
        service.Init();
        // After the cloud network's own readiness handler, so the wait ends once that network sends directly.
        cloud.OnInitialize += ready.Set;
        cloud.Init();
        // Readiness is signalled by the SDK even with a zero delay, so the test waits for it.
        // Without the wait the cloud event could still be buffered and its line missing.
        Assert.True(ready.Wait(TimeSpan.FromSeconds(10)));

        new GameAnalytics(service, records.Saves).OnTrackGameSettings();

        JObject[] lines = Lines();
        // One settings event gives one line for each network, in the order they were passed to the
        // service.
        Assert.Equal(["PulseAnalyticsNetwork", "TallyAnalyticsNetwork", "SocialAnalyticsNetwork", "CloudAnalyticsNetwork"],
            lines.Select(l => (string)l["network"]!));
        foreach (JObject line in lines.Take(3))
            Assert.Equal(JTokenType.Boolean, line["params"]!["sound"]!.Type);
        // The cloud network converts booleans to one or zero before logging, so the setting that
        // the other three write as a JSON boolean appears here as 1.
        Assert.Equal(1L, (long)lines[3]["params"]!["sound"]!);
    }

    [Fact]
    public void Social_events_wait_for_the_sdk_and_a_failed_start_is_tried_again_at_resume()
    {
        var broadcaster = new GameObject("Broadcaster", driver.Runtime).AddComponent<MonoEventsBroadcaster>();
        var failing = new SocialSdk(new SocialSdkOptions { FailInit = true });
        var network = new SocialAnalyticsNetwork(new EventBuffer(), new EventFlusher(), broadcaster, failing, log);
        network.Init();
        network.Track("session_start", new());
        // The start failed, so the event stays in the buffer and is not logged.
        Assert.Equal(1, network.Buffer.Count);

        // The SDK counts its two start-up frames on the runtime's scheduler, so the three frames
        // stepped below are enough for it to become ready.
        var sdk = new SocialSdk(new SocialSdkOptions { InitFrames = 2 }, driver.Runtime.GetService<Engine.Threading.MainThreadScheduler>()!.Frames);
        var retried = new SocialAnalyticsNetwork(new EventBuffer(), new EventFlusher(), broadcaster, sdk, log);
        // Tracked even before Init, so it has to pass through the buffer and be flushed when the
        // SDK is ready.
        retried.Track("bi_install", new());
        retried.Init();
        driver.Frames(3);

        Assert.True(sdk.IsInitialized);
        Assert.Equal(0, retried.Buffer.Count);
        // Both networks share this log, so the absence of session_start proves that the failed one
        // has sent nothing.
        Assert.Equal(["bi_install"], Lines().Select(l => (string)l["event"]!));

        driver.Runtime.NotifyPause(true);
        // Ending the pause reaches the network through the broadcaster, and the SDK's activation
        // count must then stand at two.
        driver.Runtime.NotifyPause(false);
        Assert.Equal(2, sdk.ActivationCount);
    }
}
