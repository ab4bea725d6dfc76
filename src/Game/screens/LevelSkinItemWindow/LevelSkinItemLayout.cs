/*
 * Builds the kept-skin offer's window and returns its view with the changeable parts stored in
 * fields. The window starts in its offer state: the keep button is visible, while the shine, the
 * skip and the continue button are inactive until other code turns them on. Skin name, picture and
 * preview belong to a particular show, so Build leaves an empty name and a neutral icon. The root
 * comes first, since the other elements are attached below it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using UI.Common;
using UI.Windows.ResultWindows;

namespace UI.Windows.LevelSkinItemWindow;

/// <summary>
/// The kept-skin offer's look: a "NEW ...!" header and a "KEEP IT?" line over the picked-up skin in the light of
/// turning rays, its name, the green keep-for-a-video button and a quiet skip; continue after a keep.
/// </summary>
public static class LevelSkinItemLayout
{
    /// <summary>
    /// Centre of the scene: the rays, the shine, the preview and the poof burst sit here, so
    /// changing it moves them together. The name plate and the error area have offsets of their own
    /// and must be adjusted separately.
    /// </summary>
    private static readonly Vector2 Stage = new(0f, 90f);

    public static LevelSkinItemWindowView Build(EngineRuntime runtime)
    {
        LevelSkinItemWindowView view = ScreenKit.WindowRoot<LevelSkinItemWindowView>(runtime);
        Transform root = view.Transform;
        // Looked up and not added, so the window root must already carry a CanvasGroup.
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(root, ScreenStyle.Ink.WithAlpha(0.93f));
        ScreenKit.Scrim(root, top: true, 280f, ScreenStyle.Sky.WithAlpha(0.28f));

        view.rotationImage = ScreenKit.Icon("Rays", root, ScreenIcons.Rays, 640f, ScreenStyle.Sky.WithAlpha(0.3f));
        ScreenKit.Place(view.rotationImage, ScreenKit.Center, Stage);
        // Smaller than the rays (430 against 640), so the rays still reach out beyond it on the
        // same centre.
        view.shineImage = ScreenKit.Icon("Shine", root, ScreenIcons.GlowDisc, 430f, ScreenStyle.Sky.WithAlpha(0.8f));
        ScreenKit.Place(view.shineImage, ScreenKit.Center, Stage);
        view.shineImage.GameObject.SetActive(false);

        view.headerText = ScreenKit.Text("Header", root, "NEW WEAPON!", 66f, new Vector2(520f, 100f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(view.headerText, ScreenKit.Top, new Vector2(0f, -170f));
        ScreenKit.Shadowed(view.headerText, 5f);
        // Kept in a local and not in the view, so this line stays the same whatever kind of skin
        // is offered.
        Label ask = ScreenKit.Text("Ask", root, "YOU FOUND IT IN THE LEVEL. KEEP IT?", 26f, new Vector2(500f, 40f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(ask, ScreenKit.Top, new Vector2(0f, -236f));

        RectTransform preview = UiFactory.CreateElement("SkinPreview", root, new Vector2(340f, 340f));
        ScreenKit.Place(preview, ScreenKit.Center, Stage);
        view.previewSkinImage = preview.GameObject.AddComponent<RawImage>();
        // The picture is display only and should not catch pointer input; the name plate is
        // treated alike.
        view.previewSkinImage.RaycastTarget = false;
        view.previewSkinImage.Color = Color.White;
        view.previewSkinImage.RenderTexture = Game.Controllers.SkinPreviewRig.Picture(runtime);
        // Being a child of the preview, the icon moves and hides with it; the disc is a sprite to
        // start with, not the skin's own.
        view.previewIconImage = ScreenKit.Icon("SkinIcon", preview.Transform, ScreenIcons.Disc, 320f);
        ScreenKit.Place(view.previewIconImage, ScreenKit.Center, Vector2.Zero);

        Image plate = ScreenKit.Pill("NamePlate", root, new Vector2(320f, 64f), ScreenStyle.PanelLight.WithAlpha(0.85f));
        plate.RaycastTarget = false;
        ScreenKit.Place(plate, ScreenKit.Center, new Vector2(0f, -135f));
        // The text box is 290 wide in a plate of 320, which leaves 15 on either side for the
        // rounded ends.
        view.skinNameText = ScreenKit.Text("Name", plate.Transform, "", 34f, new Vector2(290f, 50f), ScreenStyle.Text, bold: true);
        ScreenKit.Place(view.skinNameText, ScreenKit.Center, Vector2.Zero);

        (view.adsButton, view.adTextGO, view.loadGO) = SkinWindowParts.VideoButton("Keep", root, new Vector2(380f, 120f), "KEEP IT", 48f);
        ScreenKit.Place(view.adsButton, ScreenKit.Bottom, new Vector2(0f, 230f));
        view.skipBtn = ScreenKit.Button("Skip", root, new Vector2(260f, 70f), ScreenStyle.Glass, "NO, THANKS", 30f, raised: false);
        ScreenKit.Place(view.skipBtn, ScreenKit.Bottom, new Vector2(0f, 110f));
        view.skipBtnGO = view.skipBtn.GameObject;
        // Hidden through the same GameObject the view holds in skipBtnGO, so the view can bring
        // the button back without touching the Button itself.
        view.skipBtnGO.SetActive(false);
        view.continueBtn = ScreenKit.Button("Continue", root, new Vector2(340f, 110f), ScreenStyle.Sky, "CONTINUE", 44f);
        // The offset 170 lies halfway between keep at 230 and skip at 110. Continue therefore
        // overlaps both, and they must be hidden when it is shown.
        ScreenKit.Place(view.continueBtn, ScreenKit.Bottom, new Vector2(0f, 170f));
        view.continueBtn.GameObject.SetActive(false);

        (view.errorBG, view.errorText) = ResultSuccessLayout.ErrorArea(root, new Vector2(0f, -210f));
        // Starts 40 below the stage centre, at (0, 50), whereas the poof bursts right on the skin.
        view.confetyParticle = SkinWindowParts.Confetti(root, Stage + new Vector2(0f, -40f));
        view.poofParticle = SkinWindowParts.Poof(root, Stage);
        return view;
    }
}
