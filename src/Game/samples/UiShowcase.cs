/*
 * Puts sample controls on one canvas in code, with fixed values and no game data behind them.
 * Build first registers the generated icons under resource paths, since it and its helpers load
 * them by those paths later. It then lays out the screen, leaving the row of level cells to
 * BuildStrip and the paged weapon grid to BuildShop. What changes afterwards is held by the
 * controls and the listeners attached to them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Sprites;
using Engine.UI.Text;
using Engine.UI;
using Game.Skins;

namespace Game.Samples;

/// <summary>
/// Builds a screen that shows every interface control at work (labels, sliced and filled images, buttons,
/// toggles in a group, a canvas group, a paged scroll view with arrows and page dots, generated icons), for
/// looking at the renderer and trying the controls by hand. Call it inside a scene builder.
/// </summary>
public static class UiShowcase
{
    private static readonly Color Panel = new(0.13f, 0.15f, 0.22f, 0.92f);
    private static readonly Color Accent = new(0.98f, 0.62f, 0.16f);

    /// <summary>Registers the generated icons the showcase uses and builds its canvas in the current scene.</summary>
    public static Canvas Build(EngineRuntime runtime)
    {
        // The names serve both as resource keys for the skin icons and as the shop's items;
        // thirteen of them leave one item alone on the third page.
        string[] weapons = ["Katana", "Axe", "Cleaver", "Blade", "Sabre", "Trident", "Hammer", "Scythe", "Rapier", "Machete", "Glaive", "Dagger", "Club"];
        PlaceholderIcons.Register(runtime.Resources, "Showcase/Coin", PlaceholderIcons.Coin);
        PlaceholderIcons.Register(runtime.Resources, "Showcase/Gift", PlaceholderIcons.Gift);
        PlaceholderIcons.Register(runtime.Resources, "Showcase/Boss", PlaceholderIcons.Boss);
        PlaceholderIcons.Register(runtime.Resources, "Showcase/Shop", PlaceholderIcons.Shop);
        // BuildShop loads these icons by name with _Active or _Inactive added, so the path prefix
        // must match there.
        PlaceholderIcons.RegisterSkinIcons(runtime.Resources, "Showcase/Weapons", SkinIconKind.Weapon, weapons);
        Sprite panel = PlaceholderIcons.RoundedPanel();
        Sprite circle = PlaceholderIcons.Circle();

        Canvas canvas = UiFactory.CreateCanvas("UiShowcase", runtime);
        RectTransform backgroundRect = UiFactory.CreateStretched("Background", canvas.Transform);
        VerticalGradientImage background = backgroundRect.GameObject.AddComponent<VerticalGradientImage>();
        background.Bottom = new Color(0.16f, 0.3f, 0.52f);
        background.Top = new Color(0.36f, 0.62f, 0.86f);
        background.RaycastTarget = false;

        // Coin counter, top right.
        Image bar = UiFactory.CreateImage("CoinBar", canvas.Transform, new Vector2(190f, 64f), Panel, panel);
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-16f, -16f), new Vector2(190f, 64f));
        Image coin = UiFactory.CreateImage("Coin", bar.Transform, new Vector2(52f, 52f), Color.White,
            runtime.Resources.Load<Sprite>("Showcase/Coin"));
        coin.RectTransform.AnchoredPosition = new Vector2(-60f, 0f);
        Label coins = UiFactory.CreateLabel("Coins", bar.Transform, "1 250", 34f, new Vector2(120f, 60f), alignment: TextAnchor.MiddleLeft);
        coins.RectTransform.AnchoredPosition = new Vector2(35f, 0f);
        coins.Bold = true;

        Label title = UiFactory.CreateLabel("Level", canvas.Transform, "", 64f, new Vector2(500f, 90f));
        title.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(500f, 90f));
        title.SetText("LEVEL {0}", 12);
        title.Bold = true;

        BuildStrip(runtime, canvas.Transform, circle);

        Image info = UiFactory.CreateImage("Info", canvas.Transform, new Vector2(480f, 130f), Panel, panel);
        info.Type = ImageType.Sliced;
        info.RectTransform.AnchoredPosition = new Vector2(0f, 140f);
        Label rich = UiFactory.CreateLabel("Rich", info.Transform,
            "Welcome to <b>Bladestop</b>!\n<color=#4CD964><size=40>Rich text</size></color> with <color=orange>colour</color>, " +
            "<size=20>sizes</size> and word wrap inside the panel.", 26f, new Vector2(450f, 120f));
        rich.RectTransform.StretchToParent();
        // With the label stretched to its parent, this is an inset: 24 less than the panel's 480
        // and 12 less than its 130, giving 456 by 118 instead of the size passed above.
        rich.RectTransform.SizeDelta = new Vector2(-24f, -12f);

        // Progress: a horizontal bar and a radial timer.
        Image fill = UiFactory.CreateFilledBar("Track", canvas.Transform, new Vector2(330f, 34f), new Color(0f, 0f, 0f, 0.35f), Accent, 0.62f, panel);
        // CreateFilledBar returns the inner fill, so the whole bar is moved through the fill's
        // parent.
        Transform track = fill.Transform.Parent!;
        track.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-60f, 30f);
        Label percent = UiFactory.CreateLabel("Percent", track, "", 24f, new Vector2(330f, 34f));
        // The text is not tied to the bar: 62 here and the fill of 0.62 above must be changed
        // together.
        percent.SetText("{0:0.#}%", 62f);
        Image radialBack = UiFactory.CreateImage("TimerBack", canvas.Transform, new Vector2(90f, 90f), new Color(0f, 0f, 0f, 0.35f), circle);
        radialBack.RectTransform.AnchoredPosition = new Vector2(180f, 30f);
        Image radial = UiFactory.CreateImage("Timer", radialBack.Transform, new Vector2(80f, 80f), new Color(0.35f, 0.9f, 0.5f), circle);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;

        // Buttons and toggles.
        Button play = UiFactory.CreateButton("Play", canvas.Transform, new Vector2(260f, 84f), Accent, "PLAY", 40f, panel);
        play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -55f);
        Label playLabel = play.GetComponentInChildren<Label>()!;
        playLabel.Bold = true;
        int presses = 0;
        // The counter lives on in the listener's closure and is raised before it is shown, so the
        // first press reads "PLAY x1".
        play.OnClick.AddListener(() => playLabel.SetText("PLAY x{0}", ++presses));

        RectTransform toggles = UiFactory.CreateElement("Toggles", canvas.Transform, new Vector2(300f, 60f));
        toggles.AnchoredPosition = new Vector2(0f, -135f);
        ToggleGroup group = toggles.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            Toggle t = UiFactory.CreateToggle($"Option{i}", toggles.Transform, new Vector2(56f, 56f), new Color(1f, 1f, 1f, 0.85f), Accent,
                panel, PlaceholderIcons.CheckMark());
            t.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-90f + i * 90f, 0f);
            t.Group = group;
            // Only the first option starts on, in keeping with a group where one choice holds at a
            // time.
            t.IsOn = i == 0;
        }

        BuildShop(runtime, canvas.Transform, weapons, panel, circle);
        return canvas;
    }

    private static void BuildStrip(EngineRuntime runtime, Transform parent, Sprite circle)
    {
        string?[] icons = ["Showcase/Coin", null, "Showcase/Shop", "Showcase/Gift", "Showcase/Boss"];
        RectTransform strip = UiFactory.CreateElement("Strip", parent, new Vector2(480f, 90f));
        strip.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -175f), new Vector2(480f, 90f));
        for (int i = 0; i < icons.Length; i++)
        {
            Color state = i < 2 ? new Color(0.4f, 0.85f, 0.45f) : i == 2 ? Accent : new Color(0.55f, 0.58f, 0.65f);
            Image cell = UiFactory.CreateImage($"Cell{i}", strip.Transform, new Vector2(80f, 80f), state, circle);
            // Five cells of 80 set 96 apart leave gaps of 16 and run from -192 to 192, so the row
            // is centred. Another cell would need a new starting offset.
            cell.RectTransform.AnchoredPosition = new Vector2(-192f + i * 96f, 0f);
            if (icons[i] is not { } path) continue;
            Image icon = UiFactory.CreateImage("Icon", cell.Transform, new Vector2(56f, 56f), Color.White, runtime.Resources.Load<Sprite>(path));
            // Of the first two cells only cell 0 gets this far, because the entry for cell 1 is
            // null.
            if (i < 2) icon.SetAlpha(0.35f);
        }
    }

    private static void BuildShop(EngineRuntime runtime, Transform parent, string[] weapons, Sprite panel, Sprite circle)
    {
        Image frame = UiFactory.CreateImage("Shop", parent, new Vector2(500f, 290f), Panel, panel);
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(500f, 290f));
        PagedScroll pager = UiFactory.CreatePager("Pager", frame.Transform, new Vector2(400f, 260f));
        pager.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 20f);
        // Rounds up, so a part-filled page still counts: 13 items give 18 / 6 = 3 pages, and 12
        // give 17 / 6 = 2.
        int pages = (weapons.Length + 5) / 6;
        for (int p = 0; p < pages; p++)
        {
            RectTransform page = UiFactory.CreateElement($"Page{p}", frame.Transform);
            pager.AddPage(page.GameObject);
            GridLayout grid = page.GameObject.AddComponent<GridLayout>();
            // Three columns take 3 x 120 + 2 x 10 = 380 of the pager's 400, and two rows take 2 x
            // 120 + 6 = 246 of its 260, so six cells fit on a page.
            grid.CellSize = new Vector2(120f, 120f);
            grid.Spacing = new Vector2(10f, 6f);
            grid.Columns = 3;
            grid.ChildAlignment = TextAnchor.MiddleCenter;
            // The second condition ends the last page early: on page 2 only k = 0 passes, since
            // index 13 is past the end.
            for (int k = 0; k < 6 && p * 6 + k < weapons.Length; k++)
            {
                int index = p * 6 + k;
                // Every third item counts as not owned: indexes 2, 5, 8 and 11, which is the last
                // cell of each full row.
                bool owned = index % 3 != 2;
                string name = weapons[index];
                string path = $"Showcase/Weapons/{name}{(owned ? "_Active" : "_Inactive")}";
                Button cell = UiFactory.CreateButton($"Item{index}", page.Transform, new Vector2(120f, 120f),
                    owned ? new Color(1f, 1f, 1f, 0.95f) : new Color(0.5f, 0.52f, 0.58f, 0.9f), null, 24f, panel);
                // The icon lies over the button, so it must not take the press meant for it.
                UiFactory.CreateImage("Icon", cell.Transform, new Vector2(100f, 100f), Color.White, runtime.Resources.Load<Sprite>(path))
                    .RaycastTarget = false;
                cell.Interactable = owned;
            }
        }

        Button prev = UiFactory.CreateButton("Prev", frame.Transform, new Vector2(44f, 70f), Accent, null, 24f, PlaceholderIcons.Arrow(true));
        // Arrow centres at 226 place the 44 wide buttons between 204 and 248, outside the pager's
        // half-width of 200 and inside the frame's 250.
        prev.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-226f, 20f);
        Button next = UiFactory.CreateButton("Next", frame.Transform, new Vector2(44f, 70f), Accent, null, 24f, PlaceholderIcons.Arrow(false));
        next.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(226f, 20f);

        RectTransform dots = UiFactory.CreateElement("Dots", frame.Transform, new Vector2(200f, 30f));
        dots.AnchoredPosition = new Vector2(0f, -125f);
        ToggleGroup group = dots.GameObject.AddComponent<ToggleGroup>();
        HorizontalLayout row = dots.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 12f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (int p = 0; p < pages; p++)
        {
            Toggle dot = UiFactory.CreateToggle($"Dot{p}", dots.Transform, new Vector2(22f, 22f), new Color(1f, 1f, 1f, 0.4f), Color.White, circle, circle);
            dot.Group = group;
            dot.Interactable = false;
        }

        // The pager is off while its buttons and dots are assigned, so that whatever it sets up on
        // being enabled finds all three in place.
        pager.Enabled = false;
        pager.PreviousButton = prev.GameObject;
        pager.NextButton = next.GameObject;
        pager.Pagination = dots.Transform;
        pager.Enabled = true;
        pager.OnPageChanged.AddListener(page =>
        {
            // Pages count from 0, so with three pages the left arrow hides on page 0 and the right
            // one on page 2.
            prev.GameObject.SetActive(page > 0);
            next.GameObject.SetActive(page < pager.PageCount - 1);
        });
        // The listener has not run yet at this point, so the left arrow is hidden by hand for the
        // first page.
        prev.GameObject.SetActive(false);
    }
}
