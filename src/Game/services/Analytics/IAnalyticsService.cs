namespace Analytics;

/// <summary>The one analytics service every event of the game goes through.</summary>
public interface IAnalyticsService : IAnalyticsNetwork
{
}
