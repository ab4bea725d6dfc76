namespace QuorvelCommon.RateUs;

/// <summary>What a game calls: asks for a rating when the model allows it, and records the rating when it comes.</summary>
public class RateUsService
{
    private readonly RateUsModel _model;
    private readonly IRateUs _rateUs;

    public RateUsService(RateUsModel model, IRateUs rateUs)
    {
        _model = model;
        _rateUs = rateUs;
        _rateUs.OnRateApp += OnRateApp;
    }

    public void ShowRateWindow()
    {
        if (_model.CanShowRateWindow()) _rateUs.MarkRated();
    }

    private void OnRateApp() => _model.MarkRated();
}
