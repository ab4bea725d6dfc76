/*
 * Builds the level-complete window in code and returns its view with the control fields filled in.
 * Build goes from back to front: backdrop, card, texts and buttons, then the settings button and
 * the layer for flying coins. Texts such as "0" and "LEVEL 1" only hold the place until the view's
 * Setup and SetLevel write the real values. Offsets are relative to the chosen anchor of the
 * parent, with y growing upwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The level-complete window's look: a "COMPLETE!" title over a panel with the eliminations, the coin reward, the big
/// multiplied claim with its video sign and the plain claim under it.
/// </summary>
public static class ResultSuccessLayout
{
    public static ResultSuccessWindowView Build(EngineRuntime runtime)
    {
        ResultSuccessWindowView view = ScreenKit.WindowRoot<ResultSuccessWindowView>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        // Holds the card, level text, title and stars, so they can be moved together. The settings
        // button and the coin layer hang on the view itself and stay put.
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        Image panel = ScreenKit.Panel("Card", group.Transform, new Vector2(470f, 560f), ScreenStyle.Panel);
        // At 560 high and centred at -150, the card spans y 130 to -430. The title, 100 high at
        // 212, begins at 162 and so clears its top edge.
        ScreenKit.Place(panel, ScreenKit.Center, new Vector2(0f, -150f));
        // Children of the card are placed from the card's centre: y 198 here is 48 in the group,
        // since the card sits 150 lower.
        Transform card = panel.Transform;

        view.textLevel = ScreenKit.Text("Level", group.Transform, "LEVEL 1", 38f, new Vector2(440f, 50f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(view.textLevel, ScreenKit.Center, new Vector2(0f, 282f));
        ScreenKit.Shadowed(view.textLevel, 2f);
        Label title = ScreenKit.Text("Title", group.Transform, "COMPLETE!", 78f, new Vector2(500f, 100f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Center, new Vector2(0f, 212f));
        ScreenKit.Shadowed(title, 5f);
        // With i at -1, 0 and 1, the names run from Star0 to Star2 and x is -84, 0 and 84. The
        // middle star is larger and sits 18 higher.
        for (int i = -1; i <= 1; i++)
        {
            Image star = ScreenKit.Icon($"Star{i + 1}", group.Transform, ScreenIcons.Star, i == 0 ? 84f : 62f, ScreenStyle.Gold);
            ScreenKit.Place(star, ScreenKit.Center, new Vector2(i * 84f, i == 0 ? 364f : 346f));
        }

        Image row = ScreenKit.Pill("Eliminations", card, new Vector2(400f, 72f), ScreenStyle.Ink.WithAlpha(0.7f));
        // The row is only for display, so it must not catch pointer input.
        row.RaycastTarget = false;
        ScreenKit.Place(row, ScreenKit.Center, new Vector2(0f, 198f));
        Image skull = ScreenKit.Icon("Skull", row.Transform, ScreenResources.Skull, 46f);
        ScreenKit.Place(skull, ScreenKit.Center, new Vector2(-160f, 0f));
        Label killsCaption = ScreenKit.Text("Caption", row.Transform, "ELIMINATIONS", 26f, new Vector2(220f, 40f), ScreenStyle.TextDim, true,
            TextAnchor.MiddleLeft);
        ScreenKit.Place(killsCaption, ScreenKit.Center, new Vector2(-20f, 0f));
        view.textEliminations = ScreenKit.Text("Value", row.Transform, "0", 40f, new Vector2(90f, 50f), bold: true, alignment: TextAnchor.MiddleRight);
        // The caption's box ends at x 90 (-20 + 110) and this one begins at 95 (140 - 45). The
        // value is right-aligned, so longer numbers grow towards the caption.
        ScreenKit.Place(view.textEliminations, ScreenKit.Center, new Vector2(140f, 0f));

        // Created before the coin at the same position, so the coin is drawn over it.
        Image glow = ScreenKit.Icon("Glow", card, ScreenIcons.GlowDisc, 230f, ScreenStyle.Gold.WithAlpha(0.45f));
        ScreenKit.Place(glow, ScreenKit.Center, new Vector2(-70f, 76f));
        Image coin = ScreenKit.Icon("Coin", card, ScreenResources.Coin, 104f);
        ScreenKit.Place(coin, ScreenKit.Center, new Vector2(-70f, 76f));
        view.textMoneyReward = ScreenKit.Text("Reward", card, "0", 80f, new Vector2(200f, 100f), ScreenStyle.Gold, true, TextAnchor.MiddleLeft);
        // The box starts at x -10, just right of the coin's edge at -18, and left alignment makes
        // longer numbers grow away from the coin.
        ScreenKit.Place(view.textMoneyReward, ScreenKit.Center, new Vector2(90f, 76f));
        ScreenKit.Shadowed(view.textMoneyReward, 4f);
        // Coins start from this icon, so moving it moves the start of the flight. The 0.7 s total
        // of the times below equals the controller's CreditDelay; change them together.
        view.moneyAnimationInfo.coinTransform = coin.Transform;
        // The coins land as the wallet is credited: 0.4 s of scatter and 0.3 s of flight.
        view.moneyAnimationInfo.moveAnimationInfo.duration = 0.3f;

        view.buttonClaimX2 = ScreenKit.Button("ClaimX2", card, new Vector2(410f, 124f), ScreenStyle.Green, null);
        ScreenKit.Place(view.buttonClaimX2, ScreenKit.Center, new Vector2(0f, -72f));
        Transform face = ScreenKit.FaceOf(view.buttonClaimX2);
        // Groups the video sign, text, coin and amount under one object, so EnableLoadReward can
        // hide them all with a single switch.
        RectTransform caption = UiFactory.CreateStretched("Caption", face);
        view.claimX2TextGO = caption.GameObject;
        Image video = ScreenKit.Icon("Video", caption.Transform, ScreenIcons.Video, 62f);
        ScreenKit.Place(video, ScreenKit.Center, new Vector2(-150f, 0f));
        // Takes the number from the constant that also sets the payment, so the button reads
        // "CLAIM x3" and follows any change to it.
        Label claimX2 = ScreenKit.Text("Text", caption.Transform, $"CLAIM x{ResultSuccessWindowController.RewardMultiplier}", 40f,
            new Vector2(250f, 50f), bold: true);
        ScreenKit.Place(claimX2, ScreenKit.Center, new Vector2(30f, 18f));
        ScreenKit.Shadowed(claimX2, 2f);
        Image smallCoin = ScreenKit.Icon("Coin", caption.Transform, ScreenResources.Coin, 34f);
        ScreenKit.Place(smallCoin, ScreenKit.Center, new Vector2(-14f, -26f));
        view.textClaimX2Reward = ScreenKit.Text("Amount", caption.Transform, "0", 32f, new Vector2(140f, 40f), bold: true, alignment: TextAnchor.MiddleLeft);
        ScreenKit.Place(view.textClaimX2Reward, ScreenKit.Center, new Vector2(76f, -26f));
        // Parented to the button's face and not to the caption, because it has to stay visible
        // while the caption is hidden.
        Image spinner = ScreenKit.Spinner("Loading", face, 64f);
        ScreenKit.Place(spinner, ScreenKit.Center, Vector2.Zero);
        view.loadGO = spinner.GameObject;

        view.buttonClaim = ScreenKit.Button("Claim", card, new Vector2(300f, 78f), ScreenStyle.Glass, null, raised: false);
        // The plain claim's top edge is at -161 (-200 + 39) and the multiplied claim's bottom edge
        // at -134 (-72 - 62), which leaves a gap of 27 between the two.
        ScreenKit.Place(view.buttonClaim, ScreenKit.Center, new Vector2(0f, -200f));
        view.buttonClaim.GameObject.AddComponent<CanvasGroup>();
        Transform plainFace = ScreenKit.FaceOf(view.buttonClaim);
        Label plain = ScreenKit.Text("Text", plainFace, "CLAIM", 32f, new Vector2(130f, 44f), ScreenStyle.TextDim, true, TextAnchor.MiddleRight);
        ScreenKit.Place(plain, ScreenKit.Center, new Vector2(-48f, 0f));
        Image plainCoin = ScreenKit.Icon("Coin", plainFace, ScreenResources.Coin, 32f);
        ScreenKit.Place(plainCoin, ScreenKit.Center, new Vector2(40f, 0f));
        view.textClaimReward = ScreenKit.Text("Amount", plainFace, "0", 32f, new Vector2(110f, 44f), ScreenStyle.TextDim, true, TextAnchor.MiddleLeft);
        ScreenKit.Place(view.textClaimReward, ScreenKit.Center, new Vector2(112f, 0f));

        (view.errorBG, view.errorText) = ErrorArea(card, new Vector2(0f, 136f));

        view.settingsButton = ScreenKit.RoundButton("Settings", view.Transform, 80f, ScreenIcons.Gear, ScreenStyle.PanelLight);
        ScreenKit.Place(view.settingsButton, ScreenKit.TopLeft, new Vector2(60f, -56f));

        // Added after the card's group, so flying coins are drawn above the card. The view falls
        // back to its own transform when this is null.
        view.moneyContainer = UiFactory.CreateStretched("Coins", view.Transform).Transform;
        // Without a template the controller skips the coin flight, though the reward is still
        // credited.
        view.coinTemplate = ScreenKit.CoinTemplate(runtime);
        return view;
    }

    /// <summary>The error message on its red background, hidden until a message comes.</summary>
    public static (Image, Label) ErrorArea(Transform parent, Vector2 at)
    {
        Image background = ScreenKit.Pill("Error", parent, new Vector2(400f, 68f), ScreenStyle.Red);
        background.RaycastTarget = false;
        ScreenKit.Place(background, ScreenKit.Center, at);
        // The box is 30 narrower than the pill, leaving 15 on each side. It starts empty because
        // the message comes with ShowError.
        Label text = ScreenKit.Text("Text", background.Transform, "", 32f, new Vector2(370f, 50f), bold: true);
        ScreenKit.Place(text, ScreenKit.Center, Vector2.Zero);
        ScreenKit.Shadowed(text, 2f);
        // The text is a child of the background, so this one switch hides both.
        background.GameObject.SetActive(false);
        return (background, text);
    }
}
