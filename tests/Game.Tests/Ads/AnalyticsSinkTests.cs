/*
 * Checks what the advertisement adapter adds to an event before passing it on. Inventory and
 * progress are registered in a save container, which is all the adapter is given besides the
 * analytics service. A recording service keeps each call's arguments, so the test can compare the
 * merged parameters, the common-parameter flag and the network mask.
 */
using Ads.Service;
using Analytics;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;
using UserProfile;

namespace Game.Tests.Ads;

/// <summary>The advertisement sink adds the player's coins, level and session, and sends with the common parameters to every network.</summary>
public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_event_gets_the_game_parameters_and_reaches_the_analytics_service()
    {
        var saves = new DataContainer(_folder.Path);
        var inventory = new UserInventory();
        UserProgressData progress = Frame.UserProfile.SkinTables.Default().NewProgress();
        saves.RegisterSaveable(inventory).RegisterSaveable(progress);
        inventory.AddItem("coins", 125);
        progress.LevelIndex = 4;
        progress.SessionId = 9;
        var analytics = new RecordingAnalyticsService();

        new AdsAnalyticsAdapter(analytics, saves).Track("ad_rewarded_show", new Dictionary<string, object> { ["placement"] = "revive" });
        // With no parameters of its own, the event must still arrive with the three game
        // parameters.
        new AdsAnalyticsAdapter(analytics, saves).Track("ad_performed_inter_3", null);

        var (name, parameters, common, mask) = analytics.Events[0];
        Assert.Equal("ad_rewarded_show", name);
        Assert.True(common);
        Assert.Equal(-1, mask);
        Assert.Equal("revive", parameters!["placement"]);
        // The amount was added as an integer but is sent as a double, so the type is checked along
        // with the value.
        Assert.Equal(125.0, Assert.IsType<double>(parameters["coins"]));
        // The level index counts from zero and the reported number from one: 4 becomes 5.
        Assert.Equal(5, Assert.IsType<int>(parameters["level_number"]));
        Assert.Equal(9, Assert.IsType<int>(parameters["session_id"]));
        // Sorted first, so the check does not depend on the dictionary's order.
        Assert.Equal(["coins", "level_number", "session_id"], analytics.Events[1].Parameters!.Keys.Order());
    }

    private sealed class RecordingAnalyticsService : IAnalyticsService
    {
        public List<(string Name, Dictionary<string, object>? Parameters, bool Common, int Mask)> Events { get; } = [];

        public void Init()
        {
        }

        public void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1) =>
            Events.Add((eventName, parameters, addCommonParameters, networkMask));
    }
}
