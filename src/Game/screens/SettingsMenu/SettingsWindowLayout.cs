/*
 * Builds the full settings window in code and fills the control fields that SettingsWindowView
 * later reads. Build creates the card, gives it a vertical column, and adds the rows as the card's
 * children in the order they appear from top to bottom. SwitchRow makes each switch row and calls
 * Switch for the control at its right end. CloseButton is also used by SettingsWidgetLayout, so a
 * change to it shows in both looks. Nothing here attaches handlers or reads saved settings; the
 * view and its controller do that afterwards.
 */
using System.Numerics;
using Core.UI.Control;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Text;
using UI.Common;

namespace UI.Windows.Settings;

/// <summary>
/// The settings window's look: a card with its title and close cross, a row per switch with its sign, the
/// restart-level button, contact and rate side by side, privacy, and the version at the foot. The card's column
/// closes up around rows that are hidden.
/// </summary>
public static class SettingsWindowLayout
{
    public const float CardWidth = 470f;
    /// <summary>
    /// Leaves 60 of the card's 470 free, which is 30 on each side once the column centres its
    /// children.
    /// </summary>
    private const float RowWidth = 410f;

    private static readonly Color ContactBlue = Color.FromBytes(44, 132, 226);

    public static SettingsWindowView Build(EngineRuntime runtime)
    {
        SettingsWindowView view = ScreenKit.WindowRoot<SettingsWindowView>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(CardWidth, 700f), ScreenStyle.Panel.WithAlpha(1f));
        ScreenKit.Place(card, ScreenKit.Center, new Vector2(0f, 10f));
        var column = card.GameObject.AddComponent<VerticalLayout>();
        column.Spacing = 14f;
        // The card's height follows its rows, so the 700 above is only a starting size. With
        // everything shown, the header, three switch rows, restart, pair, privacy and version take
        // 84 + 258 + 88 + 80 + 66 + 30 = 606; seven gaps of 14 add 98 and the padding 48, giving
        // 752. Hiding the restart button takes off its 88 and one gap, leaving 650.
        column.FitHeight = true;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.Padding = new Vector4(0f, 22f, 0f, 26f);

        // From here on the order of creation is the order in the column, so moving a call moves
        // its row on screen.
        Title(card.Transform);
        (view.soundContainer, view.soundToggle) = SwitchRow(card.Transform, "Sound", "SOUND", MenuIcons.Speaker, ScreenStyle.Sky);
        (view.musicContainer, view.musicToggle) = SwitchRow(card.Transform, "Music", "MUSIC", MenuIcons.Note, ScreenStyle.Gold);
        (view.hapticContainer, view.hapticToggle) = SwitchRow(card.Transform, "Haptic", "VIBRATION", MenuIcons.Vibration, ScreenStyle.Red);

        // Built every time, whether or not a level is running; the view's UpdateConfig shows or
        // hides it by IsPause.
        view.restartLevelButton = ScreenKit.Button("RestartLevel", card.Transform, new Vector2(RowWidth, 88f), ScreenStyle.Gold, "RESTART LEVEL",
            34f, MenuIcons.Restart);

        // A plain holder makes the two buttons count as one row of the column; they are placed
        // inside it by hand. Two widths of 200 at offsets -105 and 105 leave a gap of 10 and fill
        // the row's 410 exactly.
        RectTransform pair = UiFactory.CreateElement("ContactAndRate", card.Transform, new Vector2(RowWidth, 80f));
        view.contactUsButton = ScreenKit.Button("ContactUs", pair.Transform, new Vector2(200f, 80f), ContactBlue, "CONTACT", 26f, MenuIcons.Mail);
        ScreenKit.Place(view.contactUsButton, ScreenKit.Center, new Vector2(-105f, 0f));
        view.rateUsButton = ScreenKit.Button("RateUs", pair.Transform, new Vector2(200f, 80f), ScreenStyle.Violet, "RATE US", 26f, ScreenIcons.Star);
        ScreenKit.Place(view.rateUsButton, ScreenKit.Center, new Vector2(105f, 0f));

        view.privacyPolicyButton = ScreenKit.Button("PrivacyPolicy", card.Transform, new Vector2(RowWidth, 66f), ScreenStyle.PanelLight, "PRIVACY SETTINGS",
            26f, MenuIcons.Shield);

        // Starts empty and gets its text when the controller pushes the version in through the
        // view's BuildNumber.
        view.buildNumberLabel = ScreenKit.Text("Version", card.Transform, "", ScreenStyle.SmallSize, new Vector2(RowWidth, 30f), ScreenStyle.TextDim);

