namespace Gdpr;

/// <summary>Minimum ages per country and the words the dialog uses for ages; <see cref="AgeWords"/> needs one entry at least.</summary>
public class OfflineCountryLimitations
{
    public List<CountryAge> CountyLimitations = [];
    public List<AgeWord> AgeWords = [];

    /// <summary>The word of the entry for <paramref name="age"/>; the first entry's when there is none or its word is empty.</summary>
    public string GetWordFromAge(int age)
    {
        if (AgeWords.Count == 0) return age.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AgeWord? match = AgeWords.FirstOrDefault(w => w.Age == age);
        return string.IsNullOrEmpty(match?.Word) ? AgeWords[0].Word : match.Word;
    }

    /// <summary>The minimum age of the country, 0 when it has none.</summary>
    public int GetMinAgeByRegion(string countryCode) =>
        CountyLimitations.FirstOrDefault(c => c.CountryCode == countryCode)?.MinAge ?? 0;
}
