using System.Numerics;
using Engine.Core;
using Engine.UI;
using UI.Common;

namespace UI.Windows.Settings;

/// <summary>The settings menu's look in its least form: a card over the screen with the way back.</summary>
public static class SettingsWindowLayout
{
    public static SettingsWindowView Build(EngineRuntime runtime)
    {
        SettingsWindowView view = ScreenKit.WindowRoot<SettingsWindowView>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);
        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(440f, 420f), ScreenStyle.Panel);
        ScreenKit.Place(card, ScreenKit.Center, Vector2.Zero);
        Image gear = ScreenKit.Icon("Gear", card.Transform, ScreenIcons.Gear, 96f, ScreenStyle.TextDim);
        ScreenKit.Place(gear, ScreenKit.Center, new Vector2(0f, 110f));
        Label title = ScreenKit.Text("Title", card.Transform, "SETTINGS", 56f, new Vector2(400f, 80f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Center, new Vector2(0f, 20f));
        ScreenKit.Shadowed(title, 4f);
        view.closeButton = ScreenKit.Button("Close", card.Transform, new Vector2(300f, 100f), ScreenStyle.Green, "RESUME", 40f, ScreenIcons.Play);
        ScreenKit.Place(view.closeButton, ScreenKit.Center, new Vector2(0f, -110f));
        return view;
    }
}
