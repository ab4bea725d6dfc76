/*
 * Creates one template object per window view, which the interface scene adds to its window
 * system's view container. Panel does the shared work: a stretched root named after the view type,
 * the view component, and optionally a backdrop and a title. MainScreen starts from such a panel,
 * then makes its backdrop translucent and adds a hint. Every call to Create builds a new set of
 * templates in the runtime it is given.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using UI.GameScreen;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.AppUpdateWindow;
using UI.Windows.InGameShopWindow;
using UI.Windows.LevelSkinItemWindow;
using UI.Windows.ResultWindows;
using UI.Windows.Settings;

namespace Core.Scenes.Content;

/// <summary>The view templates of the windows: plain full-screen panels with a title until each screen gets its own.</summary>
public static class WindowViewTemplates
{
    private static readonly Color Backdrop = Color.FromBytes(24, 28, 44);
    private static readonly Color Accent = Color.FromBytes(255, 196, 64);

    public static List<BaseWindowView> Create(EngineRuntime runtime) =>
    [
        MainScreen(runtime),
        Panel<GameScreenWindowView>(runtime, "", transparent: true),
        Panel<ResultSuccessWindowView>(runtime, "LEVEL COMPLETE"),
        Panel<ResultDeathWindowView>(runtime, "YOU DIED"),
        Panel<InGameShopWindowView>(runtime, "SHOP"),
        Panel<LevelSkinItemWindowView>(runtime, "NEW SKIN"),
        Panel<AppUpdateWindowView>(runtime, "UPDATE AVAILABLE"),
        Panel<SettingsWindowView>(runtime, "SETTINGS"),
    ];

    private static MainScreenWindowView MainScreen(EngineRuntime runtime)
    {
        // The lookup below relies on Panel naming its image "Backdrop". If the two texts differ,
        // the block is skipped and the panel keeps its full-strength backdrop, which hides the
        // level.
        MainScreenWindowView view = Panel<MainScreenWindowView>(runtime, "BLADESTOP");
        // The level shows through, and a touch anywhere but a control reaches the game and starts the run.
        if (view.Transform.Find("Backdrop")?.GameObject.GetComponent<Image>() is { } backdrop)
        {
            backdrop.RaycastTarget = false;
            backdrop.Color = Backdrop with { A = 0.45f };
        }

        Label hint = UiFactory.CreateLabel("Hint", view.Transform, "TAP TO PLAY", 40f, new Vector2(480f, 80f), Color.White);
        hint.RectTransform.Set(new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 80f));
        return view;
    }

    /// <summary>
    /// The backdrop is created before the title so that the title, a later sibling, is drawn over
    /// it. A transparent panel with an empty title, as the game screen asks for, is left with just
    /// its root and view.
    /// </summary>
    private static T Panel<T>(EngineRuntime runtime, string title, bool transparent = false) where T : BaseWindowView, new()
    {
        GameObject template = GameObject.CreateTemplate(typeof(T).Name, runtime);
        template.AddComponent<RectTransform>().StretchToParent();
        T view = template.AddComponent<T>();
        if (!transparent)
        {
            Image backdrop = UiFactory.CreateImage("Backdrop", template.Transform, Vector2.Zero, Backdrop);
            backdrop.RectTransform.StretchToParent();
        }

        if (title.Length > 0)
        {
            Label label = UiFactory.CreateLabel("Title", template.Transform, title, 72f, new Vector2(520f, 120f), Accent);
            label.Bold = true;
            // Both anchors are the same point, so the title stays centred at 0.65 of the parent's
            // height whatever the screen size.
            label.RectTransform.Set(new Vector2(0.5f, 0.65f), new Vector2(0.5f, 0.65f), new Vector2(0.5f, 0.5f), Vector2.Zero,
                new Vector2(520f, 120f));
        }

        return view;
    }
}
