/*
 * Passes draw, update and bounce calls on to the resource widget; while that field is unset they
 * do nothing, and the coins' target falls back to this object's own position.
 */
using System.Numerics;
using Engine.Scenes;
using UI.Widget;
using UI.Widget.ResourceWidget;

namespace UI.Hud;

/// <summary>The always-visible coin counter of the interface scene.</summary>
public class HudView : Behaviour
{
    public ResourceWidgetView? resourceWidgetView;

    /// <summary>Where coins fly to.</summary>
    public Vector3 MoneyBarPosition => resourceWidgetView?.LabelPosition ?? Transform.Position;

    public void DrawResourceWidget(ResourceWidgetData data) => resourceWidgetView?.Draw(data);

    public void UpdateResourceWidgetValue(double count) => resourceWidgetView?.UpdateView(count);

    public void Bounce() => resourceWidgetView?.Bounce();
}
