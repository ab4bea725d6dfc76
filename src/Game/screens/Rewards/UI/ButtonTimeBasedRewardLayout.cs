/*
 * Builds the gift-button window in code and returns its view. Build makes the root and backdrop,
 * then a card with the title, hint and continue button, and calls Icon for the gift, its rays and
 * its countdown. The references stored in the view and the widget are how later code reaches these
 * parts; no click handler is attached here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using RewardSystem.Rewards.UI.Widgets;
using UI.Common;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>The gift-button window's look: a card with the gift over turning rays, its countdown below, and continue.</summary>
public static class ButtonTimeBasedRewardLayout
{
    public static ButtonTimeBasedRewardWindowView Build(EngineRuntime runtime)
    {
        ButtonTimeBasedRewardWindowView view = ScreenKit.WindowRoot<ButtonTimeBasedRewardWindowView>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        // Alpha is forced to 1, so the card is opaque whatever alpha the panel colour carries.
        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(450f, 600f), ScreenStyle.Panel.WithAlpha(1f));
        ScreenKit.Place(card, ScreenKit.Center, new Vector2(0f, 10f));
        Label title = ScreenKit.Text("Title", card.Transform, "FREE GIFTS", 54f, new Vector2(400f, 70f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Top, new Vector2(0f, -56f));
        ScreenKit.Shadowed(title, 4f);
        Label hint = ScreenKit.Text("Hint", card.Transform, "A NEW GIFT EVERY FEW MINUTES", ScreenStyle.SmallSize, new Vector2(400f, 30f),
            ScreenStyle.TextDim);
        ScreenKit.Place(hint, ScreenKit.Top, new Vector2(0f, -104f));

        view.timeBasedRewardIcon = Icon(card.Transform, new Vector2(0f, 30f));

        // The view's OnEnable listens to the button it finds in this field, so the field must be
        // filled before the view is enabled.
        view.buttonContinue = ScreenKit.Button("Continue", card.Transform, new Vector2(320f, 96f), ScreenStyle.Green, "CONTINUE", 40f);
        ScreenKit.Place(view.buttonContinue, ScreenKit.Bottom, new Vector2(0f, 78f));
        return view;
    }

    /// <summary>The gift as a button over turning rays, with its countdown in a capsule under it.</summary>
    public static TimeBasedRewardIconWidget Icon(Engine.Scenes.Transform parent, Vector2 at)
    {
        RectTransform root = UiFactory.CreateElement("GiftIcon", parent, new Vector2(300f, 320f));
        ScreenKit.Place(root, ScreenKit.Center, at);
        TimeBasedRewardIconWidget widget = root.GameObject.AddComponent<TimeBasedRewardIconWidget>();

        // The rays and the gift share the same offset of 40, which keeps the gift at the centre of
        // the turning rays; move them together.
        Image rays = ScreenKit.Icon("Rays", root.Transform, ScreenIcons.Rays, 300f, ScreenStyle.Gold.WithAlpha(0.7f));
        ScreenKit.Place(rays, ScreenKit.Center, new Vector2(0f, 40f));
        // Nine seconds a turn comes to 40 degrees a second.
        rays.GameObject.AddComponent<SpinningImage>().secondsPerTurn = 9f;
        Image gift = UiFactory.CreateImage("Gift", root.Transform, new Vector2(180f, 180f), Color.White, ScreenResources.Gift);
        // Keeps the picture's proportions inside the 180 by 180 box instead of stretching it.
        gift.PreserveAspect = true;
        ScreenKit.Place(gift, ScreenKit.Center, new Vector2(0f, 40f));
        // The button sits on the gift image, not on the 300 by 320 root, so the rays and the timer
        // capsule are not part of it.
        Button button = gift.GameObject.AddComponent<Button>();
        button.TargetGraphic = gift;
        gift.GameObject.AddComponent<PulsingElement>().scale = 0.94f;
        widget.button = button;

        Image pill = ScreenKit.Pill("Timer", root.Transform, new Vector2(250f, 66f), ScreenStyle.Ink.WithAlpha(0.9f));
        // The capsule's background is decoration and takes no pointer hits.
        pill.RaycastTarget = false;
        ScreenKit.Place(pill, ScreenKit.Bottom, new Vector2(0f, 34f));
        Image clock = ScreenKit.Icon("Clock", pill.Transform, MenuIcons.Clock, 40f, ScreenStyle.Gold);
        // The clock covers -110 to -70 and the time label -65 to 105, which leaves a gap of 5
        // inside the capsule's -125 to 125. Widening either one means moving the other.
        ScreenKit.Place(clock, ScreenKit.Center, new Vector2(-90f, 0f));
        // Starts empty; the layout only hands the label to the widget and writes no time itself.
        widget.textTimer = ScreenKit.Text("Time", pill.Transform, "", 36f, new Vector2(170f, 52f), bold: true);
        ScreenKit.Place(widget.textTimer, ScreenKit.Center, new Vector2(20f, 0f));
        return widget;
    }
}
