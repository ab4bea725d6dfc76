/*
 * Builds the skin-progress window's element tree in code and stores the parts that change in
 * fields of the returned view. Build lays down the background, rays and header, then calls helpers
 * for the locked skin, the preview, the bars and the buttons, which fill that same view. Order
 * matters: BuildProgressIcon must run before the percentage is attached to its group, and sibling
 * order decides which element covers another. The bars, the video button and the give-up button
 * start inactive, so of the three buttons a fresh window offers just continue.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;
using UI.Windows.ResultWindows;

namespace UI.Windows.SkinProgressWindow;

/// <summary>
/// The skin-progress window's look: "NEXT SKIN" over the locked skin, which fills with its colours as the bar of its
/// kind fills, the percentage, and continue; at a full bar a "NEW ...!" header, the skin in the light of turning rays,
/// the green take-for-a-video button and a quiet give-up under it.
/// </summary>
public static class SkinProgressLayout
{
    /// <summary>
    /// Height of the bars' centre relative to the window's centre. The percentage is positioned
    /// from it too, so changing it moves bar and number together.
    /// </summary>
    private const float BarY = -200f;
    /// <summary>
    /// Centre of the skin picture relative to the window's centre. Rays, shine, locked skin and
    /// preview share it and so stay concentric.
    /// </summary>
    private static readonly Vector2 Stage = new(0f, 110f);

    public static SkinProgressWindowView Build(EngineRuntime runtime)
    {
        SkinProgressWindowView view = ScreenKit.WindowRoot<SkinProgressWindowView>(runtime);
        Transform root = view.Transform;
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(root, ScreenStyle.Ink.WithAlpha(0.93f));
        ScreenKit.Scrim(root, top: true, 260f, ScreenStyle.Violet.WithAlpha(0.35f));

        Vector2 stage = Stage;
        // Rays and shine are created before the skin elements so that they lie behind them. At
        // sizes 640 and 430 they reach past the 340 preview and show around it.
        view.rotationImage = ScreenKit.Icon("Rays", root, ScreenIcons.Rays, 640f, ScreenStyle.Gold.WithAlpha(0.35f));
        ScreenKit.Place(view.rotationImage, ScreenKit.Center, stage);
        view.shineImage = ScreenKit.Icon("Shine", root, ScreenIcons.GlowDisc, 430f, ScreenStyle.Gold.WithAlpha(0.85f));
        ScreenKit.Place(view.shineImage, ScreenKit.Center, stage);

        RectTransform headerGroup = UiFactory.CreateElement("Header", root, new Vector2(520f, 110f));
        ScreenKit.Place(headerGroup, ScreenKit.Top, new Vector2(0f, -170f));
        view.headerGO = headerGroup.GameObject;
        view.headerText = ScreenKit.Text("Text", headerGroup.Transform, "NEW WEAPON!", 66f, new Vector2(520f, 100f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(view.headerText, ScreenKit.Center, Vector2.Zero);
        ScreenKit.Shadowed(view.headerText, 5f);

        BuildProgressIcon(view, root, stage);
        BuildPreview(view, root, stage);
        BuildBars(view, root);
        // One percentage for the three bars, written over whichever is shown.
        view.progressIconGO!.Transform.SetAsLastSibling();
        view.percentText = ScreenKit.Text("Percent", view.progressIconGO!.Transform, "0%", 40f, new Vector2(300f, 50f), bold: true);
        // The parent group is centred on Stage, so Stage.Y is taken off again to get back to
        // window coordinates. The offset is -200 - 14 - 110 = -324 inside the group, which is 110
        // - 324 = -214 in the window: the centre of the track, 14 below BarY. The 14 must match
        // the track's offset in Bar.
        ScreenKit.Place(view.percentText, ScreenKit.Center, new Vector2(0f, BarY - 14f - Stage.Y));
        ScreenKit.Shadowed(view.percentText, 2f);
        // Runs after the progress group was moved to the end, so the buttons become later siblings
        // and are not covered by it.
        BuildButtons(view, root);

        (view.errorBG, view.errorText) = ResultSuccessLayout.ErrorArea(root, new Vector2(0f, -120f));
        view.confetyParticle = SkinWindowParts.Confetti(root, stage + new Vector2(0f, -40f));
        view.poofParticle = SkinWindowParts.Poof(root, stage);
        return view;
    }

    private static void BuildProgressIcon(SkinProgressWindowView view, Transform root, Vector2 stage)
    {
        RectTransform group = UiFactory.CreateElement("Progress", root, new Vector2(400f, 420f));
        ScreenKit.Place(group, ScreenKit.Center, stage);
        view.progressIconGO = group.GameObject;
        Label title = ScreenKit.Text("Title", group.Transform, "NEXT SKIN", 60f, new Vector2(440f, 90f), ScreenStyle.Text, bold: true);
        ScreenKit.Place(title, ScreenKit.Top, new Vector2(0f, -10f));
        ScreenKit.Shadowed(title, 4f);

        Image plate = ScreenKit.Icon("Plate", group.Transform, ScreenIcons.GlowDisc, 380f, ScreenStyle.Sky.WithAlpha(0.22f));
        ScreenKit.Place(plate, ScreenKit.Center, Vector2.Zero);
        view.progressIconBack = ScreenKit.Icon("Locked", group.Transform, ScreenIcons.Disc, 300f, new Color(1f, 1f, 1f, 0.95f));
        ScreenKit.Place(view.progressIconBack, ScreenKit.Center, Vector2.Zero);
        // Has the same size and centre as the locked disc and is created after it, so the coloured
        // part covers the locked one exactly as it grows. FillAmount has an effect because the
        // type is Filled; 0 leaves the locked disc fully visible.
        view.progressIconFill = ScreenKit.Icon("Fill", group.Transform, ScreenIcons.Disc, 300f);
        view.progressIconFill.Type = ImageType.Filled;
        view.progressIconFill.FillMethod = FillMethod.Vertical;
        view.progressIconFill.FillAmount = 0f;
        ScreenKit.Place(view.progressIconFill, ScreenKit.Center, Vector2.Zero);

    }

    private static void BuildPreview(SkinProgressWindowView view, Transform root, Vector2 stage)
    {
        RectTransform preview = UiFactory.CreateElement("SkinPreview", root, new Vector2(340f, 340f));
        ScreenKit.Place(preview, ScreenKit.Center, stage);
        view.previewSkinImage = preview.GameObject.AddComponent<RawImage>();
        // The picture and the name plate are decoration, so they are kept from catching pointer
        // input.
        view.previewSkinImage.RaycastTarget = false;
        view.previewSkinImage.Color = Color.White;
        // The rig's picture is fetched once, while building. The icon created next is a child of
        // this image, so hiding the preview object hides the icon and the name plate with it.
        view.previewSkinImage.RenderTexture = Game.Controllers.SkinPreviewRig.Picture(view.GameObject.Runtime);
        view.previewIconImage = ScreenKit.Icon("SkinIcon", preview.Transform, ScreenIcons.Disc, 320f);
        ScreenKit.Place(view.previewIconImage, ScreenKit.Center, Vector2.Zero);
        Image plate = ScreenKit.Pill("NamePlate", preview.Transform, new Vector2(320f, 64f), ScreenStyle.PanelLight.WithAlpha(0.85f));
        plate.RaycastTarget = false;
        // The preview's lower edge is at -170 and the plate's upper edge at -245 + 32 = -213,
        // which leaves a gap of 43 under the picture.
        ScreenKit.Place(plate, ScreenKit.Center, new Vector2(0f, -245f));
        view.skinNameText = ScreenKit.Text("Name", plate.Transform, "", 34f, new Vector2(290f, 50f), ScreenStyle.Text, bold: true);
        ScreenKit.Place(view.skinNameText, ScreenKit.Center, Vector2.Zero);
    }

    private static void BuildBars(SkinProgressWindowView view, Transform root)
    {
        (view.weaponProgressRoot, view.weaponFilledImage) = Bar(root, "WeaponProgress", "WEAPON", ScreenStyle.Gold);
        (view.trailProgressRoot, view.trailFilledImage) = Bar(root, "TrailProgress", "TRAIL", ScreenStyle.Sky);
        (view.handProgressRoot, view.handFilledImage) = Bar(root, "HandProgress", "HAND", ScreenStyle.Violet);
    }

    // One kind's bar: a caption over a dark track with a rounded fill.
    private static (GameObject, Image) Bar(Transform root, string name, string kind, Color fill)
    {
        // The three bars take the same place, so no more than one should be active at a time.
        // Inside the 110 high group the caption spans 19 to 53 and the track -43 to 15, so they
        // clear each other by 4.
        RectTransform group = UiFactory.CreateElement(name, root, new Vector2(440f, 110f));
        ScreenKit.Place(group, ScreenKit.Center, new Vector2(0f, BarY));
        Label caption = ScreenKit.Text("Kind", group.Transform, kind + " PROGRESS", 26f, new Vector2(400f, 34f), ScreenStyle.TextDim, true);
        ScreenKit.Place(caption, ScreenKit.Center, new Vector2(0f, 36f));
        Image track = ScreenKit.Pill("Track", group.Transform, new Vector2(430f, 58f), ScreenStyle.PanelLight);
        track.RaycastTarget = false;
        ScreenKit.Place(track, ScreenKit.Center, new Vector2(0f, -14f));
        // The fill is 16 smaller than the track both ways, which leaves an even rim of 8 around
        // it. As a child of the track it stays centred when the track moves.
        Image bar = ScreenKit.Pill("Fill", track.Transform, new Vector2(414f, 42f), fill);
        bar.Type = ImageType.SlicedFilled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        ScreenKit.Place(bar, ScreenKit.Center, Vector2.Zero);
        group.GameObject.SetActive(false);
        // The group is what gets shown or hidden, the image is what gets its FillAmount set; the
        // view keeps both for each kind.
        return (group.GameObject, bar);
    }

    private static void BuildButtons(SkinProgressWindowView view, Transform root)
    {
        // Continue overlaps the area of the video and give-up buttons, so it should not be active
        // together with them; that is why those two are switched off below.
        view.continueBtn = ScreenKit.Button("Continue", root, new Vector2(340f, 110f), ScreenStyle.Sky, "CONTINUE", 44f);
        ScreenKit.Place(view.continueBtn, ScreenKit.Bottom, new Vector2(0f, 170f));

        (view.adsButton, view.adTextGO, view.loadGO) = SkinWindowParts.VideoButton("Get", root, new Vector2(380f, 120f), "GET IT", 48f);
        ScreenKit.Place(view.adsButton, ScreenKit.Bottom, new Vector2(0f, 230f));

        view.skipBtn = ScreenKit.Button("Skip", root, new Vector2(260f, 70f), ScreenStyle.Glass, "NO, THANKS", 30f, raised: false);
        ScreenKit.Place(view.skipBtn, ScreenKit.Bottom, new Vector2(0f, 110f));
        view.skipBtnGO = view.skipBtn.GameObject;
        view.adsButton.GameObject.SetActive(false);
        view.skipBtnGO.SetActive(false);
    }
}
