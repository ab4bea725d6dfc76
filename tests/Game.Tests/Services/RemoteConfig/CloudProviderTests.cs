/*
 * Runs CloudRemoteConfig on a real CloudSdk that reads its values from a temporary file or through
 * a given HTTP handler. Sdk builds it, Ready initialises the service and blocks until it reports
 * so, and Fetch runs frames until the fetch ends. The SDK keeps its active values in a cache file
 * in the same temporary folder, which lets a second SDK within one test play the next run. Covered
 * are type conversion, a fetch started before the SDK is ready, cancellation and a broken source.
 */
using Analytics;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Sdk.Cloud;
using RemoteConfig;

namespace Game.Tests.Services.RemoteConfig;

/// <summary>The cloud SDK's remote configuration as the assets see it.</summary>
public sealed class CloudProviderTests : IDisposable
{
    private readonly FrameDriver driver = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        driver.Dispose();
        folder.Dispose();
    }

    private string SourceFile => folder.Combine("remote-config.json");

    /// <summary>
    /// With a handler the address only has to be present, since the handler answers in place of the
    /// network; without one the SDK reads the source file.
    /// </summary>
    private CloudSdk Sdk(HttpMessageHandler? handler = null) => new(new CloudSdkOptions
    {
        ReadyDelay = TimeSpan.Zero,
        RemoteConfig = new CloudRemoteConfigOptions
        {
            SourceFile = SourceFile,
            SourceUrl = handler is null ? null : new Uri("http://127.0.0.1:9/config"),
            Handler = handler,
            CacheFile = folder.Combine("cloud", "active.json"),
        },
    });

    private static CloudService Ready(CloudSdk sdk)
    {
        var service = new CloudService(sdk);
        using var ready = new ManualResetEventSlim();
        // Subscribed before Init, because with a ready delay of zero the event could otherwise be
        // raised before anyone listens. The wait handle also works when it is raised from another
        // thread.
        service.OnInitialize += ready.Set;
        service.Init();
        Assert.True(ready.Wait(TimeSpan.FromSeconds(10)));
        return service;
    }

    private bool Fetch(CloudRemoteConfig provider)
    {
        Task<bool> fetch = provider.FetchFromServerAsync();
        // Frames must run while waiting, as the fetch may finish through work posted to the main
        // thread; reading Result first would block that thread and the work with it.
        Assert.True(driver.UntilPosted(() => fetch.IsCompleted));
        return fetch.Result;
    }

    /// <summary>
    /// Remote values are text, and null means the conversion was refused. 99999999999 is above
    /// int.MaxValue (2147483647) but fits a long, "2.0" is not accepted as an int, and 1e300 is
    /// beyond the float range. "5" would parse as a decimal, yet that type is not supported.
    /// </summary>
    public static TheoryData<string, Type, object?> Conversions => new()
    {
        { "2", typeof(int), 2 },
        { "-2147483648", typeof(int), int.MinValue },
        { "99999999999", typeof(int), null },
        { "2.0", typeof(int), null },
        { "abc", typeof(int), null },
        { "99999999999", typeof(long), 99999999999L },
        { "2", typeof(float), 2f },
        { "1e300", typeof(float), null },
        { "0.25", typeof(double), 0.25 },
        { "true", typeof(bool), true },
        { "maybe", typeof(bool), null },
        { "1.2.0", typeof(string), "1.2.0" },
        { "5", typeof(decimal), null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_remote_value_converts_to_a_field_type_only_when_it_fits_it(string text, Type type, object? converted)
    {
        // In a raw string with two dollar signs only doubled braces insert a value, so the single
        // ones stay JSON.
        File.WriteAllText(SourceFile, $$"""{"key": "{{text}}"}""");
        using CloudSdk sdk = Sdk();
        var provider = new CloudRemoteConfig(Ready(sdk), driver.Runtime);

        Assert.True(Fetch(provider));

        // HasKey is true even in the rows where GetValue gives null, so having a key does not
        // promise a usable value.
        Assert.True(provider.HasKey("key"));
        Assert.False(provider.HasKey("other"));
        Assert.Equal(converted, provider.GetValue("key", type));
    }

    [Fact]
    public void A_fetch_waits_for_the_sdk_and_the_assets_apply_the_server_values_on_the_main_thread()
    {
        // The three values come as a JSON number, a string and a boolean; each must reach its
        // field.
        File.WriteAllText(SourceFile, """{"hide_weapon_delay_sec": 2, "tutorial_timer_sec": "7.5", "ab_allow_bonus_levels": false}""");
        using CloudSdk sdk = Sdk();
        var service = new CloudService(sdk);
        var asset = ShippedRemoteConfigs.Game();
        int main = System.Environment.CurrentManagedThreadId;
        var applied = new List<(bool FromServer, int Thread)>();
        asset.OnUpdated += fromServer => applied.Add((fromServer, System.Environment.CurrentManagedThreadId));

        // Construct runs before Init on purpose, so the first fetch meets an SDK that is not
        // ready.
        asset.Construct(new CloudRemoteConfig(service, driver.Runtime), new ManualReachability(), driver.Runtime);
        driver.Frames(10);
        // Ten frames bring only the application of the stored values; the fetch stays pending and
        // has not failed.
        Assert.Equal([(false, main)], applied);
        service.Init();
        Assert.True(driver.UntilPosted(() => applied.Count == 2));

        Assert.Equal((true, main), applied[1]);
        Assert.Equal(2f, asset.hideWeaponDelaySec);
        Assert.Equal(7.5f, asset.TutorialTimer);
        Assert.False(asset.abAllowBonusLevels);
    }

    [Fact]
    public void A_cancelled_fetch_is_not_a_success_and_activates_nothing()
    {
        File.WriteAllText(SourceFile, """{"ad_inter_timeout": "5"}""");
        using CloudSdk sdk = Sdk(new TimingOutHandler());
        var provider = new CloudRemoteConfig(Ready(sdk), driver.Runtime);
        using LogCapture log = LogCapture.Start();

        Assert.False(Fetch(provider));

        // The source file does contain this key, so its absence shows that a cancelled download
        // does not fall back to the file.
        Assert.False(provider.HasKey("ad_inter_timeout"));
        Assert.True(log.Contains(LogLevel.Warning, "fetch was cancelled"));
    }

    [Fact]
    public void A_source_that_is_not_valid_fails_the_fetch_and_the_values_of_the_last_run_stay()
    {
        File.WriteAllText(SourceFile, """{"ad_inter_timeout": "5"}""");
        // The first SDK is disposed before the source is broken, so its value can reach the second
        // one only through the cache file.
        using (CloudSdk first = Sdk()) Assert.True(Fetch(new CloudRemoteConfig(Ready(first), driver.Runtime)));
        File.WriteAllText(SourceFile, "{ cut off");

        using CloudSdk sdk = Sdk();
        var provider = new CloudRemoteConfig(Ready(sdk), driver.Runtime);
        // Read before this SDK has fetched anything, so the 5 comes from the last run; the same
        // read after the failed fetch shows that it was not cleared.
        Assert.Equal(5, provider.GetValue("ad_inter_timeout", typeof(int)));
        Assert.False(Fetch(provider));
        Assert.Equal(5, provider.GetValue("ad_inter_timeout", typeof(int)));
    }

    private sealed class TimingOutHandler : HttpMessageHandler
    {
        /// <summary>
        /// HttpClient reports a timeout in this way: a TaskCanceledException although no caller
        /// cancelled.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(new TaskCanceledException("The request was canceled due to the configured HttpClient.Timeout."));
    }
}
