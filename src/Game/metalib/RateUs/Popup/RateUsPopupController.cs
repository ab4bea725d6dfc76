using Engine.Core;
using Engine.Injection;
using Engine.Platform;

namespace QuorvelCommon.RateUs.Popup;

/// <summary>
/// Runs the star popup: a rating of <see cref="MinRateValue"/> or more counts as rated and opens the store page;
/// any rating, or "later", closes the popup. The store address comes from settings, so only a web page opens.
/// </summary>
public class RateUsPopupController : IInitializable, IDisposable
{
    public const int MinRateValue = 4;

    /// <summary>Schemes the store address may use.</summary>
    public static readonly string[] StoreUrlSchemes = ["https", "http"];

    private readonly RateUsPopupModel _model;
    private readonly RateUsPopupView _view;
    private readonly UrlOpener _storeOpener;

    public RateUsPopupController(RateUsPopupModel model, RateUsPopupView view, UrlOpener? storeOpener = null)
    {
        _model = model;
        _view = view;
        _storeOpener = storeOpener ?? UrlLauncher.Of(EngineRuntime.Current).CreateOpener(StoreUrlSchemes);
    }

    public event Action OnRateApp = delegate { };

    public void Initialize()
    {
        _view.OnLaterButtonClick += OnLater;
        _view.OnRateButtonClick += OnRate;
    }

    public void Dispose()
    {
        _view.OnLaterButtonClick -= OnLater;
        _view.OnRateButtonClick -= OnRate;
    }

    public void ShowWindow() => _view.Show();

    private void OnRate(int rating)
    {
        if (rating >= MinRateValue)
        {
            OnRateApp();
            _storeOpener.TryOpen(_model.RateUrl);
        }

        _view.Hide();
    }

    private void OnLater() => _view.Hide();
}
