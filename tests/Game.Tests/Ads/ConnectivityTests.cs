/*
 * Tests the poll that turns probe answers into a connection state, and the HTTP probe itself. The
 * poll tests configure the static tracker with a fake probe, advance a frame driver's clock and
 * compare the state, the probe count and the list of reported changes. The HTTP tests swap in a
 * message handler, so no request leaves the process. One last test answers from a worker thread
 * and checks where the change is heard.
 */
using System.Net;
using System.Net.Http;
using Ads.Service.Model;
using Ads.Service.Web;
using Engine.Diagnostics;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads;

/// <summary>The connectivity poll: probe answers become the connection, a change is told once, and nothing ends the poll but its cancellation.</summary>
public sealed class ConnectivityTests : IDisposable
{
    private readonly FrameDriver _ads = new();
    private readonly FakeConnectivityProbe _probe = new();
    private readonly List<bool> _changes = [];

    /// <summary>
    /// Runs before each test case, after the field initialisers, so the frame driver already exists
    /// when the tracker is configured. Tests that need other settings configure it again.
    /// </summary>
    public ConnectivityTests() => NetworkConnectionTracker.Configure(new AdsConnectivitySettings { checkTimeout = 5f }, _probe);

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Called before the frames run, so that the first change, from offline to online, is recorded
    /// too.
    /// </summary>
    private void Listen() => NetworkConnectionTracker.OnConnectivityChangedEvent += _changes.Add;

    [Fact]
    public void The_connection_follows_the_probe_every_five_seconds_and_each_change_is_told_once()
    {
        using LogCapture log = LogCapture.Start();
        Listen();
        Assert.False(NetworkConnectionTracker.HasConnection);
        _ads.Frames(2);
        Assert.True(NetworkConnectionTracker.HasConnection);

        // Probes fall at about 0, 5, 10 and 15 seconds. The second answers true again and reports
        // nothing. The answer turns false at 5.1 seconds but is only seen by the probe at 10, so
        // the state still holds at 9.9 and has changed by 10.2.
        _ads.Seconds(5.1);
        _probe.Answer = false;
        _ads.Seconds(4.8);
        Assert.True(NetworkConnectionTracker.HasConnection);
        _ads.Seconds(0.3);
        Assert.False(NetworkConnectionTracker.HasConnection);
        _probe.Answer = true;
        _ads.Seconds(5.1);

        Assert.Equal([true, false, true], _changes);
        Assert.Equal(4, _probe.Probes);
        Assert.True(log.Contains(LogLevel.Info, "Network status update. Has connection : False"));
    }

    [Fact]
    public void The_poll_s_waits_allocate_nothing_once_it_runs()
    {
        // As on the game's main thread (the test runner puts its own context around the test body).
        using var mainThread = _ads.Runtime.GetService<Engine.Threading.MainThreadScheduler>()!.Dispatcher.Install();
        Listen();
        _ads.Seconds(6);
        int probes = _probe.Probes;

        // Each round covers two probes and their waits on the main thread's frames.
        long bytes = Allocations.Of(() => _ads.Seconds(10), warmups: 2, rounds: 3);

        Assert.Equal(0L, bytes);
        // Five rounds, two of them warm-ups, cover at least two probes each. This lower bound of
        // ten proves that the poll really ran while allocation was measured.
        Assert.True(_probe.Probes >= probes + 2 * (2 + 3));
        Assert.Equal([true], _changes);
    }

    [Fact]
    public void A_probe_that_throws_counts_as_offline_and_the_poll_goes_on()
    {
        // The poll's lines belong to the flow that started it.
        using LogCapture log = LogCapture.Start();
        Listen();
        _ads.Frames(2);
        // The exception is treated as a false answer, so it is reported as one change, and the
        // next probe five seconds later still takes place.
        _probe.Throw = new InvalidOperationException("socket gone");
        _ads.Seconds(5.1);
        Assert.False(NetworkConnectionTracker.HasConnection);

        _probe.Throw = null;
        _ads.Seconds(5.1);

        Assert.True(NetworkConnectionTracker.HasConnection);
        Assert.Equal([true, false, true], _changes);
        Assert.True(log.Contains(LogLevel.Error, "Connectivity check failed will try again in 5 seconds: socket gone"));
    }

    [Fact]
    public void A_reset_stops_the_poll()
    {
        using LogCapture log = LogCapture.Start();
        Listen();
        _ads.Frames(2);

        AdsLibraryState.Reset();
        // Long enough for two more probes at five-second spacing, so a count of one shows that the
        // poll ended.
        _ads.Seconds(12);

        Assert.Equal(1, _probe.Probes);
        Assert.True(log.Contains(LogLevel.Info, "Stop internet connectivity observing"));
    }

