using System.Numerics;
using Engine.Injection;

namespace UI.Hud;

/// <summary>Keeps the coin counter equal to the wallet from the scene's start to its teardown, and bounces it on request.</summary>
public class HudController : IInitializable, IDisposable
{
    private readonly HudView hudView;
    private readonly HudModel hudModel;

    public HudController(HudView hudView, HudModel hudModel)
    {
        this.hudView = hudView;
        this.hudModel = hudModel;
    }

    /// <summary>Where coins fly to: the counter's label.</summary>
    public Vector3 MoneyBarPosition => hudView.MoneyBarPosition;

    public void Initialize()
    {
        hudModel.UpdateResource += OnUpdateResource;
        hudView.DrawResourceWidget(hudModel.GetWidgetData());
    }

    public void Dispose() => hudModel.UpdateResource -= OnUpdateResource;

    public void Bounce() => hudView.Bounce();

    private void OnUpdateResource(double count) => hudView.UpdateResourceWidgetValue(count);
}
