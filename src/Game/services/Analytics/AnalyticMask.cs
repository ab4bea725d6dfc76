namespace Analytics;

/// <summary>Builds and reads network masks.</summary>
public static class AnalyticMask
{
    /// <summary>A mask of the given networks.</summary>
    public static int IncludeAnalytics(params AnalyticNetworks[] networks)
    {
        int mask = 0;
        foreach (AnalyticNetworks network in networks) mask |= (int)network;
        return mask;
    }

    /// <summary>A mask of every network but the given ones.</summary>
    public static int ExcludeAnalytics(params AnalyticNetworks[] networks) => ~IncludeAnalytics(networks);

    /// <summary>True when the mask holds every bit of <paramref name="network"/>.</summary>
    public static bool ContainsAnalytics(int mask, AnalyticNetworks network) => (mask & (int)network) == (int)network;
}
