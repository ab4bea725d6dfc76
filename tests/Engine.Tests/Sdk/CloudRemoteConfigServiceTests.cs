/*
 * Checks the remote configuration service against temporary files, a loopback server and a handler
 * that fails. FetchAsync reads a set of values from a file or an address, and Activate puts that
 * set in force, so that Keys and GetValue show it and the cache file keeps it for the next
 * service. Other tests cover bad input, the text form of JSON values and reading such a text as a
 * type.
 */
using Engine.Diagnostics;
using Engine.Sdk.Cloud;

namespace Engine.Tests.Sdk;

/// <summary>The cloud SDK stand-in's remote configuration: fetching, activating, keeping values between runs.</summary>
public sealed class CloudRemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the source or cache of
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-cloud-").FullName;

    private string Source => Path.Combine(folder, "remote-config.json");

    /// <summary>
    /// The sub-folder does not exist at first, so the service has to create it when it saves the
    /// active set.
    /// </summary>
    private string Cache => Path.Combine(folder, "cloud", "active.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private CloudRemoteConfigService FromFile() => new(new CloudRemoteConfigOptions { SourceFile = Source, CacheFile = Cache });

    [Fact]
    public async Task Fetched_values_count_only_once_activated_and_the_active_set_is_there_at_the_next_run()
    {
        File.WriteAllText(Source, """{"ad_inter_enabled": true, "ad_inter_timeout": 45}""");
        using (CloudRemoteConfigService first = FromFile())
        {
            await first.FetchAsync(TimeSpan.Zero);
            // The fetched set is held apart, and none of its keys shows before Activate.
            Assert.Empty(first.Keys);
            Assert.True(first.Activate());
            // The second call has no newly fetched set to put in force, so it returns false.
            Assert.False(first.Activate());
            Assert.Equal("45", first.GetValue("ad_inter_timeout").Text);
        }

        // The source now says 90, but the next service does not fetch, so reading 45 from it
        // proves that the value came from the cache.
        File.WriteAllText(Source, """{"ad_inter_timeout": 90}""");
        using CloudRemoteConfigService next = FromFile();
        Assert.Equal(["ad_inter_enabled", "ad_inter_timeout"], next.Keys.Order());
        Assert.Equal("45", next.GetValue("ad_inter_timeout").Text);
        // An absent key gives a value without content, not an exception.
        Assert.False(next.GetValue("absent").HasValue);
    }

    [Fact]
    public async Task No_source_file_fetches_an_empty_set_so_activating_it_leaves_no_remote_value()
    {
        File.WriteAllText(Source, """{"k": "v"}""");
        using CloudRemoteConfigService remote = FromFile();
        await remote.FetchAsync(TimeSpan.Zero);
        remote.Activate();
        // A missing source counts as an empty set and not as a failure, so the second fetch
        // succeeds and Activate replaces k with nothing.
        File.Delete(Source);

        await remote.FetchAsync(TimeSpan.Zero);
        Assert.True(remote.Activate());
        Assert.Empty(remote.Keys);
    }

    /// <summary>
    /// The cases are broken JSON, an array, a bare string, and a whole object with more text after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\": 1} trailing")]
    public async Task A_source_that_is_not_one_json_object_faults_the_fetch_and_keeps_the_active_values(string text)
    {
        File.WriteAllText(Source, """{"kept": "yes"}""");
        using CloudRemoteConfigService remote = FromFile();
        await remote.FetchAsync(TimeSpan.Zero);
        remote.Activate();
        File.WriteAllText(Source, text);

        await Assert.ThrowsAsync<FormatException>(() => remote.FetchAsync(TimeSpan.Zero));
        // The failed fetch left nothing to activate, so the earlier set stays in force.
        Assert.False(remote.Activate());
        Assert.Equal("yes", remote.GetValue("kept").Text);
    }

    [Fact]
    public void Values_are_kept_as_texts_of_their_json_form()
    {
        IReadOnlyDictionary<string, string> values = CloudRemoteConfigService.Parse(
            """{"s": "plain", "i": 7, "big": 99999999999, "f": 2.5, "b": false, "o": {"value": ["a", "b"]}, "n": null}""");

        Assert.Equal("plain", values["s"]);
        Assert.Equal("7", values["i"]);
        // This number is beyond the 32-bit limit of 2147483647, so it shows that the digits are
        // kept whole.
        Assert.Equal("99999999999", values["big"]);
        Assert.Equal("2.5", values["f"]);
        Assert.Equal("false", values["b"]);
        // A nested value is written out again without white space: the blanks after the colon and
        // the comma are gone.
        Assert.Equal("""{"value":["a","b"]}""", values["o"]);
        // A null is left out of the set, not kept as the text "null".
        Assert.False(values.ContainsKey("n"));
    }

    [Fact]
    public void A_damaged_kept_set_is_logged_and_the_run_starts_without_remote_values()
    {
        // File.WriteAllText does not create a missing folder, so the test has to.
        Directory.CreateDirectory(Path.GetDirectoryName(Cache)!);
        File.WriteAllText(Cache, "{\"cut off\": ");
        using LogCapture log = LogCapture.Start();

        using CloudRemoteConfigService remote = FromFile();

        // The damaged cache does not make the constructor throw; it only leaves the set empty.
        Assert.Empty(remote.Keys);
        Assert.True(log.Contains(LogLevel.Warning, "kept remote values could not be read"));
    }

    [Fact]
    public async Task An_address_answering_json_is_fetched_and_an_error_status_faults_the_fetch()
    {
        // The first request is answered with 200 and the second with 500.
        using var server = new LoopbackHttpServer(body: """{"minimal_app_version": "1.2"}""").Script(200, 500);
        // SourceFile names a file that this test does not write, so the value read below can come
        // only from the address.
        using var remote = new CloudRemoteConfigService(new CloudRemoteConfigOptions { SourceUrl = server.Url("/config"), SourceFile = Source });

        await remote.FetchAsync(TimeSpan.Zero);
        remote.Activate();
        Assert.Equal("1.2", remote.GetValue("minimal_app_version").Text);
        Assert.Equal("GET", (await server.NextRequest()).Method);

        await Assert.ThrowsAsync<HttpRequestException>(() => remote.FetchAsync(TimeSpan.Zero));
    }

    [Fact]
    public async Task A_request_that_times_out_ends_the_fetch_cancelled()
    {
        using var remote = new CloudRemoteConfigService(new CloudRemoteConfigOptions
        {
            SourceUrl = new Uri("http://127.0.0.1:9/config"),
            Handler = new TimingOutHandler(),
        });

        Task fetch = remote.FetchAsync(TimeSpan.Zero);
        // ThrowsAnyAsync also accepts subclasses such as TaskCanceledException, where ThrowsAsync
        // would ask for the exact type.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fetch);
        // The task has to end as cancelled and not as faulted, so a caller can tell a time-out
        // from a bad answer.
        Assert.True(fetch.IsCanceled);
    }

    [Fact]
    public void Only_http_and_https_addresses_are_taken()
    {
        // The scheme is checked in the constructor, before anything is fetched.
        Assert.Throws<ArgumentException>(() =>
            new CloudRemoteConfigService(new CloudRemoteConfigOptions { SourceUrl = new Uri("file:///etc/passwd") }));
    }

    /// <summary>
    /// 1e400 is beyond the largest double, about 1.8e308, and is refused like NaN, so no infinity
    /// comes out. The text 0 reads as a long, a double and the boolean false, while 2 is no
    /// boolean.
    /// </summary>
    [Theory]
    [InlineData("2", true, 2L, true, 2.0, false, false)]
    [InlineData("-7", true, -7L, true, -7.0, false, false)]
    [InlineData("2.5", false, 0L, true, 2.5, false, false)]
    [InlineData("abc", false, 0L, false, 0.0, false, false)]
    [InlineData("NaN", false, 0L, false, 0.0, false, false)]
    [InlineData("1e400", false, 0L, false, 0.0, false, false)]
    [InlineData("true", false, 0L, false, 0.0, true, true)]
    [InlineData("0", true, 0L, true, 0.0, true, false)]
    public void A_value_reads_as_a_type_only_when_its_text_is_one(string text, bool isLong, long asLong, bool isDouble,
        double asDouble, bool isBool, bool asBool)
    {
        var value = new CloudConfigValue(text);

        Assert.Equal(isLong, value.TryGetLong(out long l));
        // The out value is compared only on success, as the test sets no rule for it otherwise.
        if (isLong) Assert.Equal(asLong, l);
        Assert.Equal(isDouble, value.TryGetDouble(out double d));
        if (isDouble) Assert.Equal(asDouble, d);
        Assert.Equal(isBool, value.TryGetBoolean(out bool b));
        if (isBool) Assert.Equal(asBool, b);
        Assert.Equal(text, value.StringValue);
    }

    /// <summary>Fails every request the way an HTTP client's own time-out does.</summary>
    private sealed class TimingOutHandler : HttpMessageHandler
    {
        /// <summary>
        /// HttpClient reports its own time-out as a TaskCanceledException, even though the caller's
        /// token was not cancelled.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(new TaskCanceledException("The request was canceled due to the configured HttpClient.Timeout."));
    }
}
