namespace Analytics;

/// <summary>One analytics destination.</summary>
public interface IAnalyticsNetwork : IAnalytics
{
    void Init();
}
