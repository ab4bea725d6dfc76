/*
 * Lays out a level example's canvas and hands its labels and buttons to a LevelExampleHud on the
 * host object. Build creates the hud first, then fills its fields one by one; the hud itself
 * attaches the click handlers when it starts. Positions are canvas units from the centre, with the
 * texts in the upper part and two rows of buttons in the lower part.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Skins;

namespace Game.Samples.Levels;

/// <summary>Builds a level example's screen: title, read-out, hub line and the level buttons.</summary>
public static class LevelExampleScreen
{
    private static readonly Color Ink = new(0.96f, 0.96f, 0.92f);

    /// <param name="restore">Adds a restore button (the staged example has one).</param>
    public static LevelExampleHud Build(GameObject host, string title, string hint, bool restore = false)
    {
        Canvas canvas = UiFactory.CreateCanvas(title, host.Runtime, sortOrder: 5);
        LevelExampleHud hud = host.AddComponent<LevelExampleHud>();

        Image band = UiFactory.CreateImage("Band", canvas.Transform, new Vector2(540f, 230f), new Color(0.05f, 0.06f, 0.1f, 0.6f));
        band.RectTransform.AnchoredPosition = new Vector2(0f, 365f);
        // The band is only a backdrop, so it is kept from catching pointer input.
        band.RaycastTarget = false;
        Label heading = UiFactory.CreateLabel("Title", canvas.Transform, title, 40f, new Vector2(520f, 56f), new Color(1f, 0.84f, 0.3f));
        heading.RectTransform.AnchoredPosition = new Vector2(0f, 440f);
        heading.Bold = true;
        hud.status = UiFactory.CreateLabel("Status", canvas.Transform, "", 24f, new Vector2(520f, 100f), Ink);
        hud.status.RectTransform.AnchoredPosition = new Vector2(0f, 360f);
        // The hint occupies the events label until the first hub report overwrites it.
        hud.events = UiFactory.CreateLabel("Events", canvas.Transform, hint, 20f, new Vector2(520f, 34f), new Color(0.75f, 0.9f, 1f));
        hud.events.RectTransform.AnchoredPosition = new Vector2(0f, 285f);

        Sprite panel = PlaceholderIcons.RoundedPanel();
        hud.startButton = Button(canvas, panel, "START", new Color(0.2f, 0.62f, 0.35f), new Vector2(-170f, -350f));
        hud.winButton = Button(canvas, panel, "WIN", new Color(0.85f, 0.62f, 0.15f), new Vector2(0f, -350f));
        hud.loseButton = Button(canvas, panel, "LOSE", new Color(0.75f, 0.25f, 0.22f), new Vector2(170f, -350f));
        // The second row stays centred either way: three buttons sit at -170, 0 and 170, two at
        // -85 and 85.
        hud.nextButton = Button(canvas, panel, "NEXT", new Color(0.25f, 0.45f, 0.85f), new Vector2(restore ? -170f : -85f, -430f));
        hud.restartButton = Button(canvas, panel, "RESTART", new Color(0.45f, 0.3f, 0.75f), new Vector2(restore ? 0f : 85f, -430f));
        // Without restore the hud's field stays null, which its wiring skips.
        if (restore) hud.restoreButton = Button(canvas, panel, "RESTORE", new Color(0.3f, 0.55f, 0.6f), new Vector2(170f, -430f));
        return hud;
    }

    /// <summary>A button of the example's screen at <paramref name="at"/> (canvas units from the centre).</summary>
    public static Button Button(Canvas canvas, Sprite sprite, string caption, Color color, Vector2 at)
    {
        // Spaces in the caption become underscores in the object's name only; the visible caption
        // keeps them.
        Button button = UiFactory.CreateButton(caption.Replace(' ', '_'), canvas.Transform, new Vector2(156f, 62f), color, caption, 24f, sprite);
        button.GetComponent<RectTransform>()!.AnchoredPosition = at;
        return button;
    }
}
