/*
 * Runs GeolocationChecker and GeolocationManager against a loopback server and checks the country
 * data they return. The checker returns a GeoData record, while the manager hands out one handler
 * and also exposes the last result as properties. The server's request count is the main evidence:
 * it shows whether an answer was kept, a lookup was shared or a request was withheld. xUnit
 * creates a new instance of the class for each case, so server, reachability and consent start
 * fresh and the counts start at zero.
 */
using Core.GeoLocation;
using Engine.Platform;
using Gdpr;
using QuorvelCommon.Common.Geolocation;
using Services.Settings;

namespace Game.Tests.Services.Geolocation;

/// <summary>The two IP-geolocation clients against a loopback lookup service.</summary>
public sealed class GeolocationLookupTests : IDisposable
{
    /// <summary>
    /// Limits the awaits, so that a lookup that hangs fails the test with a timeout instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly LoopbackHttpServer server = new(200, """{"country":"Germany","countryCode":"DE"}""");
    private readonly ManualReachability reachability = new();
    private readonly ConsentChoices consent = new();

    /// <summary>
    /// Analytics consent is given up front because neither client sends a request without it.
    /// </summary>
    public GeolocationLookupTests() => consent.AnnounceAnalyticsData(true);

    public void Dispose() => server.Dispose();

    private GeolocationSettings Settings => new() { lookupHost = server.Address };

    private GeolocationChecker Checker() => new(Settings, reachability, consent);

