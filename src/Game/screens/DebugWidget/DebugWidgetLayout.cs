/*
 * Builds the object tree of the level panel in code and hands its parts to a DebugWidgetView,
 * which does the switching and makes the buttons. Build creates the canvas and view first, then
 * the show button, the card with its masked scroll area, and the close cross. ButtonTemplate
 * supplies the one button that the view later clones per level. The grid's measures are passed on
 * to the view, because the view computes the scroll length from them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;

namespace UI.Widget.DebugWindget;

/// <summary>
/// The developer level panel's look, on a canvas of its own above the windows: a bug button under the settings
/// button, and a card with a scrolling grid of "Level N" buttons and a close cross.
/// </summary>
public static class DebugWidgetLayout
{
    /// <summary>
    /// Above the advertisement test panel (900), whose buttons on the left edge would otherwise lie over the open card
    /// and take its level buttons' taps; below the consent dialog and the advertisements.
    /// </summary>
    public const int SortOrder = 950;
    /// <summary>
    /// Three cells and two gaps of 8 take 3 * 130 + 2 * 8 = 406 units, which fits the 430 of the
    /// content; a wider cell or a fourth column would not.
    /// </summary>
    private static readonly Vector2 Cell = new(130f, 64f);
    private const int Columns = 3;

    public static DebugWidgetView Build(EngineRuntime runtime)
    {
        Canvas canvas = UiFactory.CreateCanvas("DebugCanvas", runtime, SortOrder);
        DebugWidgetView view = canvas.GameObject.AddComponent<DebugWidgetView>();

        view.showBtn = ScreenKit.RoundButton("ShowLevels", canvas.Transform, 76f, MenuIcons.Bug, ScreenStyle.Violet);
        ScreenKit.Place(view.showBtn, ScreenKit.TopLeft, new Vector2(62f, -150f));
        // Starts hidden; setting the view's IsActive to true brings it up.
        view.showBtn.GameObject.SetActive(false);

        RectTransform panel = UiFactory.CreateStretched("LevelPanel", canvas.Transform);
        view.root = panel.GameObject;
        ScreenKit.Backdrop(panel.Transform, ScreenStyle.Scrim);
        Image card = ScreenKit.Panel("Card", panel.Transform, new Vector2(470f, 640f), ScreenStyle.Panel.WithAlpha(1f));
        ScreenKit.Place(card, ScreenKit.Center, Vector2.Zero);
        Label title = ScreenKit.Text("Title", card.Transform, "LEVELS", 50f, new Vector2(300f, 64f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Top, new Vector2(0f, -50f));
        ScreenKit.Shadowed(title, 3f);
        Label note = ScreenKit.Text("Note", card.Transform, "DEVELOPER: JUMP TO A LEVEL", ScreenStyle.SmallSize, new Vector2(400f, 30f), ScreenStyle.TextDim);
        ScreenKit.Place(note, ScreenKit.Top, new Vector2(0f, -96f));

        Image viewport = ScreenKit.Panel("Viewport", card.Transform, new Vector2(430f, 500f), ScreenStyle.Ink.WithAlpha(0.6f));
        ScreenKit.Place(viewport, ScreenKit.Bottom, new Vector2(0f, 270f));
        viewport.GameObject.AddComponent<Mask>();
        RectTransform content = UiFactory.CreateElement("Content", viewport.Transform, new Vector2(430f, 500f));
        // Anchors and pivot all lie at the top, so when the view sets a greater height the content
        // grows downwards and the first row stays in place.
        content.Set(ScreenKit.Top, ScreenKit.Top, ScreenKit.Top, Vector2.Zero, new Vector2(430f, 500f));
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = Cell;
        grid.Columns = Columns;
        grid.Spacing = new Vector2(8f, 12f);
        grid.Padding = new Vector4(0f, 12f, 0f, 0f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        view.buttonsContainer = content;
        view.columns = Columns;
        // Must match the grid's real row pitch, 64 + 12 = 76. For 10 levels the view counts 4 rows
        // and sets a height of 4 * 76 + 12 = 316, the last 12 being the grid's padding.
        view.rowHeight = Cell.Y + grid.Spacing.Y;
        view.buttonTemplate = ButtonTemplate(runtime);

        view.hideBtn = ScreenKit.RoundButton("Close", card.Transform, 72f, MenuIcons.Close, ScreenStyle.Red);
        ScreenKit.Place(view.hideBtn, ScreenKit.TopRight, new Vector2(-14f, -14f));
        panel.GameObject.SetActive(false);
        return view;
    }

    private static DebugButton ButtonTemplate(EngineRuntime runtime)
    {
        // The view activates each clone and calls UpdateData on it, which replaces the "Level 1"
        // caption.
        GameObject template = GameObject.CreateTemplate("LevelButton", runtime);
        template.AddComponent<RectTransform>().SizeDelta = Cell;
        Button button = ScreenKit.Button("Face", template.Transform, Cell, ScreenStyle.PanelLight, "Level 1", 26f);
        button.GetComponent<RectTransform>()!.StretchToParent();
        DebugButton debug = template.AddComponent<DebugButton>();
        debug.button = button;
        // Found by name under the button's face; if no such child exists the text stays null and
        // UpdateData leaves the caption alone.
        debug.text = ScreenKit.FaceOf(button).Find("Caption")?.GetComponent<Label>();
        return debug;
    }
}
