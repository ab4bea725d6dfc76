/*
 * Builds the counter in one call: a stretched root carries the HudView, and the pill beneath it
 * carries the ResourceWidgetView, whose icon, label and animator are filled in before the widget
 * is handed to the view.
 */
using UI.Animation;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;
using UI.Widget.ResourceWidget;

namespace UI.Hud;

/// <summary>The coin counter's look: a dark capsule at the top right with the coin and the amount; it punches on a bounce.</summary>
public static class HudLayout
{
    public static HudView Build(Transform parent)
    {
        RectTransform root = UiFactory.CreateStretched("Hud", parent);
        HudView hud = root.GameObject.AddComponent<HudView>();
        Image pill = ScreenKit.Pill("Coins", root.Transform, new Vector2(176f, 64f), ScreenStyle.Ink.WithAlpha(0.8f));
        pill.RaycastTarget = false;
        ScreenKit.Place(pill, ScreenKit.TopRight, new Vector2(-106f, -56f));
        ResourceWidgetView widget = pill.GameObject.AddComponent<ResourceWidgetView>();
        widget.icon = ScreenKit.Icon("Icon", pill.Transform, ScreenResources.Coin, 54f);
        ScreenKit.Place(widget.icon, ScreenKit.Center, new Vector2(-62f, 0f));
        widget.label = ScreenKit.Text("Amount", pill.Transform, "0", 36f, new Vector2(104f, 50f), bold: true);
        ScreenKit.Place(widget.label, ScreenKit.Center, new Vector2(22f, 0f));
        ScreenKit.Shadowed(widget.label, 2f);
        widget.animator = WindowClips.Animate(pill.GameObject, UiClips.BounceController(0.35f));
        // HudView reaches the widget only through null-conditional calls, so without this
        // assignment draws, updates and bounces would silently do nothing, and MoneyBarPosition
        // would return the root's own position.
        hud.resourceWidgetView = widget;
        return hud;
    }
}
