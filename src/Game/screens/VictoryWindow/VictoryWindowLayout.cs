/*
 * Builds the victory window in code and returns its view with the labels, buttons and canvas group
 * assigned. The stars, title and card hang on a stretched panel, and the reward, both claim
 * buttons and the continue button hang on the card, each placed by an offset from an anchor of its
 * parent. The texts "0" and "x1" are only starting values: VictoryWindowView.SetWindowData writes
 * the real ones and picks which claim button shows.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;

namespace Windows.VictoryWindow;

/// <summary>
/// The victory window's look: "VICTORY!" under three stars, the reward in coins, the green multiplied claim for a
/// video, a plain claim when no video is ready, and a quiet continue.
/// </summary>
public static class VictoryWindowLayout
{
    public static VictoryWindowView Build(EngineRuntime runtime)
    {
        VictoryWindowView view = ScreenKit.WindowRoot<VictoryWindowView>(runtime, "Panel");
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);
        Transform root = group.Transform;

        // Runs i over -1, 0 and 1, which gives Star0, Star1 and Star2 at x -96, 0 and 96; the
        // middle star is larger (96 against 70) and 20 units higher (330 against 310).
        for (int i = -1; i <= 1; i++)
        {
            Image star = ScreenKit.Icon($"Star{i + 1}", root, ScreenIcons.Star, i == 0 ? 96f : 70f, ScreenStyle.Gold);
            ScreenKit.Place(star, ScreenKit.Center, new Vector2(i * 96f, i == 0 ? 330f : 310f));
        }

        Label title = ScreenKit.Text("Title", root, "VICTORY!", 84f, new Vector2(500f, 110f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Center, new Vector2(0f, 210f));
        ScreenKit.Shadowed(title, 5f);

        Image card = ScreenKit.Panel("Card", root, new Vector2(460f, 420f), ScreenStyle.Panel);
        ScreenKit.Place(card, ScreenKit.Center, new Vector2(0f, -110f));
        Image glow = ScreenKit.Icon("Glow", card.Transform, ScreenIcons.GlowDisc, 220f, ScreenStyle.Gold.WithAlpha(0.45f));
        ScreenKit.Place(glow, ScreenKit.Center, new Vector2(-70f, 110f));
        // The coin takes the same offset as the glow, (-70, 110), so move both together.
        Image coin = ScreenKit.Icon("Coin", card.Transform, ScreenResources.Coin, 100f);
        ScreenKit.Place(coin, ScreenKit.Center, new Vector2(-70f, 110f));
        view.rewardLabel = ScreenKit.Text("Reward", card.Transform, "0", 80f, new Vector2(200f, 100f), ScreenStyle.Gold, true, TextAnchor.MiddleLeft);
        ScreenKit.Place(view.rewardLabel, ScreenKit.Center, new Vector2(90f, 110f));
        ScreenKit.Shadowed(view.rewardLabel, 4f);

        (Button claim, _, _) = SkinWindowParts.VideoButton("Claim", card.Transform, new Vector2(390f, 116f), "CLAIM", 44f);
        view.claimButton = ScreenKit.Place(claim, ScreenKit.Center, new Vector2(0f, -30f));
        Image badge = ScreenKit.Pill("Multiplier", claim.Transform, new Vector2(92f, 52f), ScreenStyle.Red);
        // The badge lies over the claim button's corner, so it must not catch touches meant for
        // the button.
        badge.RaycastTarget = false;
        ScreenKit.Place(badge, ScreenKit.TopRight, new Vector2(-26f, 2f));
        view.multiplierLabel = ScreenKit.Text("Text", badge.Transform, "x1", 32f, new Vector2(80f, 44f), bold: true);
        ScreenKit.Place(view.multiplierLabel, ScreenKit.Center, Vector2.Zero);

        // Has the same place and size as the video claim, so only one of the two may be active at
        // a time; SetWindowData switches them in opposition.
        view.doneButton = ScreenKit.Button("Done", card.Transform, new Vector2(390f, 116f), ScreenStyle.Green, "CLAIM", 46f);
        ScreenKit.Place(view.doneButton, ScreenKit.Center, new Vector2(0f, -30f));
        view.continueButton = ScreenKit.Button("Continue", card.Transform, new Vector2(260f, 66f), ScreenStyle.Glass, "CONTINUE", 28f, raised: false);
        ScreenKit.Place(view.continueButton, ScreenKit.Center, new Vector2(0f, -150f));
        return view;
    }
}
