/*
 * Builds the consent component's configuration in code, as two independent halves: the links and
 * texts, and the age table. Each call returns a new object with new lists, so changing one result
 * leaves later ones untouched. The region check's address is passed through to the settings, where
 * GdprController reads it for its requests. The two halves meet in the dialog's wording: the
 * "<age>" marker in the policy description stands for a word from the age table, so the marker
 * must survive any edit of that text.
 */
namespace Gdpr;

/// <summary>The texts, partner lists and age table the game ships with.</summary>
public static class ShippedConsentSettings
{
    /// <summary>What the welcome label says before the product name.</summary>
    public const string WelcomeText = "Welcome to";

    /// <summary>
    /// Joined directly to paths that begin with a slash, so it must not end with one.
    /// </summary>
    private const string Site = "https://www.bladestop.example";

    /// <param name="regionCheckUrl">The region check's address; empty keeps the check offline.</param>
    public static GdprLinksSettings Links(string regionCheckUrl = "") => new()
    {
        ProdCheckServerURL = regionCheckUrl,
        PrivacyPolicyURL = Site + "/privacy",
        AdvertisementPartnersURLs =
        [
            new LinkContainer { Name = "Advertisement mediation", Url = Site + "/partners/ad-mediation" },
            new LinkContainer { Name = "Advertising networks", Url = Site + "/partners/ad-networks" },
        ],
        AnalyticsAndSupportPartnersURLs =
        [
            new LinkContainer { Name = "Product analytics", Url = Site + "/partners/product-analytics" },
            new LinkContainer { Name = "Game analytics", Url = Site + "/partners/game-analytics" },
            new LinkContainer { Name = "Install attribution", Url = Site + "/partners/attribution" },
            new LinkContainer { Name = "Social events", Url = Site + "/partners/social" },
            new LinkContainer { Name = "Cloud analytics and crash reports", Url = Site + "/partners/cloud" },
        ],
        ExplanationText = "We and our partners use data to keep the game free, show you advertisements and make the game better. " +
                          "Choose what you share; you can change it at any time in the settings.",
        AdvertisementDescription = "Share data with advertising partners for advertisements that suit you",
        AnalyticsDescription = "Share analytics and support data to help us improve the game",
        PrivacyPolicyDescription = "I am <age> or older and I accept the privacy policy",
    };

    /// <summary>
    /// Lookups take the first entry that matches exactly: "FR" gives 15, while "fr" or an unlisted
    /// country gives 0. Ages 13 to 16 cover each minimum age in the country list; a country added
    /// with 12 would need its own word, since GetWordFromAge(12) would otherwise return "sixteen".
    /// </summary>
    public static OfflineCountryLimitations Ages() => new()
    {
        // The first word is the fallback, and 16 the age of the offline answer.
        AgeWords =
        [
            new AgeWord { Age = 16, Word = "sixteen" },
            new AgeWord { Age = 13, Word = "thirteen" },
            new AgeWord { Age = 14, Word = "fourteen" },
            new AgeWord { Age = 15, Word = "fifteen" },
        ],
        CountyLimitations =
        [
            new CountryAge { CountryCode = "AT", MinAge = 14 },
            new CountryAge { CountryCode = "BE", MinAge = 13 },
            new CountryAge { CountryCode = "DE", MinAge = 16 },
            new CountryAge { CountryCode = "DK", MinAge = 13 },
            new CountryAge { CountryCode = "ES", MinAge = 14 },
            new CountryAge { CountryCode = "FR", MinAge = 15 },
            new CountryAge { CountryCode = "IT", MinAge = 14 },
            new CountryAge { CountryCode = "NL", MinAge = 16 },
            new CountryAge { CountryCode = "PL", MinAge = 16 },
            new CountryAge { CountryCode = "SE", MinAge = 13 },
        ],
    };
}
