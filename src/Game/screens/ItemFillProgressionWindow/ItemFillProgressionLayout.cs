/*
 * Creates the popup's widgets in one static pass and returns the view with its image, label and
 * button fields pointing at them. Build nests a card inside a stretched group over the backdrop
 * and hangs everything else from the card, so moving the card moves the picture, the texts and the
 * buttons together. It puts in only fixed captions and starting values; the reward's pictures,
 * name and progress come later, when the window controller passes its model to the view's Setup.
 * The layout keeps no state, so a second call builds a second, separate window.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;

namespace UI.Windows.ItemFillProgressionWindow;

/// <summary>
/// The item-fill popup's look: a card with "NEW ITEM" over the reward's picture, which fills bottom up with its
/// colours, the percentage and the name, then the buttons of the offer: claim, claim for a video, a share more for a
/// video, no thanks, continue.
/// </summary>
public static class ItemFillProgressionLayout
{
    public static ItemFillProgressionWindowView Build(EngineRuntime runtime)
    {
        ItemFillProgressionWindowView view = ScreenKit.WindowRoot<ItemFillProgressionWindowView>(runtime, "Panel");
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);
        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(480f, 700f), ScreenStyle.Panel);
        ScreenKit.Place(card, ScreenKit.Center, new Vector2(0f, 10f));
        Transform root = card.Transform;

        Label title = ScreenKit.Text("Title", root, "NEW ITEM", 58f, new Vector2(440f, 80f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Top, new Vector2(0f, -60f));
        ScreenKit.Shadowed(title, 4f);

        // One centre for the glow and both pictures. Back and front also share the size 260, so
        // the filling front covers the back exactly; change the size or the position of one and
        // the other must follow.
        var stage = new Vector2(0f, 120f);
        Image glow = ScreenKit.Icon("Glow", root, ScreenIcons.GlowDisc, 360f, ScreenStyle.Gold.WithAlpha(0.4f));
        ScreenKit.Place(glow, ScreenKit.Center, stage);
        view.backImage = ScreenKit.Icon("Back", root, ScreenIcons.Disc, 260f);
        ScreenKit.Place(view.backImage, ScreenKit.Center, stage);
        view.frontImage = ScreenKit.Icon("Front", root, ScreenIcons.Disc, 260f);
        view.frontImage.Type = ImageType.Filled;
        view.frontImage.FillMethod = FillMethod.Vertical;
        // An amount of 0 shows none of the front picture, so only the back one is seen until
        // progress is set.
        view.frontImage.FillAmount = 0f;
        ScreenKit.Place(view.frontImage, ScreenKit.Center, stage);

        view.textPercentage = ScreenKit.Text("Percent", root, "0%", 64f, new Vector2(260f, 80f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(view.textPercentage, ScreenKit.Center, new Vector2(0f, -50f));
        ScreenKit.Shadowed(view.textPercentage, 4f);
        view.itemName = ScreenKit.Text("Name", root, "", 32f, new Vector2(420f, 44f), ScreenStyle.Text, bold: true);
        ScreenKit.Place(view.itemName, ScreenKit.Center, new Vector2(0f, -104f));

        // The two claim buttons, the video button and the continue button are stacked on this one
        // spot, so the view state has to show no more than one of them at a time. The no-thanks
        // button sits 100 lower: with heights of 104 and 64, centred, the edges fall at -242 and
        // -258, a gap of 16.
        var buttonAt = new Vector2(0f, -190f);
        view.buttonClaim = ScreenKit.Button("Claim", root, new Vector2(340f, 104f), ScreenStyle.Green, "CLAIM", 46f);
        ScreenKit.Place(view.buttonClaim, ScreenKit.Center, buttonAt);
        (Button claimReward, _, _) = SkinWindowParts.VideoButton("ClaimReward", root, new Vector2(340f, 104f), "CLAIM", 46f);
        view.buttonClaimReward = ScreenKit.Place(claimReward, ScreenKit.Center, buttonAt);

        // No caption is passed because the face gets its own row: an icon, a fixed word and a
        // share that changes by itself. Centred on their offsets they span -140 to -84, -69 to 41
        // and 46 to 146, inside the button's half width of 170.
        view.buttonWatchAd = ScreenKit.Button("WatchAd", root, new Vector2(340f, 104f), ScreenStyle.Green, null);
        ScreenKit.Place(view.buttonWatchAd, ScreenKit.Center, buttonAt);
        Transform face = ScreenKit.FaceOf(view.buttonWatchAd);
        Image video = ScreenKit.Icon("Video", face, ScreenIcons.Video, 56f);
        ScreenKit.Place(video, ScreenKit.Center, new Vector2(-112f, 0f));
        Label more = ScreenKit.Text("Caption", face, "MORE", 36f, new Vector2(110f, 44f), bold: true, alignment: TextAnchor.MiddleLeft);
        ScreenKit.Place(more, ScreenKit.Center, new Vector2(-14f, 0f));
        ScreenKit.Shadowed(more, 2f);
        view.percentageForAdWatch = ScreenKit.Text("Share", face, "0%", 36f, new Vector2(100f, 44f), ScreenStyle.Gold, true, TextAnchor.MiddleLeft);
        ScreenKit.Place(view.percentageForAdWatch, ScreenKit.Center, new Vector2(96f, 0f));
        ScreenKit.Shadowed(view.percentageForAdWatch, 2f);

        view.buttonContinue = ScreenKit.Button("Continue", root, new Vector2(320f, 100f), ScreenStyle.Sky, "CONTINUE", 42f);
        ScreenKit.Place(view.buttonContinue, ScreenKit.Center, buttonAt);
        view.buttonNoThanks = ScreenKit.Button("NoThanks", root, new Vector2(250f, 64f), ScreenStyle.Glass, "NO, THANKS", 28f, raised: false);
        ScreenKit.Place(view.buttonNoThanks, ScreenKit.Center, new Vector2(0f, -290f));
        // Picks a definite button state before a model exists, after the button fields have been
        // assigned.
        view.UpdateButtons(ViewStates.ExitWithContinue);
        return view;
    }
}
