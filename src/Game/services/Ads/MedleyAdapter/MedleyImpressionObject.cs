/*
 * Flattens the SDK's impression data into a record that becomes the JSON text sent to analytics.
 * From copies the values and replaces what is absent, and ToJson then writes the public fields.
 */
using Engine.Advertising;
using Newtonsoft.Json;

namespace Ads.Service.MedleyAdapter;

/// <summary>The payload of the impression event: the SDK's impression data, absent strings as empty, absent numbers as 0.</summary>
[Serializable]
public class MedleyImpressionObject
{
    /// <summary>
    /// No explicit JSON names are given, so the field names themselves become the keys, and
    /// renaming a field changes the payload. The Order numbers fix the sequence of members.
    /// </summary>
    [JsonProperty(Order = 1)] public string id = "";
    [JsonProperty(Order = 2)] public string adgroup_name = "";
    [JsonProperty(Order = 3)] public string adgroup_id = "";
    [JsonProperty(Order = 4)] public int adgroup_priority;
    [JsonProperty(Order = 5)] public string adgroup_type = "";
    [JsonProperty(Order = 6)] public string adunit_format = "";
    [JsonProperty(Order = 7)] public string adunit_id = "";
    [JsonProperty(Order = 8)] public string adunit_name = "";
    [JsonProperty(Order = 9)] public string network_name = "";
    [JsonProperty(Order = 10)] public string network_placement_id = "";
    [JsonProperty(Order = 11)] public string app_version = "";
    [JsonProperty(Order = 12)] public string country = "";
    [JsonProperty(Order = 13)] public string currency = "";
    [JsonProperty(Order = 14)] public string precision = "";
    [JsonProperty(Order = 15)] public double publisher_revenue;

    /// <summary>
    /// Accepts null and then gives a record of empty strings and zeros. Revenue also falls back to
    /// 0 when it is NaN or infinite, which JSON numbers cannot express: 0.012 stays 0.012, while
    /// NaN becomes 0.
    /// </summary>
    public static MedleyImpressionObject From(MediationImpressionData? data) => new()
    {
        id = data?.ImpressionId ?? "",
        adgroup_id = data?.AdGroupId ?? "",
        adgroup_name = data?.AdGroupName ?? "",
        adgroup_type = data?.AdGroupType ?? "",
        adgroup_priority = data?.AdGroupPriority ?? 0,
        adunit_format = data?.AdUnitFormat ?? "",
        adunit_id = data?.AdUnitId ?? "",
        adunit_name = data?.AdUnitName ?? "",
        network_name = data?.NetworkName ?? "",
        network_placement_id = data?.NetworkPlacementId ?? "",
        app_version = data?.AppVersion ?? "",
        precision = data?.Precision ?? "",
        country = data?.Country ?? "",
        currency = data?.Currency ?? "",
        publisher_revenue = data?.PublisherRevenue is { } revenue && double.IsFinite(revenue) ? revenue : 0,
    };

    /// <summary>The compact JSON object, members in field order.</summary>
    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.None, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None });
}