    /// <summary>
    /// Columns are status, body, expected country and expected code. A missing code and a code of
    /// the wrong JSON type both become "n/a" while the country is kept. With status 500 even a
    /// well-formed body is ignored.
    /// </summary>
    public static TheoryData<int, string, string, string> Answers => new()
    {
        { 200, """{"country":"Germany","countryCode":"DE"}""", "Germany", "DE" },
        { 200, """{"country":"Germany"}""", "Germany", "n/a" },
        { 200, """{"country":"Germany","countryCode":7}""", "Germany", "n/a" },
        { 500, """{"country":"Germany","countryCode":"DE"}""", "n/a", "n/a" },
        { 404, "", "n/a", "n/a" },
        { 200, "", "n/a", "n/a" },
        { 200, "not json", "n/a", "n/a" },
        { 200, "[1, 2]", "n/a", "n/a" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task The_checker_gives_a_record_for_every_answer_and_keeps_only_a_real_one(int status, string body, string country, string code)
    {
        server.Answer = LoopbackHttpServer.Reply.With(status, body);
        GeolocationChecker checker = Checker();

        GeoData first = await checker.GetData().WaitAsync(Bound);
        GeoData second = await checker.GetData().WaitAsync(Bound);

        Assert.Equal((country, code), (first.country, first.countryCode));
        Assert.Equal((country, code), (second.country, second.countryCode));
        // An answer is kept when the status is 200 and the body is a JSON object. The row with
        // only a country counts, so the second call needs no request and the total is 1; "[1, 2]"
        // is valid JSON but no object, so the second call asks again and the total is 2.
        bool kept = status == 200 && body.StartsWith('{');
        Assert.Equal(kept ? 1 : 2, server.RequestCount);
        Assert.Equal(["/json/"], server.Paths.Distinct());
    }

    [Fact]
    public async Task Offline_the_checker_answers_n_a_without_asking_and_asks_once_the_device_is_back_online()
    {
        reachability.Reachability = InternetReachability.NotReachable;
        GeolocationChecker checker = Checker();

        // The offline answer must not be kept: the next call, made online, has to reach the
        // server, and it accounts for the single request counted at the end.
        GeoData offline = await checker.GetData();
        reachability.Reachability = InternetReachability.ReachableViaLocalAreaNetwork;
        GeoData online = await checker.GetData().WaitAsync(Bound);

        Assert.Equal(("n/a", "n/a"), (offline.country, offline.countryCode));
        Assert.Equal("DE", online.countryCode);
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public async Task Callers_during_a_lookup_share_it()
    {
        // A server that never replies keeps the first lookup pending, so the second call surely
        // arrives during it.
        server.Answer = LoopbackHttpServer.Reply.Silent;
        GeolocationChecker checker = Checker();
        Task<GeoData> first = checker.GetData();
        Task<GeoData> second = checker.GetData();
        Assert.Same(first, second);
        // The request reaches the server on another thread, so the count is polled rather than
        // read once.
        Assert.True(SpinWait.SpinUntil(() => server.RequestCount == 1, Bound));
    }

    /// <summary>
    /// The first three rows have consent but an address that is empty or neither https nor local.
    /// The last two have a usable address but no consent. "server" is replaced by the loopback
    /// address inside the test, because static data cannot know it.
    /// </summary>
    public static TheoryData<string, bool?> Silent => new()
    {
        { "", true },
        { "ftp://lookup.example", true },
        { "http://lookup.example", true },
        { "server", null },
        { "server", false },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public async Task Nothing_is_asked_without_an_https_or_local_address_or_without_the_player_s_word(string host, bool? shareAnalytics)
    {
        var choices = new ConsentChoices();
        // With null nothing is announced, so "not yet answered" is tested apart from an explicit
        // refusal.
        if (shareAnalytics is { } share) choices.AnnounceAnalyticsData(share);
        var settings = new GeolocationSettings { lookupHost = host == "server" ? server.Address : host };
        var checker = new GeolocationChecker(settings, reachability, choices);
        var manager = new GeolocationManager(settings, choices);

        GeoData data = await checker.GetData().WaitAsync(Bound);
        IGeoData managed = await manager.GetIpGeoData().RequestGeoDataAsync().WaitAsync(Bound);

        Assert.Equal("n/a", data.countryCode);
        // A refused lookup leaves the code null in the handler's answer, while the manager's own
        // properties read "n/a".
        Assert.Null(managed.CountryCode);
        Assert.Equal(("n/a", "n/a"), (manager.Country, manager.CountryCode));
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public async Task The_manager_asks_once_for_every_caller_and_reads_its_defaults_before()
    {
        var manager = new GeolocationManager(Settings, consent);
        // Before a lookup the code is empty, not "n/a"; it becomes "n/a" only after a lookup that
        // brought nothing.
        Assert.Equal(("n/a", ""), (manager.Country, manager.CountryCode));

        IGeoDataAsyncHandler handler = manager.GetIpGeoData();
        // Both requests start before either is awaited, so the single request counted below covers
        // callers that overlap.
        IGeoData[] answers = await Task.WhenAll(handler.RequestGeoDataAsync(), manager.GetIpGeoData().RequestGeoDataAsync()).WaitAsync(Bound);

        Assert.Same(handler, manager.GetIpGeoData());
        Assert.All(answers, a => Assert.Equal("DE", a.CountryCode));
        Assert.Equal(("Germany", "DE"), (manager.Country, manager.CountryCode));
        Assert.Equal(1, server.RequestCount);
    }

    /// <summary>
    /// A 200 answer without a code still counts as a result: the code stays empty, where the
    /// checker would say "n/a", and the second call sends nothing. The 503 answer and the broken
    /// JSON set both properties to "n/a" and are not kept, so two calls make two requests.
    /// </summary>
    [Theory]
    [InlineData(200, """{"country":"Germany"}""", "Germany", "", 1)]
    [InlineData(503, "busy", "n/a", "n/a", 2)]
    [InlineData(200, "{broken", "n/a", "n/a", 2)]
    public async Task The_manager_never_fails_and_asks_again_after_a_lookup_that_brought_nothing(int status, string body, string country, string code,
        int requests)
    {
        server.Answer = LoopbackHttpServer.Reply.With(status, body);
        var manager = new GeolocationManager(Settings, consent);

        IGeoData answer = await manager.GetIpGeoData().RequestGeoDataAsync().WaitAsync(Bound);
        await manager.GetIpGeoData().RequestGeoDataAsync().WaitAsync(Bound);

        Assert.NotNull(answer);
        Assert.Equal((country, code), (manager.Country, manager.CountryCode));
        Assert.Equal(requests, server.RequestCount);
    }
}
