/*
 * Feeds impressions from a fake adapter into MedleyAnalytics and reads what reaches a recording
 * sink. The frame driver supplies the clock behind the two-second limit, so a test that expects an
 * event first lets more than two seconds pass. The JSON text is also checked directly through
 * GetJsonImpression, which needs no clock.
 */
using Ads.Service.MedleyAdapter;
using Engine.Advertising;
using Engine.Diagnostics;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads;

/// <summary>Impression revenue data: at most one event per ad unit every two seconds, its exact JSON, and no revenue in the information log.</summary>
public sealed class ImpressionAnalyticsTests : IDisposable
{
    private readonly FrameDriver _ads = new();
    private readonly RecordingAdsAnalytics _sink = new();
    private readonly FakeAdsAdapter _adapter = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the driver, adapter and sink exist by
    /// now.
    /// </summary>
    public ImpressionAnalyticsTests() => Analytics = new MedleyAnalytics(_adapter, _sink);

    private MedleyAnalytics Analytics { get; }

    public void Dispose()
    {
        // The disposal test has already called this once by the time xUnit runs it, so disposing
        // twice must do no harm.
        Analytics.Dispose();
        _ads.Dispose();
    }

    [Fact]
    public void One_event_per_ad_unit_every_two_seconds_and_none_in_the_first_two()
    {
        // Sent or dropped by time: "a" at 0 is dropped, "a" and "b" at 2.1 are both sent, "a" at
        // 3.6 is dropped only 1.5 seconds after its last event, and "a" at 4.2 is sent. That makes
        // three.
        _adapter.RaiseImpression("a");
        _ads.Seconds(2.1);
        _adapter.RaiseImpression("a");
        _adapter.RaiseImpression("b");
        _ads.Seconds(1.5);
        _adapter.RaiseImpression("a");
        _ads.Seconds(0.6);
        _adapter.RaiseImpression("a");

        Assert.Equal(3, _sink.Events.Count);
        Assert.All(_sink.Events, e => Assert.Equal(MedleyAnalytics.ImpressionEvent, e.Name));
    }

    [Fact]
    public void The_payload_is_the_compact_record_in_field_order_with_zeros_for_absent_numbers()
    {
        var data = new MediationImpressionData
        {
            ImpressionId = "imp-1",
            AdGroupName = "Group",
            AdUnitId = "unit",
            NetworkName = "Net",
            Currency = "USD",
        };

        // Absent strings are written as empty strings, not null or left out, and a zero revenue
        // keeps its decimal as 0.0.
        Assert.Equal(
            """{"id":"imp-1","adgroup_name":"Group","adgroup_id":"","adgroup_priority":0,"adgroup_type":"","adunit_format":"","adunit_id":"unit","adunit_name":"","network_name":"Net","network_placement_id":"","app_version":"","country":"","currency":"USD","precision":"","publisher_revenue":0.0}""",
            MedleyAnalytics.GetJsonImpression(data));
        Assert.Contains("\"adgroup_priority\":3,", MedleyAnalytics.GetJsonImpression(new MediationImpressionData { AdGroupPriority = 3 }));
        Assert.Contains("\"publisher_revenue\":0.0125}", MedleyAnalytics.GetJsonImpression(new MediationImpressionData { PublisherRevenue = 0.0125 }));
    }

    [Fact]
    public void The_event_carries_the_json_and_the_log_holds_it_at_debug_level_only()
    {
        using LogCapture log = LogCapture.Start();
        // Without this wait the impression would fall in the first two seconds and be dropped.
        _ads.Seconds(2.1);
        _adapter.RaiseImpression("a", new MediationImpressionData { PublisherRevenue = 0.5 });

        Dictionary<string, object> parameters = _sink.Events.Single().Parameters!;
        Assert.Contains("\"publisher_revenue\":0.5", (string)parameters[MedleyAnalytics.ImpressionParameter]);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Info && e.Message.Contains("publisher_revenue", StringComparison.Ordinal));
    }

    [Fact]
    public void After_disposal_impressions_are_not_sent()
    {
        // Gets past the opening two seconds, so the empty sink is due to the disposal and not to
        // the rate limit.
        _ads.Seconds(2.1);
        Analytics.Dispose();
        _adapter.RaiseImpression("a");
        Assert.Empty(_sink.Events);
    }
}
