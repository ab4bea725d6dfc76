/*
 * Builds the death window in code and fills the view's references as it goes. The title, level,
 * revive and exit parts share one stretched group, whereas the backdrop and settings button hang
 * directly on the root. The revive button's face carries two alternative contents, a caption and a
 * loading spinner, each handed to the view as its own object. The error area comes from
 * ResultSuccessLayout.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using UI.Common;

namespace UI.Windows.ResultWindows;

/// <summary>The death window's look: a skull and "YOU DIED" over the level, the revive with its video sign, and the exit.</summary>
public static class ResultDeathLayout
{
    public static ResultDeathWindowView Build(EngineRuntime runtime)
    {
        ResultDeathWindowView view = ScreenKit.WindowRoot<ResultDeathWindowView>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, new Color(0.16f, 0.02f, 0.05f, 0.8f));
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        // Created before the skull and centred on the same point, so the smaller skull lies over
        // its glow.
        Image glow = ScreenKit.Icon("Glow", group.Transform, ScreenIcons.GlowDisc, 360f, ScreenStyle.Red.WithAlpha(0.4f));
        ScreenKit.Place(glow, ScreenKit.Center, new Vector2(0f, 250f));
        Image skull = ScreenKit.Icon("Skull", group.Transform, ScreenResources.Skull, 170f);
        ScreenKit.Place(skull, ScreenKit.Center, new Vector2(0f, 250f));
        Label title = ScreenKit.Text("Title", group.Transform, "YOU DIED", 86f, new Vector2(500f, 110f), ScreenStyle.Red, bold: true);
        ScreenKit.Place(title, ScreenKit.Center, new Vector2(0f, 100f));
        ScreenKit.Shadowed(title, 5f);
        // The text is only a starting value; the view holds the label so that the real level can
        // replace it.
        view.textLevel = ScreenKit.Text("Level", group.Transform, "LEVEL 1", 36f, new Vector2(400f, 48f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(view.textLevel, ScreenKit.Center, new Vector2(0f, 28f));
        ScreenKit.Shadowed(view.textLevel, 2f);

        // Gets no built-in label, because the icon and text are added below under one parent.
        view.buttonRevive = ScreenKit.Button("Revive", group.Transform, new Vector2(410f, 124f), ScreenStyle.Green, null);
        ScreenKit.Place(view.buttonRevive, ScreenKit.Center, new Vector2(0f, -130f));
        Transform face = ScreenKit.FaceOf(view.buttonRevive);
        // One parent for icon and text lets both be switched with a single call, apart from the
        // spinner. Measured from the centre, the icon spans -161 to -99 and the text box -84 to
        // 156, within the button's 205 either way.
        RectTransform caption = UiFactory.CreateStretched("Caption", face);
        view.buttonReviveTextGO = caption.GameObject;
        Image video = ScreenKit.Icon("Video", caption.Transform, ScreenIcons.Video, 62f);
        ScreenKit.Place(video, ScreenKit.Center, new Vector2(-130f, 0f));
        Label revive = ScreenKit.Text("Text", caption.Transform, "REVIVE", 46f, new Vector2(240f, 60f), bold: true);
        ScreenKit.Place(revive, ScreenKit.Center, new Vector2(36f, 0f));
        ScreenKit.Shadowed(revive, 2f);
        Image spinner = ScreenKit.Spinner("Loading", face, 64f);
        ScreenKit.Place(spinner, ScreenKit.Center, Vector2.Zero);
        view.loadGO = spinner.GameObject;

        view.buttonExit = ScreenKit.Button("Exit", group.Transform, new Vector2(300f, 78f), ScreenStyle.Glass, "NO, THANKS", 30f, raised: false);
        ScreenKit.Place(view.buttonExit, ScreenKit.Center, new Vector2(0f, -268f));
        // ResultButtons.Apply fades the plain button through this group, to 0.4 while a reward is
        // awaited; without it the button would stop taking input but look unchanged.
        view.buttonExit.GameObject.AddComponent<CanvasGroup>();

        (view.errorBG, view.errorText) = ResultSuccessLayout.ErrorArea(group.Transform, new Vector2(0f, -30f));

        // Parented to the root instead of the group, so it stays in the corner whatever happens to
        // the panel.
        view.settingsButton = ScreenKit.RoundButton("Settings", view.Transform, 80f, ScreenIcons.Gear, ScreenStyle.PanelLight);
        ScreenKit.Place(view.settingsButton, ScreenKit.TopLeft, new Vector2(60f, -56f));
        return view;
    }
}
