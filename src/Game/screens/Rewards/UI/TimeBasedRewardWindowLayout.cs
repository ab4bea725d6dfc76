/*
 * Builds the gift popup in code and returns its view with the references filled in. Build makes
 * the root, backdrop and card, then calls Waiting, Open and Claim, each of which stretches a
 * screen over that same card, adds the screen's widget and stores the controls it drives. Nothing
 * here listens to a button or picks a screen: the view and the widgets do that through the fields
 * set here. They test these fields for null, so a forgotten assignment shows up as a dead control
 * rather than an error.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using RewardSystem.Rewards.UI.Widgets;
using UI.Common;
using UI.Windows.ResultWindows;
using UI.Windows.Settings;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>
/// The gift popup's look: a card with the title and a close cross over three screens: the countdown with OK, the
/// wrapped gift with OPEN, and the coins with the doubled claim (video sign) and the plain one.
/// </summary>
public static class TimeBasedRewardWindowLayout
{
    public static TimeBasedRewardWindowView Build(EngineRuntime runtime)
    {
        TimeBasedRewardWindowView view = ScreenKit.WindowRoot<TimeBasedRewardWindowView>(runtime, "Panel");
        // The backdrop hangs on the view and not on the card; its alpha of 0.78 lets about a fifth
        // of the screen behind show through.
        ScreenKit.Backdrop(view.Transform, new Color(0.03f, 0.04f, 0.09f, 0.78f));
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        // WithAlpha(1f) makes the card opaque whatever alpha the shared panel colour has.
        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(470f, 640f), ScreenStyle.Panel.WithAlpha(1f));
        ScreenKit.Place(card, ScreenKit.Center, new Vector2(0f, 10f));
        // Built empty, since the view writes the shown screen's own title each time it switches
        // screens.
        view.textTitle = ScreenKit.Text("Title", card.Transform, "", 44f, new Vector2(380f, 64f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(view.textTitle, ScreenKit.Top, new Vector2(0f, -58f));
        ScreenKit.Shadowed(view.textTitle, 3f);
        view.buttonClose = SettingsWindowLayout.CloseButton(card.Transform);

        // The three screens fill the same card and would overlap, so no more than one may be
        // active at a time.
        view.waitingForGiftScreenWidget = Waiting(card.Transform);
        view.openGiftScreenWidget = Open(card.Transform);
        view.claimGiftScreenWidget = Claim(card.Transform);
        // All three start hidden to match the view's first mode, None. SwitchScreenMode hides only
        // the screen of the mode it leaves, so a screen left active here would stay visible beside
        // the first one shown.
        view.waitingForGiftScreenWidget.GameObject.SetActive(false);
        view.openGiftScreenWidget.GameObject.SetActive(false);
        view.claimGiftScreenWidget.GameObject.SetActive(false);
        return view;
    }

    private static WaitingForGiftScreenWidget Waiting(Transform card)
    {
        RectTransform screen = UiFactory.CreateStretched("Waiting", card);
        WaitingForGiftScreenWidget widget = screen.GameObject.AddComponent<WaitingForGiftScreenWidget>();
        Image glow = ScreenKit.Icon("Glow", screen.Transform, ScreenIcons.GlowDisc, 260f, ScreenStyle.Sky.WithAlpha(0.3f));
        ScreenKit.Place(glow, ScreenKit.Center, new Vector2(0f, 110f));
        // The same gift picture as on the open screen, but smaller and tinted a dull blue-grey
        // while it cannot be opened.
        Image gift = ScreenKit.Icon("Gift", screen.Transform, ScreenResources.Gift, 150f, new Color(0.55f, 0.6f, 0.75f));
        ScreenKit.Place(gift, ScreenKit.Center, new Vector2(0f, 110f));
        Image clock = ScreenKit.Icon("Clock", screen.Transform, MenuIcons.Clock, 70f, ScreenStyle.Gold);
        // Measured from the same centre as the gift at (0, 110), the clock lies 64 to the right
        // and 54 below, over the gift's lower right corner.
        ScreenKit.Place(clock, ScreenKit.Center, new Vector2(64f, 56f));
        Label caption = ScreenKit.Text("Caption", screen.Transform, "NEXT GIFT IN", ScreenStyle.BodySize, new Vector2(380f, 40f), ScreenStyle.TextDim,
            bold: true);
        ScreenKit.Place(caption, ScreenKit.Center, new Vector2(0f, -18f));
        // Empty until SetTimeLeft fills it, which the view calls before it shows this screen.
        widget.textTimer = ScreenKit.Text("Time", screen.Transform, "", 72f, new Vector2(400f, 90f), bold: true);
        ScreenKit.Place(widget.textTimer, ScreenKit.Center, new Vector2(0f, -82f));
        ScreenKit.Shadowed(widget.textTimer, 4f);
        // The widget turns this click into OnCloseWindow, which the view handles with the same
        // method as the close cross.
        widget.buttonOk = ScreenKit.Button("Ok", screen.Transform, new Vector2(260f, 90f), Color.FromBytes(44, 132, 226), "OK", 40f);
        ScreenKit.Place(widget.buttonOk, ScreenKit.Bottom, new Vector2(0f, 76f));
        return widget;
    }

    private static OpenGiftScreenWidget Open(Transform card)
    {
        RectTransform screen = UiFactory.CreateStretched("Open", card);
        OpenGiftScreenWidget widget = screen.GameObject.AddComponent<OpenGiftScreenWidget>();
        // A holder for the rays alone. The gift is its sibling and not its child, so the rays turn
        // while the gift stays upright; both sit at (0, 60), which keeps the turning centred on
        // the gift.
        RectTransform spin = UiFactory.CreateElement("Spin", screen.Transform, new Vector2(380f, 380f));
        ScreenKit.Place(spin, ScreenKit.Center, new Vector2(0f, 60f));
        // One turn in 7 seconds is about 51 degrees a second.
        spin.GameObject.AddComponent<SpinningImage>().secondsPerTurn = 7f;
        Image rays = ScreenKit.Icon("Rays", spin.Transform, ScreenIcons.Rays, 380f, ScreenStyle.Gold.WithAlpha(0.8f));
        ScreenKit.Place(rays, ScreenKit.Center, Vector2.Zero);
        Image gift = ScreenKit.Icon("Gift", screen.Transform, ScreenResources.Gift, 210f);
        ScreenKit.Place(gift, ScreenKit.Center, new Vector2(0f, 60f));
        // Both pictures are handed to the widget as parts, the rays first and the gift second.
        widget.giftParts = [Part(rays), Part(gift)];
        widget.buttonOpen = ScreenKit.Button("OpenButton", screen.Transform, new Vector2(300f, 100f), ScreenStyle.Gold, "OPEN", 46f);
        ScreenKit.Place(widget.buttonOpen, ScreenKit.Bottom, new Vector2(0f, 80f));
        return widget;
    }

    private static ClaimGiftScreenWidget Claim(Transform card)
    {
        RectTransform screen = UiFactory.CreateStretched("Claim", card);
        ClaimGiftScreenWidget widget = screen.GameObject.AddComponent<ClaimGiftScreenWidget>();
        Image glow = ScreenKit.Icon("Glow", screen.Transform, ScreenIcons.GlowDisc, 320f, ScreenStyle.Gold.WithAlpha(0.45f));
        ScreenKit.Place(glow, ScreenKit.Center, new Vector2(0f, 110f));
        Image coin = ScreenKit.Icon("Coin", screen.Transform, ScreenResources.Coin, 150f);
        ScreenKit.Place(coin, ScreenKit.Center, new Vector2(0f, 110f));

        // The amount has an element of its own to carry the MoneyRewardWidget, which the claim
        // widget reaches through its moneyRewardWidget field.
        RectTransform amount = UiFactory.CreateElement("Amount", screen.Transform, new Vector2(300f, 84f));
        ScreenKit.Place(amount, ScreenKit.Center, new Vector2(0f, -6f));
        MoneyRewardWidget money = amount.GameObject.AddComponent<MoneyRewardWidget>();
        // "x0" is only the text it is built with.
        money.textMoney = ScreenKit.Text("Text", amount.Transform, "x0", 70f, new Vector2(300f, 84f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(money.textMoney, ScreenKit.Center, Vector2.Zero);
        ScreenKit.Shadowed(money.textMoney, 4f);
        widget.moneyRewardWidget = money;

        widget.buttonClaimX2 = ScreenKit.Button("ClaimX2", screen.Transform, new Vector2(360f, 100f), ScreenStyle.Green, "CLAIM x2", 42f, ScreenIcons.Video);
        // Both claim buttons are measured from the bottom edge, the doubled one 94 above the plain
        // one, which is also smaller and not raised.
        ScreenKit.Place(widget.buttonClaimX2, ScreenKit.Bottom, new Vector2(0f, 150f));
        widget.buttonClaim = ScreenKit.Button("Claim", screen.Transform, new Vector2(260f, 64f), ScreenStyle.Glass, "CLAIM", 30f, raised: false);
        ScreenKit.Place(widget.buttonClaim, ScreenKit.Bottom, new Vector2(0f, 56f));
        (widget.errorBG, widget.errorText) = ResultSuccessLayout.ErrorArea(screen.Transform, new Vector2(0f, -60f));
        return widget;
    }

    private static GiftPart Part(Image image)
    {
        GiftPart part = image.GameObject.AddComponent<GiftPart>();
        part.image = image;
        // Set by hand to full size, the scale on which the part is built.
        part.initialScale = Vector3.One;
        return part;
    }
}
