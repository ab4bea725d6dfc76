namespace Analytics;

/// <summary>Bit values of the analytics networks; a mask is an int of such bits, -1 for all.</summary>
[Flags]
public enum AnalyticNetworks
{
    Pulse = 1,
    Tally = 2,
    Attribution = 4,
    Social = 8,
    Cloud = 16,
}
