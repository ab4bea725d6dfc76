/*
 * Checks that CloudAnalyticsNetwork holds events until its SDK is ready, passes them on in order
 * without loss or repetition, and converts parameter values to the types the SDK takes. The nested
 * Rig ties readiness to a task the test completes, so readiness can be made to fall in the middle
 * of tracking. Results come from other threads, so the tests first wait on a signal with a time
 * limit and only then read the received queue or the network's buffer.
 */
using System.Collections.Concurrent;
using Analytics;
using Engine.Diagnostics;
using Engine.Sdk.Cloud;

namespace Game.Tests.Services.Analytics;

/// <summary>The cloud network's buffer while its SDK becomes ready on a worker thread.</summary>
public class CloudNetworkTests
{
    /// <summary>
    /// Caps each wait for a worker thread. It is used up only when the expected signal fails to
    /// come, so its length costs a passing run nothing.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>A cloud network whose SDK turns ready when <see cref="Release"/> is called, on a worker thread.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Asynchronous continuations keep the SDK's start from running inside Release on the
        /// test's thread, so the flush really competes with Track.
        /// </summary>
        private readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Rig(CloudDependencyStatus status = CloudDependencyStatus.Available)
        {
            // The delegate ignores its argument and returns the gate's task, so readiness depends
            // on Release and not on elapsed time.
            Sdk = new CloudSdk(new CloudSdkOptions { DependencyResult = status }, wait: _ => gate.Task);
            Service = new CloudService(Sdk);
            Network = new CloudAnalyticsNetwork(new EventBuffer(), Service, new EventFlusher());
            // Subscribed before the network and the service start, so the queue sees events from
            // the first one on.
            Sdk.Analytics.EventLogged += (name, parameters) => Received.Enqueue((name, parameters));
            Network.Init();
            Service.Initialize();
        }

        public CloudSdk Sdk { get; }

        public CloudService Service { get; }

        public CloudAnalyticsNetwork Network { get; }

        public ConcurrentQueue<(string Name, IReadOnlyList<CloudParameter> Parameters)> Received { get; } = new();

        /// <summary>
        /// TrySetResult makes a second call a no-op where SetResult would throw.
        /// </summary>
        public void Release() => gate.TrySetResult();

        public void Dispose() => Sdk.Dispose();
    }

    [Fact]
    public void Events_tracked_while_the_worker_flushes_reach_the_sdk_once_each_and_in_order()
    {
        const int runs = 300, events = 60;
        for (int run = 0; run < runs; run++)
        {
            using var rig = new Rig();
            using var all = new CountdownEvent(events);
            // Added after the rig's own handler, so each event is already in Received when it is
            // counted, and the queue is complete once the countdown reaches zero.
            rig.Sdk.Analytics.EventLogged += (_, _) => all.Signal();
            // Moves the release through each position: 300 runs over 60 events hit every position
            // five times. Run 61, for example, releases just before e1, so e0 is surely buffered
            // and the rest race with the flush.
            int releaseAt = run % events;

            for (int i = 0; i < events; i++)
            {
                if (i == releaseAt) rig.Release();
                rig.Network.Track($"e{i}", new() { ["i"] = i });
            }

            Assert.True(all.Wait(Bound), $"run {run}: {rig.Received.Count} of {events} events arrived");
            Assert.Equal(Enumerable.Range(0, events).Select(i => $"e{i}"), rig.Received.Select(e => e.Name));
            Assert.Equal(0, rig.Network.Buffer.Count);
        }
    }

    [Fact]
    public void Events_wait_while_the_sdk_is_not_ready_and_stay_held_when_it_never_becomes_ready()
    {
        // Listens before the rig exists, so the status line cannot be written unheard. It is also
        // disposed after the rig.
        using var reported = new LineSignal("UnavailableMissing");
        using var rig = new Rig(CloudDependencyStatus.UnavailableMissing);

        rig.Network.Track("session_start");
        rig.Release();
        Assert.True(reported.Wait(Bound));
        // Tracked after the failure was reported, so the test covers holding both while the
        // outcome is open and once it is known to be bad.
        rig.Network.Track("bi_install");

        Assert.False(rig.Service.IsCloudInitialized);
        Assert.Empty(rig.Received);
        Assert.Equal(["session_start", "bi_install"], rig.Network.Buffer.Buffer.Select(e => e.EventName));
    }

    [Fact]
    public void A_handler_added_while_the_sdk_turns_ready_runs_exactly_once()
    {
        for (int run = 0; run < 300; run++)
        {
            using var rig = new Rig();
            int calls = 0;
            using var done = new ManualResetEventSlim();

            // Released before the handler is added, so that the subscription races with the
            // worker's readiness.
            rig.Release();
            // The counter may run on the worker (added before ready) or here (added after), so it signals itself.
            rig.Service.OnInitialize += () =>
            {
                Interlocked.Increment(ref calls);
                done.Set();
            };
            // One more subscription must not make the counting handler run again.
            rig.Service.OnInitialize += static () => { };
            Assert.True(done.Wait(Bound));

            Assert.Equal(1, Volatile.Read(ref calls));
        }
    }

    /// <summary>
    /// Pairs an input with the value the SDK should get. A null in the second column means the
    /// parameter is left out, as for null itself, a decimal or a date. Integers widen, so 7 becomes
    /// 7L.
    /// </summary>
    public static TheoryData<object?, object?> Conversions => new()
    {
        { "text", "text" },
        { 7, 7L },
        { 9_000_000_000L, 9_000_000_000L },
        { 1.5f, 1.5 },
        { 2.25, 2.25 },
        { true, 1L },
        { false, 0L },
        { null, null },
        { 3m, null },
        { new DateTime(2025, 1, 1), null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Parameters_become_texts_longs_or_doubles_and_booleans_go_as_one_or_zero(object? value, object? converted)
    {
        List<CloudParameter> parameters = CloudAnalyticsNetwork.Convert(new Dictionary<string, object> { ["p"] = value! });

        if (converted is null)
        {
            Assert.Empty(parameters);
            return;
        }

        CloudParameter parameter = Assert.Single(parameters);
        Assert.Equal("p", parameter.Name);
        Assert.Equal(converted, parameter.Value);
    }

    /// <summary>Set when a log line containing the text is written, on any thread.</summary>
    private sealed class LineSignal : ILogSink, IDisposable
    {
        private readonly string text;
        private readonly ManualResetEventSlim seen = new();

        public LineSignal(string text)
        {
            this.text = text;
            // Comes after the text is stored, because Write can be called from another thread as
            // soon as the sink is added.
            Log.AddSink(this);
        }

        public bool Wait(TimeSpan timeout) => seen.Wait(timeout);

        public void Write(LogLevel level, string message)
        {
            if (message.Contains(text, StringComparison.Ordinal)) seen.Set();
        }

        public void Dispose()
        {
            // The sink goes first, so log lines written afterwards do not reach a disposed event.
            Log.RemoveSink(this);
            seen.Dispose();
        }
    }

    [Fact]
    public void A_full_buffer_drops_its_oldest_event_and_says_so_once()
    {
        var buffer = new EventBuffer();
        using LogCapture log = LogCapture.Start();

        // Adds five more than fit: e0 to e4 are dropped, which leaves e5 at the front. Five drops
        // must still give a single warning.
        for (int i = 0; i < EventBuffer.Capacity + 5; i++) buffer.Add($"e{i}", new());

        Assert.Equal(EventBuffer.Capacity, buffer.Count);
        Assert.Equal("e5", buffer.Buffer[0].EventName);
        Assert.Equal(1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("buffer is full")));
    }
}
