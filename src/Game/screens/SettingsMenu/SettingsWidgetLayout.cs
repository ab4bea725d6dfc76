/*
 * Builds the compact menu's object tree in code and hands back the view with its four control
 * fields filled. Build lays out the scrim, the card and its title, then calls IconSwitch for each
 * switch and borrows the close cross from SettingsWindowLayout. The card gets no layout component
 * here, so a switch keeps its offset even when a neighbour is hidden.
 */
using System.Numerics;
using Core.UI.Control;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using UI.Common;

namespace UI.Windows.Settings;

/// <summary>The compact settings menu's look: a small card with three round icon switches, struck through when off.</summary>
public static class SettingsWidgetLayout
{
    public static SettingsWidgetView Build(EngineRuntime runtime)
    {
        SettingsWidgetView view = ScreenKit.WindowRoot<SettingsWidgetView>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(420f, 250f), ScreenStyle.Panel.WithAlpha(1f));
        ScreenKit.Place(card, ScreenKit.Center, Vector2.Zero);
        Label title = ScreenKit.Text("Title", card.Transform, "SETTINGS", 44f, new Vector2(300f, 60f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Top, new Vector2(0f, -48f));
        ScreenKit.Shadowed(title, 3f);

        // The offsets stand 120 apart and each disc is 100 wide, which leaves 20 between
        // neighbours; wider discs or a fourth switch need new offsets.
        view.soundToggle = IconSwitch(card.Transform, "Sound", MenuIcons.Speaker, MenuIcons.SpeakerOff, ScreenStyle.Sky, -120f);
        view.musicToggle = IconSwitch(card.Transform, "Music", MenuIcons.Note, MenuIcons.NoteOff, ScreenStyle.Gold, 0f);
        view.hapticToggle = IconSwitch(card.Transform, "Haptic", MenuIcons.Vibration, MenuIcons.VibrationOff, ScreenStyle.Red, 120f);
        view.closeButton = SettingsWindowLayout.CloseButton(card.Transform);
        return view;
    }

    private static SimpleToggle IconSwitch(Transform card, string name, Sprite on, Sprite off, Color tint, float x)
    {
        Image disc = UiFactory.CreateImage(name + "Switch", card, new Vector2(100f, 100f), ScreenKit.Darken(tint, 0.45f), ScreenIcons.Disc);
        ScreenKit.Place(disc, ScreenKit.Center, new Vector2(x, -28f));
        Image sign = ScreenKit.Icon("Icon", disc.Transform, on, 62f, tint);
        ScreenKit.Place(sign, ScreenKit.Center, Vector2.Zero);
        SimpleToggle toggle = disc.GameObject.AddComponent<SimpleToggle>();
        // The icon, not the disc, is the toggle's graphic, so the on and off sprites belong to the
        // icon and the tinted disc stays as it is.
        toggle.targetGraphic = sign;
        toggle.onSprite = on;
        toggle.offSprite = off;
        // Matches the on sprite already drawn; UpdateData later puts in the saved value.
        toggle.isOn = true;
        return toggle;
    }
}
