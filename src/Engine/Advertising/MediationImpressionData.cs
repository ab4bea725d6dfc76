namespace Engine.Advertising;

/// <summary>Impression-level revenue data the mediation SDK reports for one shown advertisement.</summary>
public sealed class MediationImpressionData
{
    public string? ImpressionId { get; init; }

    public string? AdGroupId { get; init; }

    public string? AdGroupName { get; init; }

    public string? AdGroupType { get; init; }

    /// <summary>Absent when the network does not report one.</summary>
    public int? AdGroupPriority { get; init; }

    public string? AdUnitFormat { get; init; }

    public string? AdUnitId { get; init; }

    public string? AdUnitName { get; init; }

    public string? NetworkName { get; init; }

    public string? NetworkPlacementId { get; init; }

    public string? AppVersion { get; init; }

    public string? Precision { get; init; }

    public string? Country { get; init; }

    public string? Currency { get; init; }

    /// <summary>Revenue of this impression for the publisher; absent when the network does not report one.</summary>
    public double? PublisherRevenue { get; init; }
}