        view.closeButton = CloseButton(card.Transform);
        return view;
    }

    /// <summary>The red round cross at a card's upper-right corner, kept out of the card's column.</summary>
    public static Button CloseButton(Transform card)
    {
        Button close = ScreenKit.RoundButton("Close", card, 72f, MenuIcons.Close, ScreenStyle.Red);
        close.GameObject.AddComponent<LayoutElement>();
        close.GameObject.AddComponent<BackButton>();
        // Hangs the cross by its centre from the card's upper-right corner, 14 in and 14 down.
        // With half its size being 36, it sticks out 22 beyond the card on both sides.
        close.GetComponent<RectTransform>()!.Set(ScreenKit.TopRight, ScreenKit.TopRight, ScreenKit.Center, new Vector2(-14f, -14f), new Vector2(72f, 72f));
        return close;
    }

    private static void Title(Transform card)
    {
        // As wide as the card rather than a row; the gear and the title are both placed from its
        // centre, so they must be shifted together to stay balanced.
        RectTransform header = UiFactory.CreateElement("Header", card, new Vector2(CardWidth, 84f));
        Image gear = ScreenKit.Icon("Gear", header.Transform, ScreenIcons.Gear, 58f, ScreenStyle.Gold);
        ScreenKit.Place(gear, ScreenKit.Center, new Vector2(-150f, 0f));
        Label title = ScreenKit.Text("Title", header.Transform, "SETTINGS", 56f, new Vector2(300f, 76f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Center, new Vector2(20f, 0f));
        ScreenKit.Shadowed(title, 4f);
    }

    /// <summary>A row with a tinted sign in a disc, its name and an on/off switch at the right.</summary>
    private static (GameObject Row, SwitchToggle Toggle) SwitchRow(Transform card, string name, string caption, Sprite icon, Color tint)
    {
        Image row = ScreenKit.Panel(name + "Row", card, new Vector2(RowWidth, 86f), ScreenStyle.PanelLight);
        // The row's background is decoration and takes no pointer input; the switch track is what
        // the player presses.
        row.RaycastTarget = false;
        Image disc = UiFactory.CreateImage("Badge", row.Transform, new Vector2(62f, 62f), ScreenKit.Darken(tint, 0.45f), ScreenIcons.Disc);
        disc.RaycastTarget = false;
        // Badge and caption are anchored to the row's left edge and the switch to its right edge,
        // so a change of RowWidth widens the space between them and leaves their margins alone.
        ScreenKit.Place(disc, new Vector2(0f, 0.5f), new Vector2(46f, 0f));
        Image sign = ScreenKit.Icon("Icon", disc.Transform, icon, 40f, tint);
        ScreenKit.Place(sign, ScreenKit.Center, Vector2.Zero);
        Label label = ScreenKit.Text("Caption", row.Transform, caption, 32f, new Vector2(200f, 50f), bold: true, alignment: TextAnchor.MiddleLeft);
        ScreenKit.Place(label, new Vector2(0f, 0.5f), new Vector2(192f, 0f));
        ScreenKit.Shadowed(label, 2f);
        // Returns the row beside its toggle so that the view can hide the caption and badge along
        // with the switch.
        return (row.GameObject, Switch(name + "Switch", row.Transform, new Vector2(-74f, 0f)));
    }

    /// <summary>An on/off switch: the off track, with the on track over it while the switch is on.</summary>
    public static SwitchToggle Switch(string name, Transform parent, Vector2 fromRight)
    {
        Image track = UiFactory.CreateImage(name, parent, new Vector2(112f, 56f), Color.White, MenuIcons.SwitchOff);
        ScreenKit.Place(track, new Vector2(1f, 0.5f), fromRight);
        Image on = UiFactory.CreateImage("On", track.Transform, new Vector2(112f, 56f), Color.White, MenuIcons.SwitchOn);
        // The on image covers the whole track, so it must let presses through to the track, which
        // carries the toggle.
        on.RaycastTarget = false;
        ScreenKit.Place(on, ScreenKit.Center, Vector2.Zero);
        SwitchToggle toggle = track.GameObject.AddComponent<SwitchToggle>();
        toggle.checkMark = on;
        // Agrees with the on image being visible from the start, until UpdateData sets the saved
        // state.
        toggle.isOn = true;
        return toggle;
    }
}
