/*
 * Carries one impression's data as plain public fields, so a serializer that maps by field name
 * would use these exact names as keys.
 */
namespace Analytics;

/// <summary>An advertisement impression's revenue record, as the mediation SDK describes it.</summary>
[Serializable]
public class ImpressionObject
{
    public string adunit_id = "";
    public string adunit_name = "";
    public string adunit_format = "";
    public string app_version = "";
    public string id = "";
    public string currency = "";
    /// <summary>
    /// Held as text like the other fields; code that calculates with it must parse it first and
    /// allow for the empty default.
    /// </summary>
    public string publisher_revenue = "";
    public string network_name = "";
    public string network_placement_id = "";
    public string adgroup_id = "";
    public string adgroup_name = "";
    public string adgroup_type = "";
    public string adgroup_priority = "";
    public string country = "";
    public string precision = "";
}
