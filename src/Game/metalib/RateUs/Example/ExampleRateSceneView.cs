/*
 * Turns clicks on two optional buttons into events, listening from Awake until OnDestroy; a button
 * left null is skipped.
 */
using Engine.Scenes;
using Engine.UI;

namespace QuorvelCommon.RateUs.Example;

/// <summary>The demonstration's two buttons: ask for a rating, and go up one level.</summary>
public class ExampleRateSceneView : Behaviour
{
    public Button? showRateButton;
    public Button? upConditionalButton;

    private readonly Action _show;
    private readonly Action _up;

    public ExampleRateSceneView()
    {
        // The lambda reads the event at each click, so handlers added after construction are
        // called too. Keeping it in a field lets OnDestroy remove the same delegate that Awake
        // added.
        _show = () => OnShowRateWindow();
        _up = () => OnRecalculateConditional();
    }

    public event Action OnShowRateWindow = delegate { };

    public event Action OnRecalculateConditional = delegate { };

    protected override void Awake()
    {
        showRateButton?.OnClick.AddListener(_show);
        upConditionalButton?.OnClick.AddListener(_up);
    }

    protected override void OnDestroy()
    {
        showRateButton?.OnClick.RemoveListener(_show);
        upConditionalButton?.OnClick.RemoveListener(_up);
    }
}
