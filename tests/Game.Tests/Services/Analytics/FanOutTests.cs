/*
 * Checks how AnalyticsService spreads an event over its networks: what map and mask each one gets,
 * and how one network's failure is kept from the others and from the caller. Each test builds its
 * service through AnalyticsRecords, whose clock stands at a known instant, so timestamps can be
 * compared exactly. RecordingNetwork shows what was delivered, or throws on demand, and the last
 * test puts the attribution network beside it to show which events that one lets through.
 */
using Analytics;
using Core.Wallet;
using Engine.Diagnostics;
using Engine.Sdk.Attribution;
using QuorvelCommon.UserProfile;
using Services.Settings;

namespace Game.Tests.Services.Analytics;

/// <summary>The analytics service handing every event to every network.</summary>
public sealed class FanOutTests : IDisposable
{
    private readonly AnalyticsRecords records = new();

    public void Dispose() => records.Dispose();

    /// <summary>
    /// Columns are the caller's map, whether common parameters are added, the mask, and the keys
    /// expected at the network. A null map without common parameters must arrive as an empty map
    /// and not as null. The third row brings its own timestamp of 5, which the service has to
    /// replace.
    /// </summary>
    public static TheoryData<Dictionary<string, object>?, bool, int, string[]> Maps => new()
    {
        { null, true, -1, ["event_timestamp"] },
        { null, false, -1, [] },
        { new() { ["event_timestamp"] = 5L, ["level_number"] = 3 }, true, -1, ["event_timestamp", "level_number"] },
        { new() { ["level_number"] = 3 }, false, 1, ["level_number"] },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_network_gets_the_event_with_the_common_timestamp_whatever_mask_the_caller_passed(
        Dictionary<string, object>? parameters, bool common, int mask, string[] keys)
    {
        RecordingNetwork[] networks = [new(), new(), new()];
        AnalyticsService service = records.Service(networks);

        service.Track("game_start_level", parameters, common, mask);

        foreach (RecordingNetwork network in networks)
        {
            (string name, Dictionary<string, object> sent, int sentMask) = Assert.Single(network.Events);
            Assert.Equal("game_start_level", name);
            // Networks receive -1 even for the row that passes 1, so the caller's mask does not
            // travel on.
            Assert.Equal(-1, sentMask);
            Assert.Equal(keys.Order(), sent.Keys.Order());
            // The type is checked too, since the timestamp has to be a long. For the row that
            // supplied 5 this also proves the overwrite.
            if (common) Assert.Equal(records.StartMillis, Assert.IsType<long>(sent["event_timestamp"]));
        }
    }

    [Fact]
    public void A_network_that_throws_is_logged_and_skipped_and_the_networks_after_it_still_get_the_event()
    {
        RecordingNetwork before = new(), after = new();
        // The failing network sits in the middle, so the test shows delivery both before and after
        // the exception.
        AnalyticsService service = records.Service(before, new RecordingNetwork { ThrowOnTrack = true }, after);
        using LogCapture log = LogCapture.Start();

        service.Track("game_complete_step", new() { ["step_number"] = 1 });
        // Goes through a separate entry point that needs the same protection. RecordingNetwork
        // implements only Init and Track, so the day-one event has to reach it through Track.
        service.TrackDayOne("day_1_retention", null);

        Assert.Equal(["game_complete_step", "day_1_retention"], before.Events.Select(e => e.Name));
        Assert.Equal(["game_complete_step", "day_1_retention"], after.Events.Select(e => e.Name));
        Assert.True(log.Contains(LogLevel.Error, "RecordingNetwork could not take \"game_complete_step\""));
        // The error names the network and the event but must not list parameter keys.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("step_number"));
    }

    [Fact]
    public void A_failing_network_does_not_stop_a_wallet_change_from_reaching_its_counter()
    {
        var saves = records.Saves;
        var analytics = new GameAnalytics(records.Service(new RecordingNetwork { ThrowOnTrack = true }), saves);
        var profile = new TrackedUserProfileModel(analytics, saves);
        int updates = 0;
        // Counts the notification that follows a wallet change. It would be missed if the
        // exception from the network travelled up through GameAnalytics into the profile.
        profile.OnWalletUpdated += () => updates++;

        Assert.True(profile.TryUpdateWallet("coins", 50, "none"));

        Assert.Equal(1, updates);
        Assert.Equal(50, profile.GetCurrencyCount("coins"));
    }

    [Fact]
    public void A_network_that_fails_to_start_is_logged_and_the_others_start()
    {
        RecordingNetwork first = new(), last = new();
        AnalyticsService service = records.Service(first, new RecordingNetwork { ThrowOnInit = true }, last);
        using LogCapture log = LogCapture.Start();

        // Must return normally although the second network throws. Unlike a failed Track, a failed
        // start is logged as a warning.
        service.Init();

        Assert.True(first.Initialized);
        Assert.True(last.Initialized);
        Assert.True(log.Contains(LogLevel.Warning, "Initialization failed for network: RecordingNetwork"));
    }

    [Fact]
    public void The_callers_map_is_copied_so_changing_it_later_changes_no_event()
    {
        var network = new RecordingNetwork();
        AnalyticsService service = records.Service(network);
        var parameters = new Dictionary<string, object> { ["coins"] = 10 };

        service.Track("game_increase_currency", parameters);
        // Changed only after Track returned, so a network that had been handed the caller's own
        // map would now show 999 and the extra key.
        parameters["coins"] = 999;
        parameters["added_later"] = true;

        Dictionary<string, object> sent = Assert.Single(network.Events).Parameters;
        Assert.NotSame(parameters, sent);
        Assert.Equal(10, sent["coins"]);
        Assert.False(sent.ContainsKey("added_later"));
        // The timestamp went into the copy, so the caller can reuse its map without finding added
        // keys in it.
        Assert.False(parameters.ContainsKey("event_timestamp"));
    }

    [Fact]
    public void Only_the_day_one_event_reaches_the_attribution_sdk_and_its_values_go_as_text()
    {
        var sdk = new AttributionSdk();
        var sent = new List<(string Name, IReadOnlyDictionary<string, string> Values)>();
        sdk.EventSent += (name, values) => sent.Add((name, values));
        var others = new RecordingNetwork();
        AnalyticsService service = records.Service(new AttributionAnalyticsNetwork(sdk, new AttributionSettings()), others);

        // An ordinary event that the attribution network takes without sending anything, although
        // it carries the device id.
        service.Track("bi_install", new() { ["attribution_device_id"] = "id" });
        service.TrackDayOne("day_1_retention", new() { ["attribution_device_id"] = "id", ["ratio"] = 1.5, ["on"] = true });

        (string name, IReadOnlyDictionary<string, string> values) = Assert.Single(sent);
        Assert.Equal("day_1_retention", name);
        // Values are turned to text one by one: 1.5 is written with a dot, true as "True", and the
        // timestamp as plain digits.
        Assert.Equal("1.5", values["ratio"]);
        Assert.Equal("True", values["on"]);
        Assert.Equal(records.StartMillis.ToString(System.Globalization.CultureInfo.InvariantCulture), values["event_timestamp"]);
        // The other network has both events, so the filtering happens in the attribution network
        // and not in the service.
        Assert.Equal(["bi_install", "day_1_retention"], others.Events.Select(e => e.Name));
    }
}
