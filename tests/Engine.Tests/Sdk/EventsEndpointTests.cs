/*
 * Checks EventsEndpointUploader, and the plug-in that keeps one under an instance name, against a
 * loopback HTTP server. Enqueue takes one event as JSON, and the uploader posts a batch once
 * BatchSize is reached or the flush interval has passed; the test then takes the request from the
 * server and reads its events. The flush and retry waits run on a FakeTimeProvider, so a test lets
 * the uploader announce its wait before it moves the clock. Bound limits the real time spent on
 * waiting.
 */
using Engine.Platform;
using Engine.Sdk.ProductAnalytics;
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Sdk;

/// <summary>The events endpoint as a real loopback server sees it.</summary>
public class EventsEndpointTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_full_batch_goes_as_one_post_with_the_key_header_and_the_events_in_order()
    {
        using var server = new LoopbackHttpServer();
        var time = new FakeTimeProvider();
        using var uploader = new EventsEndpointUploader(server.Url("/events"), "key-123", new EventsEndpointOptions { BatchSize = 3 }, time);

        // With two dollar signs only {{name}} is filled in, and the single braces stay as JSON.
        foreach (string name in new[] { "a", "b", "c" }) uploader.Enqueue($$"""{"event":"{{name}}"}""");

        LoopbackHttpServer.Request request = await server.NextRequest(Bound);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/events", request.Path);
        Assert.Equal("key-123", request.Headers[EventsEndpointUploader.KeyHeader]);
        Assert.StartsWith("application/json", request.Headers["Content-Type"]);
        Assert.Equal(["a", "b", "c"], Names(request.Body));
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public async Task A_batch_short_of_full_waits_for_the_flush_interval()
    {
        using var server = new LoopbackHttpServer();
        var time = new FakeTimeProvider();
        var options = new EventsEndpointOptions { BatchSize = 10, FlushInterval = TimeSpan.FromSeconds(10) };
        using var uploader = new EventsEndpointUploader(server.Url("/events"), "k", options, time);

        // Without this option the rest of the test could run inside the uploader's event handler,
        // on the uploader's thread.
        var waiting = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        // TrySetResult ignores a repeated event, where SetResult would throw.
        uploader.WaitingForBatch += size => waiting.TrySetResult(size);

        uploader.Enqueue("""{"event":"only"}""");
        // The clock may move only once the uploader is waiting; a timer started after Advance
        // would count from the later time and fire too late.
        Assert.Equal(1, await waiting.Task.WaitAsync(Bound));
        time.Advance(TimeSpan.FromSeconds(9));
        Assert.Equal(0, server.RequestCount);
        // 9 + 1 seconds completes the interval of 10, so the single event goes although the batch
        // is not full.
        time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(["only"], Names((await server.NextRequest(Bound)).Body));
    }

    [Fact]
    public async Task A_batch_that_meets_a_server_error_is_sent_again_after_a_doubling_wait()
    {
        // The first two answers each lead to another try, and the 200 ends the series.
        using var server = new LoopbackHttpServer().Script(500, 503, 200);
        var time = new FakeTimeProvider();
        using var uploader = new EventsEndpointUploader(server.Url("/events"), "k", new EventsEndpointOptions { BatchSize = 2 }, time);
        // The event can be raised on another thread, so the waits are handed over through a
        // blocking collection, in order.
        var waits = new System.Collections.Concurrent.BlockingCollection<TimeSpan>();
        uploader.RetryScheduled += (_, wait) => waits.Add(wait);
        var sent = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        uploader.BatchSent += size => sent.TrySetResult(size);

        uploader.Enqueue("""{"event":"x"}""");
        uploader.Enqueue("""{"event":"y"}""");

        Assert.Equal(["x", "y"], Names((await server.NextRequest(Bound)).Body));
        // Taking the announced wait also keeps the clock still until the uploader has got as far
        // as its retry.
        Assert.True(waits.TryTake(out TimeSpan first, Bound));
        Assert.Equal(TimeSpan.FromSeconds(1), first);
        Assert.Equal(1, server.RequestCount);
        time.Advance(first);

        Assert.Equal(["x", "y"], Names((await server.NextRequest(Bound)).Body));
        Assert.True(waits.TryTake(out TimeSpan second, Bound));
        // The wait doubles from 1 to 2 seconds. One second alone must not bring a third request;
        // the next second does.
        Assert.Equal(TimeSpan.FromSeconds(2), second);
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(2, server.RequestCount);
        time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(["x", "y"], Names((await server.NextRequest(Bound)).Body));
        Assert.Equal(2, await sent.Task.WaitAsync(Bound));
        // SentCount counts events and not posts: three requests were made, but the batch holds 2
        // events.
        Assert.Equal(2, uploader.SentCount);
    }

    [Fact]
    public async Task A_batch_the_server_refuses_is_dropped_and_the_next_one_still_goes()
    {
        using var server = new LoopbackHttpServer().Script(400);
        var time = new FakeTimeProvider();
        using var uploader = new EventsEndpointUploader(server.Url("/events"), "k", new EventsEndpointOptions { BatchSize = 1 }, time);

        uploader.Enqueue("""{"event":"refused"}""");
        Assert.Equal(["refused"], Names((await server.NextRequest(Bound)).Body));
        // The next request carries this event and not "refused" again, which shows that a 400 is
        // not retried.
        uploader.Enqueue("""{"event":"next"}""");

        Assert.Equal(["next"], Names((await server.NextRequest(Bound)).Body));
    }

    [Fact]
    public async Task The_queue_drops_its_oldest_events_past_its_limit_while_the_server_is_slow()
    {
        using var server = new LoopbackHttpServer();
        var release = new TaskCompletionSource();
        // The held answer keeps the uploader busy with its first post, so later events pile up in
        // the queue.
        server.Hold = release.Task;
        var time = new FakeTimeProvider();
        using var uploader = new EventsEndpointUploader(server.Url("/events"), "k",
            new EventsEndpointOptions { BatchSize = 1, QueueLimit = 2 }, time);

        uploader.Enqueue("""{"event":"e0"}""");
        // Waiting for e0 to arrive makes sure that it has left the queue. If it were still there,
        // it would be dropped too and the count below would be 4.
        Assert.Equal(["e0"], Names((await server.NextRequest(Bound)).Body));
        for (int i = 1; i <= 5; i++) uploader.Enqueue($$"""{"event":"e{{i}}"}""");
        release.SetResult();

        // Five events meet a queue of two: e1, e2 and e3 give way as e3, e4 and e5 come in, so 3
        // are dropped and e4 and e5 are left.
        Assert.Equal(3, uploader.DroppedCount);
        Assert.Equal(["e4"], Names((await server.NextRequest(Bound)).Body));
        Assert.Equal(["e5"], Names((await server.NextRequest(Bound)).Body));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("secret-key", true)]
    public async Task The_plug_in_sends_only_when_both_an_address_and_a_key_are_set(string key, bool sends)
    {
        using var server = new LoopbackHttpServer();
        using var plugin = new ProductAnalyticsPlugin(new EventsEndpointOptions { BatchSize = 1 }, new FakeTimeProvider());
        INativeClass native = plugin;

        native.CallStatic("init", "main", null, server.Url("/events").ToString(), key);
        native.CallStatic("logEvent", "main", "session_start", """{"coins":3,"sound":true}""");

        // A case that must not send has no uploader at all, so the request count can be checked at
        // once, without waiting.
        Assert.Equal(sends, plugin.UploaderOf("main") is not null);
        if (!sends)
        {
            Assert.Equal(0, server.RequestCount);
            return;
        }

        // The parameters are passed in as a JSON text and must go out as an object under params,
        // or the lookups by name below would fail.
        JObject sent = (JObject)JObject.Parse((await server.NextRequest(Bound)).Body)["events"]![0]!;
        Assert.Equal("session_start", (string)sent["event"]!);
        Assert.Equal(3, (int)sent["params"]!["coins"]!);
        Assert.True((bool)sent["params"]!["sound"]!);
        // Only the kind of the time is checked, a whole number, and not its value.
        Assert.Equal(JTokenType.Integer, sent["time"]!.Type);
    }

    /// <summary>
    /// One case is a well-formed address with another scheme, the other is no absolute address;
    /// init turns both down without throwing.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/events")]
    [InlineData("not an address")]
    public void An_address_that_is_not_http_sends_nothing(string address)
    {
        using var plugin = new ProductAnalyticsPlugin();
        ((INativeClass)plugin).CallStatic("init", "main", null, address, "key");
        Assert.Null(plugin.UploaderOf("main"));
    }

    /// <summary>
    /// Expects a body such as {"events":[{"event":"a"},{"event":"b"}]} and returns the names in the
    /// order sent, here a and b. A body without events makes it throw, which fails the test.
    /// </summary>
    private static string[] Names(string body) =>
        JObject.Parse(body)["events"]!.Select(e => (string)e["event"]!).ToArray();
}
