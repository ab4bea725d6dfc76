/*
 * Connects the view's two events while the scene runs: the level event goes to the model's
 * increment, the rate event to the service, which itself decides whether to show the prompt.
 */
using Engine.Injection;

namespace QuorvelCommon.RateUs.Example;

/// <summary>Joins the demonstration's buttons to the model and the rating service.</summary>
public class ExampleRateSceneController : IInitializable, IDisposable
{
    private readonly ExampleRateSceneModel _model;
    private readonly ExampleRateSceneView _view;
    private readonly RateUsService _rateUsService;

    public ExampleRateSceneController(ExampleRateSceneModel model, ExampleRateSceneView view, RateUsService rateUsService)
    {
        _model = model;
        _view = view;
        _rateUsService = rateUsService;
    }

    public void Initialize()
    {
        _view.OnRecalculateConditional += _model.RecalculateConditional;
        _view.OnShowRateWindow += _rateUsService.ShowRateWindow;
    }

    public void Dispose()
    {
        // Method groups on the same target compare equal, so these remove exactly what Initialize
        // added.
        _view.OnRecalculateConditional -= _model.RecalculateConditional;
        _view.OnShowRateWindow -= _rateUsService.ShowRateWindow;
    }
}