    [Fact]
    public void With_the_probe_off_the_connection_counts_as_present()
    {
        // Replaces the constructor's setup and passes no probe, so the connection has to come from
        // the setting alone.
        NetworkConnectionTracker.Configure(new AdsConnectivitySettings { probeEnabled = false });
        _ = NetworkConnectionTracker.HasConnection;
        _ads.Frames(2);
        Assert.True(NetworkConnectionTracker.HasConnection);
    }

    /// <summary>
    /// Covers two absolute addresses with other schemes and one text that is no address at all. All
    /// must be reported as errors when configured.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/")]
    [InlineData("not an address")]
    [InlineData("file:///etc/passwd")]
    public void A_probe_address_that_is_not_http_leaves_the_probe_off(string address)
    {
        using LogCapture log = LogCapture.Start();
        NetworkConnectionTracker.Configure(new AdsConnectivitySettings { probeEnabled = true, probeAddress = address });

        Assert.True(log.Contains(LogLevel.Error, "is not an http or https address"));
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, true)]
    [InlineData(HttpStatusCode.NoContent, true)]
    [InlineData(HttpStatusCode.NotFound, false)]
    [InlineData(HttpStatusCode.InternalServerError, false)]
    [InlineData(HttpStatusCode.ServiceUnavailable, false)]
    public async Task The_http_probe_is_true_only_for_a_success_status(HttpStatusCode status, bool connected)
    {
        var handler = new AnsweringHandler(_ => new HttpResponseMessage(status));
        // The handler answers in place of the network. The function argument tells the probe
        // whether a network is up, here always yes.
        using var probe = new HttpHeadConnectivityProbe(new Uri("https://probe.invalid/"), TimeSpan.FromSeconds(5), () => true, handler);

        Assert.Equal(connected, await probe.ProbeAsync(CancellationToken.None));
        Assert.Equal(HttpMethod.Head, handler.Method);
    }

    [Fact]
    public async Task The_http_probe_is_false_when_the_request_fails_or_no_network_is_up()
    {
        // The exception must come back as false, not reach the caller awaiting the probe.
        var failing = new AnsweringHandler(_ => throw new HttpRequestException("unreachable"));
        using var probe = new HttpHeadConnectivityProbe(new Uri("https://probe.invalid/"), TimeSpan.FromSeconds(5), () => true, failing);
        Assert.False(await probe.ProbeAsync(CancellationToken.None));

        var answering = new AnsweringHandler(_ => new HttpResponseMessage(HttpStatusCode.OK));
        using var offline = new HttpHeadConnectivityProbe(new Uri("https://probe.invalid/"), TimeSpan.FromSeconds(5), () => false, answering);
        Assert.False(await offline.ProbeAsync(CancellationToken.None));
        // No recorded method means that no request was sent: with the network down the probe
        // answers without trying.
        Assert.Null(answering.Method);
    }

    [Fact]
    public void A_probe_answering_on_another_thread_is_taken_up_on_the_main_thread()
    {
        var slow = new ThreadedProbe();
        NetworkConnectionTracker.Configure(new AdsConnectivitySettings(), slow);
        int mainThread = System.Environment.CurrentManagedThreadId;
        int? heardOn = null;
        NetworkConnectionTracker.OnConnectivityChangedEvent += _ => heardOn = System.Environment.CurrentManagedThreadId;

        // The probe's task exists once the tracker has asked for an answer, so frames run until
        // then.
        Assert.True(_ads.Until(() => slow.Answer is not null, maxFrames: 10));
        // The answer comes from a worker; wait (bounded) until it is in, then let the frames take it up. The worker's
        // hand-over may reach the main thread a moment after the task completes, so the frames run until it is heard.
        Assert.True(SpinWait.SpinUntil(() => slow.Answer!.IsCompleted, TimeSpan.FromSeconds(10)));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (heardOn is null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            _ads.Frames(1);
            if (heardOn is null) Thread.Sleep(1);
        }

        // Also fails if the change was never heard within the time limit, since the value is then
        // still null.
        Assert.Equal(mainThread, heardOn);
    }

    private sealed class AnsweringHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Stays null until a request arrives, which lets a test tell "not sent" from "sent".
        /// </summary>
        public HttpMethod? Method { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Method = request.Method;
            return Task.FromResult(answer(request));
        }
    }

    /// <summary>Answers true from a thread-pool thread, as a real request does.</summary>
    private sealed class ThreadedProbe : IConnectivityProbe
    {
        public Task<bool>? Answer { get; private set; }

        /// <summary>
        /// The first call starts the task and later calls return the same one, so the test can wait
        /// on the very task the tracker awaits.
        /// </summary>
        public Task<bool> ProbeAsync(CancellationToken token) => Answer ??= Task.Run(() => true, token);
    }
}
