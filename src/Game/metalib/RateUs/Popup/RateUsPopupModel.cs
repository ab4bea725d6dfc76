namespace QuorvelCommon.RateUs.Popup;

/// <summary>What the popup controller needs of the settings.</summary>
public class RateUsPopupModel
{
    private readonly RateUsConfig _config;

    public RateUsPopupModel(RateUsConfig config)
    {
        _config = config;
    }

    public string RateUrl => _config.RateUrl;
}
