using QuorvelCommon.SaveSystem;

namespace Analytics;

/// <summary>Turns the game's moments into analytics events.</summary>
public partial class GameAnalytics
{
    private readonly IAnalyticsService analyticsService;
    private readonly DataContainer dataContainer;

    public GameAnalytics(IAnalyticsService analyticsService, DataContainer dataContainer)
    {
        this.analyticsService = analyticsService;
        this.dataContainer = dataContainer;
    }
}
