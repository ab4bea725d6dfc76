/*
 * Builds remote configuration assets on a scripted FakeProvider and checks which fields change,
 * what OnUpdated reports and what is logged. Construct applies the provider's stored values at
 * once and then, if attempts are allowed, fetches; a successful fetch applies the server's values.
 * Handlers receive false for stored values and true for server values. Retry waits run on the
 * frame driver's clock, so a test passes them with driver.Seconds. A value that does not fit
 * leaves its field as it was and does not stop the others.
 */
using Engine.Diagnostics;
using Engine.Platform;
using RemoteConfig;

namespace Game.Tests.Services.RemoteConfig;

/// <summary>Remote values applied to the assets, updated by a fetch, and refused when malformed.</summary>
public sealed class RemoteValuesTests : IDisposable
{
    private readonly FrameDriver driver = new();
    private readonly FakeProvider provider;
    private readonly ManualReachability reachability = new();

    /// <summary>
    /// Set here because a field initializer cannot refer to another instance field, and the clock
    /// function needs the driver.
    /// </summary>
    public RemoteValuesTests() => provider = new FakeProvider(() => driver.Clock.Seconds);

    public void Dispose() => driver.Dispose();

    private T Build<T>(T asset) where T : BaseRemoteConfig
    {
        asset.Construct(provider, reachability, driver.Runtime);
        return asset;
    }

    [Fact]
    public void Stored_values_are_applied_once_at_creation_and_with_no_attempts_nothing_is_fetched()
    {
        provider.Values = new() { ["hide_weapon_delay_sec"] = 3.5f, ["ab_allow_bonus_levels"] = false };
        var asset = new GameRemoteConfig { requeryAttemptsCount = 0 };
        var updates = new List<bool>();

        // The handler is added after Build has applied the stored values and still hears of it,
        // since the last application is repeated to a new handler.
        Build(asset).OnUpdated += updates.Add;
        driver.Seconds(30);

        Assert.Equal(3.5f, asset.hideWeaponDelaySec);
        Assert.False(asset.abAllowBonusLevels);
        // The provider has no value under this field's key, so the field keeps its default.
        Assert.True(asset.abHideWeaponAfterInactivity);
        Assert.Equal([false], updates);
        Assert.Empty(provider.FetchTimes);
        // The order is compared too, so reordering the asset's properties fails this test.
        Assert.Equal(["tutorial_timer_sec", "hide_weapon_delay_sec", "ab_allow_bonus_levels", "ab_hide_weapon_after_inactivity"],
            asset.PropertyMetas!.Select(m => m.name));
    }

    [Fact]
    public void A_successful_fetch_updates_the_fields_and_a_late_handler_hears_only_the_last_application_once()
    {
        provider.Values = new() { ["ad_inter_timeout"] = 10 };
        provider.ServerValues = new() { ["ad_inter_timeout"] = 45, ["ad_inter_enabled"] = true };
        // The first fetch fails during Build and the second succeeds. The wait between them is 2
        // to the power 0, so 1 second, which the 1.1 seconds below just cover.
        provider.FetchResults.Enqueue(false);
        provider.FetchResults.Enqueue(true);
        var asset = new GameAdsRemoteConfig { requeryAttemptsCount = 3, exponentialBackoffCoefficient = 2 };
        var first = new List<bool>();
        var late = new List<bool>();

        Build(asset).OnUpdated += first.Add;
        Assert.Equal(10, asset.interTimeoutAfterInter);
        driver.Seconds(1.1f);
        asset.OnUpdated += late.Add;

        Assert.Equal(45, asset.interTimeoutAfterInter);
        Assert.True(asset.interEnabled);
        Assert.True(asset.SetupData.fromServer);
        Assert.Equal([false, true], first);
        // The late handler was added after both applications and hears only the server one, not
        // the whole history.
        Assert.Equal([true], late);
    }

