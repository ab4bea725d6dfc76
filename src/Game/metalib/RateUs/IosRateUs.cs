namespace QuorvelCommon.RateUs;

/// <summary>Counts as rated at once, without showing anything.</summary>
public class IosRateUs : IRateUs
{
    public event Action OnRateApp = delegate { };

    public void MarkRated() => OnRateApp();
}
