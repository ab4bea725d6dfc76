namespace Services.Settings;

/// <summary>
/// The product-analytics SDK and the events endpoint it reports to. Without both an address and a key nothing
/// leaves the machine. The client's logging writes event names (bodies only at debug level) when switched on.
/// </summary>
public class ProductAnalyticsSettings
{
    /// <summary>Production address of the events endpoint (its path ends in "/events").</summary>
    public string releaseUrl = "";

    /// <summary>Development address of the events endpoint; not used.</summary>
    public string developmentUrl = "";

    public string apiKeyAndroid = "";

    public string apiKeyiOS = "";

    public bool logging;

    public int batchSize = 20;

    public double flushIntervalSeconds = 10;

    public int queueLimit = 1000;
}
