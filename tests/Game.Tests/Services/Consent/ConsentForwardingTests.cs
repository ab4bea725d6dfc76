/*
 * Checks that consent announcements reach the analytics service and the advertisement display
 * service. Analytics runs through a GdprMediationController holding an AnalyticsMediation, while
 * the advertisement side uses a MedleyMediation directly. Both listen to a ConsentChoices object,
 * and a test plays the player by announcing values on it. A recording network shows which events
 * really left the service.
 */
using Analytics;
using Game.Tests.Ads.Support;
using Game.Tests.Services.Analytics;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>The choices in force reach the analytics networks and the advertisement SDK's consent call.</summary>
public sealed class ConsentForwardingTests : IDisposable
{
    private readonly AnalyticsRecords records = new();
    private readonly ConsentChoices choices = new();
    private readonly RecordingNetwork network = new();

    public void Dispose() => records.Dispose();

    /// <summary>
    /// Initialize connects the service to the choices. Choices announced before this call are
    /// picked up by it, later ones arrive as they are announced.
    /// </summary>
    private AnalyticsService Followed()
    {
        AnalyticsService service = records.Service(network);
        var controller = new GdprMediationController([new AnalyticsMediation(service, choices)]);
        controller.Initialize();
        return service;
    }

    private List<string> Sent => network.Events.Select(e => e.Name).ToList();

    [Fact]
    public void Events_wait_until_the_player_chose_and_then_go_out_in_order_with_their_own_times()
    {
        AnalyticsService service = Followed();
        service.Track("session_start", null, false);
        records.Clock.Advance(TimeSpan.FromSeconds(7));
        service.TrackDayOne("day_1_retention", null);
        Assert.Empty(Sent);
        Assert.Equal(2, service.HeldEventCount);

        choices.AnnounceAnalyticsData(true);
        service.Track("game_start_level");

        Assert.Equal(["session_start", "day_1_retention", "game_start_level"], Sent);
        // The second event was tracked after the clock moved 7 s, so its timestamp is the start
        // plus 7000 ms.
        Assert.Equal(records.StartMillis + 7000, (long)network.Events[1].Parameters["event_timestamp"]);
        Assert.Equal(0, service.HeldEventCount);
    }

    [Fact]
    public void A_refusal_drops_the_waiting_events_and_every_later_one_until_the_player_agrees()
    {
        AnalyticsService service = Followed();
        service.Track("session_start", null, false);

        choices.AnnounceAnalyticsData(false);
        service.Track("game_start_level");
        Assert.Empty(Sent);
        // A count of zero shows that the refusal discarded the waiting event, so the later
        // agreement has nothing old to release.
        Assert.Equal(0, service.HeldEventCount);

        choices.AnnounceAnalyticsData(true);
        service.Track("game_complete_level");
        Assert.Equal(["game_complete_level"], Sent);
    }

    [Fact]
    public void A_choice_known_before_the_forwarder_starts_applies_at_once_and_later_changes_follow()
    {
        choices.AnnounceAnalyticsData(false);
        AnalyticsService service = Followed();
        Assert.False(service.DataSharing);

        choices.AnnounceAnalyticsData(true);
        Assert.True(service.DataSharing);
    }

    [Fact]
    public void Waiting_events_are_bounded_and_the_oldest_go_first()
    {
        AnalyticsService service = Followed();
        // Five events more than the limit are tracked, so e0 to e4 are pushed out and e5 becomes
        // the first one sent.
        for (int i = 0; i < AnalyticsService.HeldEventLimit + 5; i++) service.Track($"e{i}", null, false);

        choices.AnnounceAnalyticsData(true);

        Assert.Equal(AnalyticsService.HeldEventLimit, Sent.Count);
        Assert.Equal("e5", Sent[0]);
    }

    [Fact]
    public void The_advertisement_sdk_shares_nothing_until_a_choice_is_known_then_follows_every_change()
    {
        var display = new FakeAdsDisplayService();
        // Sharing is switched on beforehand, so the false after Initialize must have been set by
        // the mediation and is not just the starting value.
        display.ShareData(true);
        var mediation = new MedleyMediation(display, choices);

        mediation.Initialize();
        Assert.False(display.ShareDataStatus);

        choices.AnnounceAdvertisementData(true);
        Assert.True(display.ShareDataStatus);
        choices.AnnounceAdvertisementData(false);
        Assert.False(display.ShareDataStatus);

        // After Dispose the announced true must no longer arrive, so the status keeps the false
        // from the last change.
        mediation.Dispose();
        choices.AnnounceAdvertisementData(true);
        Assert.False(display.ShareDataStatus);
    }
}
