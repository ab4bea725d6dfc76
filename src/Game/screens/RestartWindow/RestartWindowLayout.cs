/*
 * Builds the restart window in code and hands the view the parts it later drives: the canvas
 * group, the header and the two buttons. The backdrop hangs on the root, while everything else
 * sits in a stretched group above it. Button clicks are hooked up by the view itself, not here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using UI.Common;

namespace Windows.RestartWindow;

/// <summary>The restart window's look: the restart sign, "TRY AGAIN?", and either continue (video) or restart.</summary>
public static class RestartWindowLayout
{
    public static RestartWindowView Build(EngineRuntime runtime)
    {
        RestartWindowView view = ScreenKit.WindowRoot<RestartWindowView>(runtime, "Panel");
        // The view switches input through this group; were it null, SetViewInteractable would do
        // nothing and touches would still restart.
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(view.Transform, new Color(0.05f, 0.03f, 0.1f, 0.82f));
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        Image glow = ScreenKit.Icon("Glow", group.Transform, ScreenIcons.GlowDisc, 320f, ScreenStyle.Gold.WithAlpha(0.3f));
        ScreenKit.Place(glow, ScreenKit.Center, new Vector2(0f, 220f));
        Image sign = ScreenKit.Icon("Restart", group.Transform, MenuIcons.Restart, 150f, ScreenStyle.Gold);
        ScreenKit.Place(sign, ScreenKit.Center, new Vector2(0f, 220f));
        view.header = ScreenKit.Text("Header", group.Transform, "TRY AGAIN?", 76f, new Vector2(480f, 100f), bold: true);
        ScreenKit.Place(view.header, ScreenKit.Center, new Vector2(0f, 70f));
        ScreenKit.Shadowed(view.header, 5f);

        view.continueButton = ScreenKit.Button("Continue", group.Transform, new Vector2(400f, 116f), ScreenStyle.Green, "CONTINUE", 44f, ScreenIcons.Video);
        ScreenKit.Place(view.continueButton, ScreenKit.Center, new Vector2(0f, -110f));
        // Shares its place and size with the continue button on purpose: RestartWindowView.Draw
        // activates exactly one of the two, so Draw has to run before the window is seen.
        view.restartButton = ScreenKit.Button("RestartButton", group.Transform, new Vector2(400f, 116f), ScreenStyle.Gold, "RESTART", 44f,
            MenuIcons.Restart);
        ScreenKit.Place(view.restartButton, ScreenKit.Center, new Vector2(0f, -110f));
        // Only a label: the touch it invites is handled by the view's OnPointerClick.
        Label tap = ScreenKit.Text("Hint", group.Transform, "TAP ANYWHERE TO RESTART", ScreenStyle.SmallSize, new Vector2(420f, 30f), ScreenStyle.TextDim);
        ScreenKit.Place(tap, ScreenKit.Center, new Vector2(0f, -230f));
        return view;
    }
}
