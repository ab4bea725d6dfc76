namespace Gdpr;

/// <summary>A country's minimum age for consent.</summary>
[Serializable]
public class CountryAge
{
    public string CountryCode = "";
    public int MinAge;
}
