using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using UI.Common;

namespace Windows.RestartWindow;

/// <summary>The restart window's look: "LEVEL FAILED" over a skull, the green continue for a video or the restart, and a hint that a touch restarts.</summary>
public static class RestartWindowLayout
{
    public static RestartWindowView Build(EngineRuntime runtime)
    {
        RestartWindowView view = ScreenKit.WindowRoot<RestartWindowView>(runtime, "Panel");
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(view.Transform, ScreenStyle.RedDark.WithAlpha(0.55f));
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);
        Transform root = group.Transform;

        view.header = ScreenKit.Text("Header", root, "LEVEL FAILED", 70f, new Vector2(500f, 100f), ScreenStyle.Red, bold: true);
        ScreenKit.Place(view.header, ScreenKit.Center, new Vector2(0f, 250f));
        ScreenKit.Shadowed(view.header, 5f);
        Image skull = ScreenKit.Icon("Skull", root, ScreenResources.Skull, 200f);
        ScreenKit.Place(skull, ScreenKit.Center, new Vector2(0f, 60f));

        (Button resume, _, _) = SkinWindowParts.VideoButton("Continue", root, new Vector2(390f, 116f), "CONTINUE", 44f);
        view.continueButton = ScreenKit.Place(resume, ScreenKit.Center, new Vector2(0f, -150f));
        view.restartButton = ScreenKit.Button("Restart", root, new Vector2(340f, 110f), ScreenStyle.Sky, "RESTART", 46f);
        ScreenKit.Place(view.restartButton, ScreenKit.Center, new Vector2(0f, -150f));
        Label hint = ScreenKit.Text("Hint", root, "TAP ANYWHERE TO RESTART", 26f, new Vector2(460f, 40f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(hint, ScreenKit.Center, new Vector2(0f, -270f));
        return view;
    }
}
