/*
 * Builds the update window in code and returns its view with both button fields filled.
 * AppUpdateWindowView.Awake attaches the click handlers through those fields, and a field still
 * null at that moment gets no handler and no error. The controller later decides whether the skip
 * button appears.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using UI.Common;

namespace UI.Windows.AppUpdateWindow;

/// <summary>
/// The update window's look: a dark cover over the whole game, a card with the download sign, the message and the
/// update button; under it the developer's way past, hidden unless the run allows it.
/// </summary>
public static class AppUpdateWindowLayout
{
    public static AppUpdateWindowView Build(EngineRuntime runtime)
    {
        AppUpdateWindowView view = ScreenKit.WindowRoot<AppUpdateWindowView>(runtime);
        ScreenKit.Backdrop(view.Transform, new Color(0.02f, 0.03f, 0.07f, 0.9f));

        // Full alpha makes the card opaque, unlike the cover behind it, which lets a tenth of the
        // game through.
        Image card = ScreenKit.Panel("Card", view.Transform, new Vector2(460f, 560f), ScreenStyle.Panel.WithAlpha(1f));
        ScreenKit.Place(card, ScreenKit.Center, new Vector2(0f, 20f));

        // Glow and badge share the offset -130, so they stay concentric: 260 against 150 leaves a
        // halo 55 wide. Move both together.
        Image glow = ScreenKit.Icon("Glow", card.Transform, ScreenIcons.GlowDisc, 260f, ScreenStyle.Green.WithAlpha(0.35f));
        ScreenKit.Place(glow, ScreenKit.Top, new Vector2(0f, -130f));
        Image disc = UiFactory.CreateImage("Badge", card.Transform, new Vector2(150f, 150f), ScreenStyle.GreenDark, ScreenIcons.Disc);
        disc.RaycastTarget = false;
        ScreenKit.Place(disc, ScreenKit.Top, new Vector2(0f, -130f));
        Image sign = ScreenKit.Icon("Download", disc.Transform, MenuIcons.Download, 92f);
        ScreenKit.Place(sign, ScreenKit.Center, Vector2.Zero);

        Label title = ScreenKit.Text("Title", card.Transform, "UPDATE AVAILABLE", 46f, new Vector2(420f, 64f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Center, new Vector2(0f, 30f));
        ScreenKit.Shadowed(title, 3f);
        Label body = ScreenKit.Text("Message", card.Transform, "A new version of Bladestop is out.\nUpdate the game to keep playing.",
            ScreenStyle.BodySize, new Vector2(400f, 90f), ScreenStyle.TextDim);
        body.Wrap = true;
        ScreenKit.Place(body, ScreenKit.Center, new Vector2(0f, -50f));

        view.updateButton = ScreenKit.Button("Update", card.Transform, new Vector2(340f, 100f), ScreenStyle.Green, "UPDATE", 44f, MenuIcons.Download);
        ScreenKit.Place(view.updateButton, ScreenKit.Bottom, new Vector2(0f, 86f));

        view.skipButton = ScreenKit.Button("DeveloperSkip", view.Transform, new Vector2(320f, 64f), ScreenStyle.Glass, "SKIP (DEVELOPER)", 24f,
            MenuIcons.Bug, raised: false);
        // Measured from centres, the card's lower edge is at 20 - 280 = -260 and this button's top
        // at -330 + 32 = -298, a gap of 38.
        ScreenKit.Place(view.skipButton, ScreenKit.Center, new Vector2(0f, -330f));
        // Hidden until the controller calls SetSkipAvailable(true).
        view.skipButton.GameObject.SetActive(false);
        return view;
    }
}
