namespace Analytics;

/// <summary>Takes analytics events.</summary>
public interface IAnalytics
{
    /// <summary>Sends an event; <paramref name="networkMask"/> holds the bits of the networks to reach (-1: all).</summary>
    void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1);
}