    /// <summary>
    /// Each row holds a value that is not of the field's type: text for an int, null, an int for a
    /// bool, a double for a float. FakeProvider then has the key but returns null, because it
    /// requires the exact type; 2.5 is a boxed double, so the float field stays at 10. The last
    /// column is the value in the shipped asset.
    /// </summary>
    public static TheoryData<string, object?, string, object> Refused => new()
    {
        { "ad_inter_timeout", "abc", nameof(GameAdsRemoteConfig.interTimeoutAfterInter), 60 },
        { "ad_interstitial_minlevel", null, nameof(GameAdsRemoteConfig.interMinLevel), 2 },
        { "ad_inter_enabled", 1, nameof(GameAdsRemoteConfig.interEnabled), true },
        { "reward_ad_timout_duration", 2.5, nameof(GameAdsRemoteConfig.rewardTimeoutDuration), 10f },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_that_does_not_fit_its_field_is_logged_by_key_and_the_field_keeps_its_value(string key, object? value, string field, object kept)
    {
        provider.Values = new() { [key] = value };
        using LogCapture log = LogCapture.Start();

        GameAdsRemoteConfig asset = Build(ShippedRemoteConfigs.GameAds());

        // The field name comes from the test data, so the value is read by reflection; this works
        // only while the fields are public.
        Assert.Equal(kept, typeof(GameAdsRemoteConfig).GetField(field)!.GetValue(asset));
        Assert.True(log.Contains(LogLevel.Warning, $"\"{key}\""));
    }

    /// <summary>
    /// Blank text means no list at all, while an object without "value" gives an empty list. A
    /// "$type" entry has no effect: the names beside it are read as usual.
    /// </summary>
    public static TheoryData<string?, string[]?> PlacementTexts => new()
    {
        { "", null },
        { "   ", null },
        { """{"value":[]}""", [] },
        { """{}""", [] },
        { """{"value":["revive","result_claim_x2"]}""", ["revive", "result_claim_x2"] },
        { """{"$type":"System.IO.FileInfo, System.IO.FileSystem","value":["revive"]}""", ["revive"] },
    };

    [Theory]
    [MemberData(nameof(PlacementTexts))]
    public void Placement_texts_give_a_list_an_empty_list_or_none(string? text, string[]? names)
    {
        provider.Values = new() { ["ad_rewarded_placements"] = text };

        GameAdsRemoteConfig asset = Build(ShippedRemoteConfigs.GameAds());

        Assert.Equal(names, asset.RewardedPlacements?.value);
    }

    /// <summary>
    /// The rows are broken JSON, a string in place of the list, numbers as names, an explicit null,
    /// a bare array and a second object after the first. An explicit null is refused, although a
    /// missing "value" is accepted as an empty list.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"value":"revive"}""")]
    [InlineData("""{"value":[1,2]}""")]
    [InlineData("""{"value":null}""")]
    [InlineData("""["revive"]""")]
    [InlineData("""{"value":["revive"]} {}""")]
    public void A_malformed_placement_list_keeps_the_previous_list_and_its_text(string text)
    {
        // Built while the provider has no values and its fetch fails, so this asset shows the
        // shipped text and list to compare with.
        GameAdsRemoteConfig asset = Build(ShippedRemoteConfigs.GameAds());
        string? previousText = asset.interPlacements;
        string[] previous = asset.InterPlacements!.value;
        provider.ServerValues = new() { ["ad_inter_placements"] = text, ["ad_inter_timeout"] = 5 };
        // Queued only after the first asset was built, or that asset would have used up the
        // success.
        provider.FetchResults.Enqueue(true);
        var asset2 = ShippedRemoteConfigs.GameAds();
        using LogCapture log = LogCapture.Start();

        // No frame is needed: the provider's fetch is already complete when it returns, so the
        // server values are applied within Construct.
        Build(asset2);

        Assert.Equal(previousText, asset2.interPlacements);
        Assert.Equal(previous, asset2.InterPlacements!.value);
        // The other key of the same update is applied, so one bad list does not reject the rest.
        Assert.Equal(5, asset2.interTimeoutAfterInter);
        Assert.True(asset2.SetupData.fromServer);
        Assert.True(log.Contains(LogLevel.Warning, "\"ad_inter_placements\" is not a valid placement list"));
    }

    [Fact]
    public void A_provider_that_throws_and_a_handler_that_throws_fail_nothing_at_creation()
    {
        var broken = new ThrowingProvider();
        // The value 4 is set before Construct, so finding it afterwards shows that the failed read
        // did not overwrite it.
        var asset = new GameAdsRemoteConfig { requeryAttemptsCount = 0, interMinLevel = 4 };
        using LogCapture log = LogCapture.Start();

        asset.Construct(broken, reachability, driver.Runtime);
        int heard = 0;
        asset.OnUpdated += _ => throw new InvalidOperationException("handler bug");
        asset.OnUpdated += _ => heard++;
        asset.Initialize();

        Assert.Equal(4, asset.interMinLevel);
        Assert.True(asset.SetupData.isUpdateFinished);
        // The second handler is called although the one before it throws; that exception ends up
        // in the log as an error.
        Assert.Equal(1, heard);
        Assert.True(log.Contains(LogLevel.Error, "handler bug"));
    }

    private sealed class ThrowingProvider : IRemoteConfigProvider
    {
        public Task<bool> FetchFromServerAsync() => throw new InvalidOperationException("no SDK");

        public object? GetValue(string key, Type type) => throw new FormatException("bad value");

        /// <summary>
        /// Claims to have each key, so that the asset goes on to GetValue and meets its exception.
        /// </summary>
        public bool HasKey(string key) => true;
    }
}
