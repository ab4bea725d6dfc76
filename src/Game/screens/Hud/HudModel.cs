using UI.Providers;
using UI.Widget;

namespace UI.Hud;

/// <summary>The coin counter's model: the coins held, and each new amount after a wallet change.</summary>
public class HudModel
{
    public const string CURRENCY = "coins";

    private readonly ResourceWidgetDataProvider resourceWidgetDataProvider;

    public HudModel(ResourceWidgetDataProvider resourceWidgetDataProvider)
    {
        this.resourceWidgetDataProvider = resourceWidgetDataProvider;
        resourceWidgetDataProvider.UpdateResource += OnUpdateResource;
    }

    public event Action<double> UpdateResource = static _ => { };

    public ResourceWidgetData GetWidgetData() => resourceWidgetDataProvider.GetWidgetData(CURRENCY);

    private void OnUpdateResource(double count) => UpdateResource(count);
}
