/*
 * Creates the popup's objects in code and hands the view the buttons, images and sprites it works
 * with. The stars go into the view's two lists in step, left to right, because the view pairs them
 * by index. The finished root is returned switched off, and the view's Show turns it on.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using QuorvelCommon.RateUs.Popup;
using QuorvelCommon.Ui;

namespace QuorvelCommon.RateUs.Layout;

/// <summary>The rating prompt's scene content: a star popup over a dimmed screen, placed inactive on a 540 x 960 canvas.</summary>
public static class RateUsPopupLayout
{
    public const int Stars = 5;

    public static RateUsPopupView Build(Transform canvas)
    {
        var kit = new MetaUiKit();
        RectTransform root = UiFactory.CreateStretched("RateUsPopup", canvas);
        RateUsPopupView view = root.GameObject.AddComponent<RateUsPopupView>();
        MetaUiKit.Dim("Dim", root.Transform);

        Image panel = kit.Box("Panel", root.Transform, new Vector2(480f, 540f), MetaUiKit.WindowColor);
        Transform t = panel.Transform;
        // 270 is half the panel's height of 540, so the badge is centred on the top edge and half
        // of it stands above the panel.
        Image badge = MetaUiKit.At(UiFactory.CreateImage("Badge", t, new Vector2(140f, 140f), MetaUiKit.HeaderColor, kit.Circle), 0f, 270f);
        badge.RaycastTarget = false;
        MetaUiKit.At(MetaUiKit.Icon("Heart", badge.Transform, new Vector2(96f, 96f), MetaIcons.Star(full: true)), 0f, 4f);
        MetaUiKit.At(MetaUiKit.Text("Title", t, "ENJOYING THE GAME?", 36f, new Vector2(440f, 56f), Color.White, bold: true), 0f, 150f);
        MetaUiKit.At(MetaUiKit.Text("Subtitle", t, "Tap a star to rate us.\nYour rating helps us a lot!", 24f, new Vector2(420f, 80f),
            MetaUiKit.SubText), 0f, 80f);

        Sprite full = MetaIcons.Star(full: true);
        Sprite empty = MetaIcons.Star(full: false);
        for (int i = 0; i < Stars; i++)
        {
            Button star = UiFactory.CreateButton($"Star{i + 1}", t, new Vector2(78f, 78f), Color.White, null, 24f, empty);
            // The view shows a star's state by swapping its sprite, so the button adds no visual
            // transition of its own.
            star.Transition = SelectionTransition.None;
            // Centres fall at -176, -88, 0, 88 and 176; with stars 78 wide, the step of 88 leaves
            // gaps of 10. Another star count needs a new start offset to stay centred.
            MetaUiKit.At(star, -176f + i * 88f, -20f);
            view.starsButton.Add(star);
            view.starsImage.Add(star.GetComponent<Image>()!);
        }

        view.fullStarSprite = full;
        view.unfullStarSprite = empty;
        view.rateButton = MetaUiKit.At(kit.Button("Rate", t, new Vector2(360f, 84f), MetaUiKit.Green, "RATE", 34f), 0f, -135f);
        view.laterButton = MetaUiKit.At(kit.Button("Later", t, new Vector2(360f, 64f), MetaUiKit.Grey, "LATER", 26f), 0f, -220f);
        root.GameObject.SetActive(false);
        return view;
    }
}
