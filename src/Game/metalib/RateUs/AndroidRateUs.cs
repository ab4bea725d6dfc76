using QuorvelCommon.RateUs.Popup;

namespace QuorvelCommon.RateUs;

/// <summary>Asks with the star popup; a good rating there counts as rated.</summary>
public class AndroidRateUs : IRateUs
{
    private readonly RateUsPopupController _popupController;

    public AndroidRateUs(RateUsPopupController popupController)
    {
        _popupController = popupController;
        _popupController.OnRateApp += () => OnRateApp();
    }

    public event Action OnRateApp = delegate { };

    public void MarkRated() => _popupController.ShowWindow();
}
