using System.Text;

namespace Gdpr;

/// <summary>The consent component's addresses and texts: the region check, the privacy policy, the partner lists.</summary>
public class GdprLinksSettings
{
    /// <summary>Region check of a development build; not used.</summary>
    public string DevCheckServerURL = "";

    /// <summary>The region check asked at start.</summary>
    public string ProdCheckServerURL = "";

    public string PrivacyPolicyURL = "";
    public List<LinkContainer> AdvertisementPartnersURLs = [];
    public List<LinkContainer> AnalyticsAndSupportPartnersURLs = [];
    public string ExplanationText = "";
    public string AdvertisementDescription = "";
    public string AnalyticsDescription = "";

    /// <summary>May hold the marker "&lt;age&gt;", replaced by the region's age word.</summary>
    public string PrivacyPolicyDescription = "";

    /// <summary>One rich-text line per partner, its link id being the partner's address.</summary>
    public static string ConvertToText(List<LinkContainer> links)
    {
        ArgumentNullException.ThrowIfNull(links);
        var text = new StringBuilder();
        foreach (LinkContainer link in links)
            text.Append("<link=").Append('"').Append(link.Url).Append('"').Append('>').Append(link.Name).Append("</link> \n");
        return text.ToString();
    }

    public string GetAdsUrlsText() => ConvertToText(AdvertisementPartnersURLs);

    public string GetSupportUrlsText() => ConvertToText(AnalyticsAndSupportPartnersURLs);
}
