/*
 * Builds the main screen's object tree in code and hands back a MainScreenWindowView whose fields
 * point at the parts it made. Build makes the root, two edge scrims and two animated groups, then
 * fills the groups through Strip, Tutorial and ShopButton; Strip in turn calls Cell and
 * RewardCell. Nothing is kept between calls. Texts and icons set here are only starting values:
 * WorldProgressTrackerWidget.Initialize later fills the strip through the fields wired up here, so
 * a part left unassigned is skipped by the widget's null checks.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using UI.Common;
using UI.Widget;

namespace UI.MainScreen;

/// <summary>
/// The main screen's look: the level title and the level strip at the top, the shop button and the touch hint at the
/// bottom, and the middle left clear so the level shows through.
/// </summary>
public static class MainScreenLayout
{
    /// <summary>Cells of the level strip (the table must have at least as many rows; extra cells stay hidden).</summary>
    public const int StripCells = 5;

    private const float CellSize = 62f;
    /// <summary>
    /// Distance between the centres of neighbouring cells, not the space between them: 76 - 62
    /// leaves 14 units free.
    /// </summary>
    private const float CellStep = 76f;
    private const float RewardSize = 92f;
    /// <summary>
    /// Free space between the right edge of the last cell and the left edge of the reward cell,
    /// measured edge to edge unlike CellStep.
    /// </summary>
    private const float RewardGap = 18f;

    public static MainScreenWindowView Build(EngineRuntime runtime)
    {
        MainScreenWindowView view = ScreenKit.WindowRoot<MainScreenWindowView>(runtime, "Content");
        RectTransform content = UiFactory.CreateStretched("Content", view.Transform);
        ScreenKit.Scrim(content.Transform, top: true, 380f, ScreenStyle.Ink.WithAlpha(0.9f));
        ScreenKit.Scrim(content.Transform, top: false, 340f, ScreenStyle.Ink.WithAlpha(0.85f));

        // The slides point opposite ways, 60 up for the top group and 60 down for the bottom one,
        // so the two part towards their own screen edges. Everything that should move and fade
        // with the screen has to be a child of one of them; the scrims hang on the content
        // directly and stay out of both clips.
        RectTransform topGroup = Group("Top", content.Transform, new Vector3(0f, 60f, 0f), out Animator topAnimator);
        RectTransform bottomGroup = Group("Bottom", content.Transform, new Vector3(0f, -60f, 0f), out Animator bottomAnimator);
        view.uiAnimators = [topAnimator, bottomAnimator];

        view.settingsButton = ScreenKit.RoundButton("Settings", topGroup.Transform, 84f, ScreenIcons.Gear, ScreenStyle.PanelLight);
        ScreenKit.Place(view.settingsButton, ScreenKit.TopLeft, new Vector2(62f, -58f));

        view.textLevel = ScreenKit.Text("Level", topGroup.Transform, "LEVEL 1", 70f, new Vector2(480f, 92f), bold: true);
        ScreenKit.Place(view.textLevel, ScreenKit.Top, new Vector2(0f, -176f));
        ScreenKit.Shadowed(view.textLevel, 4f);

        // The view holds the widget because the controller calls its Initialize on each ordinary
        // show; the strip has no level data until then.
        view.worldProgressTracker = Strip(topGroup.Transform);

        view.tutorialGO = Tutorial(bottomGroup.Transform);
        (view.shopButton, view.notifyImage) = ShopButton(bottomGroup.Transform);
        return view;
    }

    /// <summary>
    /// Makes a stretched container with its own CanvasGroup and a hide clip built from the slide,
    /// and returns the clip's animator through the out parameter so that Build can give both
    /// animators to the view.
    /// </summary>
    private static RectTransform Group(string name, Transform parent, Vector3 slide, out Animator animator)
    {
        RectTransform group = UiFactory.CreateStretched(name, parent);
        group.GameObject.AddComponent<CanvasGroup>();
        animator = WindowClips.Animate(group.GameObject, WindowClips.FadeOnHide(slide));
        return group;
    }

    /// <summary>
    /// Lays the row out from its total width, so a changed constant moves all centres together. The
    /// items must be assigned before the widget's Initialize runs, because their count decides how
    /// many levels form a block.
    /// </summary>
    private static WorldProgressTrackerWidget Strip(Transform parent)
    {
        RectTransform strip = UiFactory.CreateElement("LevelStrip", parent, new Vector2(500f, 130f));
        ScreenKit.Place(strip, ScreenKit.Top, new Vector2(0f, -290f));
        WorldProgressTrackerWidget widget = strip.GameObject.AddComponent<WorldProgressTrackerWidget>();

        // Centre the cells and the reward cell together.
        float width = (StripCells - 1) * CellStep + CellSize + RewardGap + RewardSize;
        // Centre of the first cell: half the width to the left, then half a cell back. With the
        // present constants the width is 4 * 76 + 62 + 18 + 92 = 476, so this is -238 + 31 = -207.
        float first = -width * 0.5f + CellSize * 0.5f;
        // From the first centre to the last cell's centre, over its right half and the gap, then
        // half the reward cell: -207 + 304 + 31 + 18 + 46 = 192. Its right edge is 238, mirroring
        // the left edge at -238 inside the 500 wide strip.
        float rewardX = first + (StripCells - 1) * CellStep + CellSize * 0.5f + RewardGap + RewardSize * 0.5f;
        // The track runs from centre to centre, 192 + 207 = 399 units, so its ends lie behind the
        // outer cells. It is created before the cells and therefore precedes them among the
        // strip's children.
        Image line = ScreenKit.Pill("Track", strip.Transform, new Vector2(rewardX - first, 12f), ScreenStyle.Ink.WithAlpha(0.8f));
        line.RaycastTarget = false;
        ScreenKit.Place(line, ScreenKit.Center, new Vector2((first + rewardX) * 0.5f, -14f));

        var items = new WorldProgressTrackerItem[StripCells];
        // Array order is left to right, because Initialize pairs item i with cell i of the plan.
        for (int i = 0; i < StripCells; i++) items[i] = Cell($"Cell{i}", strip.Transform, new Vector2(first + i * CellStep, -14f));
        widget.items = items;
        widget.rewardItem = RewardCell(strip.Transform, new Vector2(rewardX, -14f));
        return widget;
    }

    /// <summary>
    /// Wires one level cell for WorldProgressTrackerItem.UpdateData, which swaps the state picture
    /// and switches the bubble and the done badge on or off. The number, badge and bubble are
    /// separate children of the cell, so each shows independently of the others.
    /// </summary>
    private static WorldProgressTrackerItem Cell(string name, Transform parent, Vector2 at)
    {
        RectTransform cell = UiFactory.CreateElement(name, parent, new Vector2(CellSize, CellSize));
        ScreenKit.Place(cell, ScreenKit.Center, at);
        WorldProgressTrackerItem item = cell.GameObject.AddComponent<WorldProgressTrackerItem>();
        item.imageIcon = ScreenKit.Icon("State", cell.Transform, ScreenIcons.CellLocked, CellSize);
        ScreenKit.Place(item.imageIcon, ScreenKit.Center, Vector2.Zero);
        item.levelNumber = ScreenKit.Text("Number", cell.Transform, "1", 28f, new Vector2(CellSize, CellSize), bold: true);
        ScreenKit.Place(item.levelNumber, ScreenKit.Center, new Vector2(0f, 1f));
        ScreenKit.Shadowed(item.levelNumber, 2f);

        // The tick is a child of this disc, so switching the disc shows or hides both. It sits on
        // the cell and not in the bubble, so a completed cell without a mark gets its badge too.
        item.rewardAcceptedIcon = ScreenKit.Icon("Done", cell.Transform, ScreenIcons.Disc, 30f, ScreenStyle.GreenDark);
        ScreenKit.Place(item.rewardAcceptedIcon, ScreenKit.Center, new Vector2(23f, -23f));
        Image tick = ScreenKit.Icon("Tick", item.rewardAcceptedIcon.Transform, ScreenIcons.Check, 26f);
        ScreenKit.Place(tick, ScreenKit.Center, Vector2.Zero);

        Image bubble = ScreenKit.Panel("Reward", cell.Transform, new Vector2(50f, 50f), ScreenStyle.Panel);
        bubble.RaycastTarget = false;
        // The 50 high bubble spans 35 to 85 above the cell's centre, which leaves 4 units over the
        // cell's top edge at 31.
        ScreenKit.Place(bubble, ScreenKit.Center, new Vector2(0f, 60f));
        // The bubble, not the icon, is what UpdateData switches, so a cell without a sprite loses
        // the frame along with the picture.
        item.rewardGO = bubble.GameObject;
        item.rewardImage = ScreenKit.Icon("Icon", bubble.Transform, ScreenResources.Coin, 40f);
        ScreenKit.Place(item.rewardImage, ScreenKit.Center, Vector2.Zero);

        // UpdateData copies one of these into the state picture on every call; a scheme left
        // without an icon would blank the cell in that state.
        item.schemeCompleted.icon = ScreenIcons.CellCompleted;
        item.schemeCurrent.icon = ScreenIcons.CellCurrent;
        item.schemeLocked.icon = ScreenIcons.CellLocked;
        return item;
    }

    /// <summary>
    /// Reuses the level cell's component with fewer parts: no number and no done badge, which the
    /// item accepts as null. The widget hides the whole cell when the block's last level grants
    /// nothing.
    /// </summary>
    private static WorldProgressTrackerItem RewardCell(Transform parent, Vector2 at)
    {
        RectTransform cell = UiFactory.CreateElement("RewardCell", parent, new Vector2(RewardSize, RewardSize));
        ScreenKit.Place(cell, ScreenKit.Center, at);
        WorldProgressTrackerItem item = cell.GameObject.AddComponent<WorldProgressTrackerItem>();
        // The glow is wider than the 92 unit cell. At centre 192 its left edge is 132, just clear
        // of the last level cell, which ends at 128; a larger glow or smaller gap would make them
        // overlap.
        item.imageIcon = ScreenKit.Icon("Glow", cell.Transform, ScreenIcons.GlowDisc, 120f, ScreenStyle.Gold.WithAlpha(0.75f));
        ScreenKit.Place(item.imageIcon, ScreenKit.Center, Vector2.Zero);
        Image frame = ScreenKit.Panel("Frame", cell.Transform, new Vector2(80f, 80f), ScreenStyle.Panel);
        frame.RaycastTarget = false;
        ScreenKit.Place(frame, ScreenKit.Center, Vector2.Zero);
        item.rewardGO = frame.GameObject;
        item.rewardImage = ScreenKit.Icon("Icon", frame.Transform, ScreenResources.Gift, 66f);
        ScreenKit.Place(item.rewardImage, ScreenKit.Center, Vector2.Zero);
        // All three states share the glow because UpdateData always overwrites the picture from a
        // scheme, and an empty one would remove it.
        item.schemeCompleted.icon = item.schemeCurrent.icon = item.schemeLocked.icon = ScreenIcons.GlowDisc;
        return item;
    }

    /// <summary>
    /// Returns the root of hand and text, so the view can switch the hint as one object. Only the
    /// hand has the pulse; the text keeps its size.
    /// </summary>
    private static GameObject Tutorial(Transform parent)
    {
        RectTransform hint = UiFactory.CreateElement("Tutorial", parent, new Vector2(420f, 200f));
        ScreenKit.Place(hint, ScreenKit.Bottom, new Vector2(0f, 300f));
        Image hand = ScreenKit.Icon("Hand", hint.Transform, ScreenIcons.Tap, 110f);
        ScreenKit.Place(hand, ScreenKit.Center, new Vector2(0f, 40f));
        hand.GameObject.AddComponent<PulsingElement>().scale = 0.88f;
        Label text = ScreenKit.Text("Text", hint.Transform, "TOUCH TO PLAY", 40f, new Vector2(420f, 56f), ScreenStyle.Text, bold: true);
        ScreenKit.Place(text, ScreenKit.Center, new Vector2(0f, -60f));
        ScreenKit.Shadowed(text, 3f);
        return hint.GameObject;
    }

    /// <summary>
    /// Returns the badge beside the button because the view switches it separately, when a skin
    /// kind is marked new.
    /// </summary>
    private static (Button Button, Image Badge) ShopButton(Transform parent)
    {
        Button shop = ScreenKit.Button("Shop", parent, new Vector2(124f, 124f), ScreenStyle.Violet, null, icon: ScreenResources.Cart);
        ScreenKit.Place(shop, ScreenKit.BottomLeft, new Vector2(92f, 126f));
        Label caption = ScreenKit.Text("Caption", shop.Transform, "SHOP", 28f, new Vector2(124f, 36f), bold: true);
        ScreenKit.Place(caption, ScreenKit.Bottom, new Vector2(0f, -24f));
        ScreenKit.Shadowed(caption, 2f);

        Image badge = UiFactory.CreateImage("Badge", shop.Transform, new Vector2(42f, 42f), ScreenStyle.Red, ScreenIcons.Disc);
        // The badge overlaps the button, so it is kept out of raycasts to leave touches there to
        // the button.
        badge.RaycastTarget = false;
        ScreenKit.Place(badge, ScreenKit.TopRight, new Vector2(-8f, -8f));
        Label mark = ScreenKit.Text("Mark", badge.Transform, "!", 30f, new Vector2(42f, 42f), bold: true);
        ScreenKit.Place(mark, ScreenKit.Center, Vector2.Zero);
        return (shop, badge);
    }
}
