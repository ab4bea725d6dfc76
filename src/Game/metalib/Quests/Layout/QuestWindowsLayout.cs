/*
 * Builds the quest windows, popup and list rows in code, and hands each control to the field of
 * the component that owns it. The window builders start from Frame, which makes the dimmed shell
 * with header, back button and animator, then add their lists through ScrollList.
 * RegisterRowTemplates builds rows outside any canvas and stores them as resources. Rows and the
 * extra reward block hold paired objects for the open and done looks on the same spot; this class
 * leaves both active, so the owning component must pick. Siblings are created back to front, so
 * the order of calls is also the drawing order.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Text;
using Game.Skins;
using QuorvelCommon.Quests.Windows;
using QuorvelCommon.Ui;

namespace QuorvelCommon.Quests.Layout;

/// <summary>
/// The quest module's scene content: the row templates "AchievementItem" and "DailyItem" (registered as resources for
/// the row pools), the achievements and daily quests windows, and the unlock popup, laid out on a 540 x 960 canvas.
/// </summary>
public sealed class QuestWindowsLayout
{
    /// <summary>
    /// The key under which the template is registered. AchievementRow names the object with its own
    /// literal, so changing this constant does not rename the template.
    /// </summary>
    public const string AchievementItemPath = "AchievementItem";
    public const string DailyItemPath = "DailyItem";

    /// <summary>
    /// The width fits the lists exactly: 480 less a padding of 10 on the left and right leaves 460.
    /// Change it together with the list size or padding in ScrollList.
    /// </summary>
    private static readonly Vector2 RowSize = new(460f, 124f);
    private static readonly Vector2 DailyRowSize = new(460f, 112f);

    private readonly EngineRuntime _runtime;
    private readonly MetaUiKit _kit = new();
    /// <summary>
    /// Both sprites stay null until first read through Coin and Check, and are then kept for the
    /// life of this object.
    /// </summary>
    private Sprite? _coin;
    private Sprite? _check;

    public QuestWindowsLayout(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Made once and shared by both row templates and the extra reward block; the done versions
    /// reuse the same sprite with a grey tint.
    /// </summary>
    private Sprite Coin => _coin ??= PlaceholderIcons.Coin();

    private Sprite Check => _check ??= PlaceholderIcons.CheckMark();

    /// <summary>Builds the two row templates and registers them under their resource paths.</summary>
    public void RegisterRowTemplates()
    {
        _runtime.Resources.Register(AchievementItemPath, AchievementRow());
        _runtime.Resources.Register(DailyItemPath, DailyRow());
    }

    /// <summary>
    /// Frame returns the window with its Root already inactive, so the fields set here are in place
    /// before anything is shown. Offsets are from the panel's centre: the list is 760 high at -48
    /// and so spans 332 to -428, between the header's lower edge at 350 and the panel's at -450.
    /// </summary>
    public AchievementsWindow BuildAchievementsWindow(Transform canvas)
    {
        AchievementsWindow window = Frame<AchievementsWindow>(canvas, "AchievementsWindow", "ACHIEVEMENTS", MetaIcons.Trophy(),
            out Transform panel, out Button back);
        window._backButton = back;
        window._achievementsRect = ScrollList(panel, new Vector2(480f, 760f), -48f);
        return window;
    }

    /// <summary>
    /// Stacks three bands below the header, whose lower edge is at 350: the timer line around 316,
    /// the extra reward block from 280 to 130, and the list from 110 to -430. Making one band
    /// taller means moving or shrinking the ones under it.
    /// </summary>
    public DailyQuestWindow BuildDailyQuestWindow(Transform canvas)
    {
        DailyQuestWindow window = Frame<DailyQuestWindow>(canvas, "DailyQuestWindow", "DAILY QUESTS", MetaIcons.Missions(),
            out Transform panel, out Button back);
        window._backButton = back;

        MetaUiKit.At(MetaUiKit.Text("TimerCaption", panel, "NEW MISSIONS IN", 22f, new Vector2(220f, 40f), MetaUiKit.SubText,
            TextAnchor.MiddleRight), -60f, 316f);
        window._timerLabel = MetaUiKit.At(MetaUiKit.Text("Timer", panel, "00:00:00", 26f, new Vector2(140f, 40f), Color.White,
            TextAnchor.MiddleLeft, bold: true), 126f, 316f);
        window._missionsResetButton = MetaUiKit.At(_kit.IconButton("Reset", panel, 52f, MetaUiKit.Blue, MetaIcons.Refresh()), 218f, 316f);
        // No graphic is added to this element, so it only marks a place. It is a child of the
        // panel, not of the header, yet y 410 puts it inside the header band of 350 to 450.
        window._currentMoneyIcon = MetaUiKit.At(UiFactory.CreateElement("MoneyAnchor", panel, new Vector2(40f, 40f)), 200f, 410f).GameObject;

        window._extraRewardContainer = ExtraRewardBlock(panel);
        window._tasksRect = ScrollList(panel, new Vector2(480f, 540f), -160f);
        return window;
    }

    /// <summary>The popup: hidden by its canvas group until its animator's "Appear" plays, and never in the way of touches.</summary>
    public QuestNotificationView BuildNotification(Transform canvas)
    {
        RectTransform rect = UiFactory.CreateElement("QuestNotification", canvas, new Vector2(496f, 126f));
        // Anchored to the top centre of the canvas with a centred pivot, so the popup keeps its
        // distance from the top edge at any canvas height: 96 down less half of 126 leaves a gap
        // of 33.
        rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -96f), new Vector2(496f, 126f));
        CanvasGroup group = rect.GameObject.AddComponent<CanvasGroup>();
        // Only the alpha hides the popup; its object stays active, so the animator added below is
        // on a live object when the view plays it.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        _kit.Box("Frame", rect.Transform, new Vector2(496f, 126f), MetaUiKit.Gold).RaycastTarget = false;
        // Smaller than the gold frame by 8 each way and drawn over it, which leaves a gold border
        // 4 wide on every side.
        _kit.Box("Back", rect.Transform, new Vector2(488f, 118f), MetaUiKit.HeaderColor).RaycastTarget = false;

        QuestNotificationView view = rect.GameObject.AddComponent<QuestNotificationView>();
        // Both icons sit on one spot and both start active; the view receives the two objects
        // because the kind of announcement is known only when it is shown.
        view._achievementIcon = MetaUiKit.At(MetaUiKit.Icon("AchievementIcon", rect.Transform, new Vector2(84f, 84f), MetaIcons.Trophy()), -186f, 0f).GameObject;
        view._dailyIcon = MetaUiKit.At(MetaUiKit.Icon("DailyIcon", rect.Transform, new Vector2(84f, 84f), MetaIcons.Missions()), -186f, 0f).GameObject;
        view._header = MetaUiKit.At(MetaUiKit.Text("Header", rect.Transform, "", 27f, new Vector2(370f, 40f), MetaUiKit.Gold,
            TextAnchor.MiddleLeft, bold: true), 46f, 24f);
        view._description = MetaUiKit.At(MetaUiKit.Text("Description", rect.Transform, "", 23f, new Vector2(370f, 40f), Color.White,
            TextAnchor.MiddleLeft), 46f, -20f);
        Animator animator = rect.GameObject.AddComponent<Animator>();
        // Unscaled time keeps the popup moving while the game's time scale is zero, as in a pause.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = QuestClips.Popup();
        view._animator = animator;
        return view;
    }

    /// <summary>
    /// Makes two nested objects: the holder carries the window component, and Root below it carries
    /// everything visible. The caller gets the panel to fill and the back button to assign, since
    /// the field for the button belongs to the concrete window type.
    /// </summary>
    private T Frame<T>(Transform canvas, string name, string title, Sprite icon, out Transform panel, out Button back) where T : BaseWindow, new()
    {
        RectTransform holder = UiFactory.CreateStretched(name, canvas);
        T window = holder.GameObject.AddComponent<T>();
        RectTransform root = UiFactory.CreateStretched("Root", holder.Transform);
        root.GameObject.AddComponent<CanvasGroup>();
        // Created before the window box so that it lies behind the panel and over whatever the
        // canvas drew earlier.
        MetaUiKit.Dim("Dim", root.Transform);
        Image frame = _kit.Box("Window", root.Transform, new Vector2(510f, 900f), MetaUiKit.WindowColor);
        panel = frame.Transform;
        // At 100 high and centred on 400, the header ends at 450, the top edge of the 900 high
        // panel. Its icon, title and back button are placed from the header's own centre, so they
        // move with it.
        Image header = MetaUiKit.At(_kit.Box("Header", panel, new Vector2(510f, 100f), MetaUiKit.HeaderColor), 0f, 400f);
        MetaUiKit.At(MetaUiKit.Icon("Icon", header.Transform, new Vector2(64f, 64f), icon), -120f, 0f);
        MetaUiKit.At(MetaUiKit.Text("Title", header.Transform, title, 36f, new Vector2(300f, 60f), Color.White, TextAnchor.MiddleLeft, bold: true), 60f, 0f);
        back = MetaUiKit.At(_kit.IconButton("Back", header.Transform, 60f, MetaUiKit.Grey, MetaIcons.Back()), -208f, 0f);

        Animator animator = root.GameObject.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = QuestClips.Window();
        window.Animator = animator;
        window.Root = root.GameObject;
        // Only Root is switched off. The holder stays active, so the window component remains on
        // an active object and can turn Root on through its reference.
        root.GameObject.SetActive(false);
        return window;
    }

    // The scroll view's viewport is its child at the origin, as the window's scroll-to-row offset expects.
    private ScrollRect ScrollList(Transform panel, Vector2 size, float y)
    {
        Image list = MetaUiKit.At(_kit.Box("List", panel, size, new Color(0f, 0f, 0f, 0.22f)), 0f, y);
        RectTransform viewport = UiFactory.CreateStretched("Viewport", list.Transform);
        // The mask cuts off rows that leave the viewport, while its own graphic stays undrawn so
        // that only the list's tint shows.
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The rows' plain backgrounds ignore touches, so the viewport needs an area of its own to
        // receive a drag that starts on them.
        viewport.GameObject.AddComponent<RaycastArea>();
        RectTransform content = UiFactory.CreateElement("Content", viewport.Transform);
        // Stretched along the viewport's top edge with the pivot at the top: the width follows the
        // viewport, and added height grows downward, which keeps the first row at the top.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        VerticalLayout layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 12f;
        // The content's height follows its rows, which decides when the list can scroll. Five
        // achievement rows need 5 x 124 + 4 x 12 + 20 = 688 and fit in 760; six need 824 and
        // scroll.
        layout.FitHeight = true;
        layout.Padding = new Vector4(10f, 10f, 10f, 10f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        ScrollRect scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return scroll;
    }

    /// <summary>
    /// Fills a block of 480 x 150 whose own colour is the open look. Each enable field has a
    /// disable partner at the same position, so move both when changing the layout.
    /// </summary>
    private ExtraRewardContainer ExtraRewardBlock(Transform panel)
    {
        Image block = MetaUiKit.At(_kit.Box("ExtraReward", panel, new Vector2(480f, 150f), new Color(0.36f, 0.26f, 0.12f)), 0f, 205f);
        Transform t = block.Transform;
        ExtraRewardContainer extra = block.GameObject.AddComponent<ExtraRewardContainer>();
        // Covers the whole block, so it must be created before the other children or it would hide
        // them while active.
        extra._disableBackground = _kit.Box("DoneBack", t, new Vector2(480f, 150f), MetaUiKit.RowDoneColor).GameObject;
        extra._enableHeader = MetaUiKit.At(MetaUiKit.Text("Header", t, "COMPLETE ALL MISSIONS", 25f, new Vector2(440f, 40f), MetaUiKit.Gold, bold: true), 0f, 50f).GameObject;
        extra._disableHeader = MetaUiKit.At(MetaUiKit.Text("DoneHeader", t, "BONUS CLAIMED", 25f, new Vector2(440f, 40f), MetaUiKit.SubText, bold: true), 0f, 50f).GameObject;
        MetaUiKit.At(MetaUiKit.Icon("Gift", t, new Vector2(84f, 84f), PlaceholderIcons.Gift()), -180f, -18f);
        extra._maskableProgress = MetaUiKit.At(_kit.Bar("Progress", t, new Vector2(220f, 30f), MetaUiKit.FillGold), -20f, 2f);
        extra._disableProgress = MetaUiKit.At(_kit.Bar("DoneProgress", t, new Vector2(220f, 30f), MetaUiKit.Green), -20f, 2f);
        extra._enableCoins = MetaUiKit.At(MetaUiKit.Icon("Coins", t, new Vector2(34f, 34f), Coin), -108f, -42f).GameObject;
        extra._disableCoins = MetaUiKit.At(MetaUiKit.Icon("DoneCoins", t, new Vector2(34f, 34f), Coin, MetaUiKit.Grey), -108f, -42f).GameObject;
        extra._rewardValue = MetaUiKit.At(MetaUiKit.Text("Value", t, "", 26f, new Vector2(140f, 36f), MetaUiKit.Gold, TextAnchor.MiddleLeft, bold: true), -14f, -42f);
        extra._rewardDisableValue = MetaUiKit.At(MetaUiKit.Text("DoneValue", t, "", 26f, new Vector2(140f, 36f), MetaUiKit.SubText, TextAnchor.MiddleLeft, bold: true), -14f, -42f);
        // The button, its greyed version and the check badge share one centre; they are
        // alternatives, not neighbours.
        extra._claimExtraButton = MetaUiKit.At(_kit.Button("Claim", t, new Vector2(124f, 58f), MetaUiKit.Green, "CLAIM"), 162f, -18f);
        extra._claimExtraDisableButton = DisabledButton(t, new Vector2(124f, 58f), 162f, -18f);
        extra._checkMark = CheckBadge(t, 162f, -18f);
        return extra;
    }

    /// <summary>
    /// The row component sits on the template's root and refers only to children of that root. Text
    /// and progress fill the left side, from -217 to 73, and reward and claim the right, from 86 to
    /// 220 at most.
    /// </summary>
    private GameObject AchievementRow()
    {
        GameObject root = RowRoot("AchievementItem", RowSize, out Transform t);
        AchievementItem row = root.AddComponent<AchievementItem>();
        _kit.Box("Background", t, RowSize, MetaUiKit.RowColor).RaycastTarget = false;
        // Comes straight after the plain background, so it covers that one but stays behind the
        // text, bars and buttons made later.
        row._disabledBackground = _kit.Box("DoneBackground", t, RowSize, MetaUiKit.RowDoneColor).GameObject;
        row._description = MetaUiKit.At(MetaUiKit.Text("Description", t, "", 23f, new Vector2(290f, 46f), Color.White, TextAnchor.MiddleLeft, bold: true), -72f, 28f);
        row._maskableProgress = MetaUiKit.At(_kit.Bar("Progress", t, new Vector2(290f, 30f), MetaUiKit.FillGold), -72f, -22f);
        row._disabledProgress = MetaUiKit.At(_kit.Bar("DoneProgress", t, new Vector2(290f, 30f), MetaUiKit.Green), -72f, -22f);
        row._coinIcon = MetaUiKit.At(MetaUiKit.Icon("Coin", t, new Vector2(34f, 34f), Coin), 118f, 30f).GameObject;
        row._disabledCoinIcon = MetaUiKit.At(MetaUiKit.Icon("DoneCoin", t, new Vector2(34f, 34f), Coin, MetaUiKit.Grey), 118f, 30f).GameObject;
        row._rewardLabel = MetaUiKit.At(MetaUiKit.Text("Reward", t, "", 26f, new Vector2(80f, 36f), MetaUiKit.Gold, TextAnchor.MiddleLeft, bold: true), 180f, 30f);
        row._claimButton = MetaUiKit.At(_kit.Button("Claim", t, new Vector2(128f, 52f), MetaUiKit.Green, "CLAIM", 26f), 150f, -24f);
        row._disabledClaimButton = DisabledButton(t, new Vector2(128f, 52f), 150f, -24f);
        row._completeAchievementRoot = CheckBadge(t, 150f, -24f);
        return root;
    }

    /// <summary>
    /// Uses the same columns as the achievement row in a row 12 lower, with heights and vertical
    /// offsets drawn in slightly to match.
    /// </summary>
    private GameObject DailyRow()
    {
        GameObject root = RowRoot("DailyItem", DailyRowSize, out Transform t);
        DailyQuestItem row = root.AddComponent<DailyQuestItem>();
        _kit.Box("Background", t, DailyRowSize, MetaUiKit.RowColor).RaycastTarget = false;
        row._disableBackground = _kit.Box("DoneBackground", t, DailyRowSize, MetaUiKit.RowDoneColor).GameObject;
        row._description = MetaUiKit.At(MetaUiKit.Text("Description", t, "", 23f, new Vector2(290f, 44f), Color.White, TextAnchor.MiddleLeft, bold: true), -72f, 24f);
        row._maskableProgress = MetaUiKit.At(_kit.Bar("Progress", t, new Vector2(290f, 28f), MetaUiKit.FillGold), -72f, -22f);
        row._disableProgress = MetaUiKit.At(_kit.Bar("DoneProgress", t, new Vector2(290f, 28f), MetaUiKit.Green), -72f, -22f);
        row._enableCoinIcon = MetaUiKit.At(MetaUiKit.Icon("Coin", t, new Vector2(34f, 34f), Coin), 118f, 26f).GameObject;
        row._disableCoinIcon = MetaUiKit.At(MetaUiKit.Icon("DoneCoin", t, new Vector2(34f, 34f), Coin, MetaUiKit.Grey), 118f, 26f).GameObject;
        row._rewardLabel = MetaUiKit.At(MetaUiKit.Text("Reward", t, "", 26f, new Vector2(80f, 36f), MetaUiKit.Gold, TextAnchor.MiddleLeft, bold: true), 180f, 26f);
        row._claimButton = MetaUiKit.At(_kit.Button("Claim", t, new Vector2(128f, 50f), MetaUiKit.Green, "CLAIM", 26f), 150f, -22f);
        // This row's field takes a Button, while DisabledButton returns a plain object, so a real
        // button is made and put out of use here.
        Button disabled = _kit.Button("ClaimDisabled", t, new Vector2(128f, 50f), MetaUiKit.Grey, "CLAIM", 26f);
        disabled.Interactable = false;
        // Without a transition, the button's non-interactable state adds no tint of its own to the
        // grey plate.
        disabled.Transition = SelectionTransition.None;
        // Gives the caption the same dim colour that DisabledButton uses; a button without a label
        // is left as it is.
        if (disabled.GetComponentInChildren<Label>() is { } caption) caption.Color = new Color(0.7f, 0.72f, 0.78f);
        row._disableClaimButton = MetaUiKit.At(disabled, 150f, -22f);
        row._checkRoot = CheckBadge(t, 150f, -22f);
        return root;
    }

    /// <summary>
    /// Creates the template through the runtime with no parent. Its size is set here because a row
    /// has no canvas to take one from.
    /// </summary>
    private GameObject RowRoot(string name, Vector2 size, out Transform transform)
    {
        GameObject root = GameObject.CreateTemplate(name, _runtime);
        root.AddComponent<RectTransform>().SizeDelta = size;
        // Read after the RectTransform is added, so callers attach children to the transform that
        // the finished root has.
        transform = root.Transform;
        return root;
    }

    // A claim that cannot be pressed yet: a grey plate with the caption, which takes no touches.
    private GameObject DisabledButton(Transform parent, Vector2 size, float x, float y)
    {
        Image plate = MetaUiKit.At(_kit.Box("ClaimDisabled", parent, size, MetaUiKit.Grey), x, y);
        plate.RaycastTarget = false;
        // Stretching ties the caption to the plate, so it stays centred for each size that callers
        // pass.
        MetaUiKit.Text("Text", plate.Transform, "CLAIM", 26f, size, new Color(0.7f, 0.72f, 0.78f), bold: true).RectTransform.StretchToParent();
        return plate.GameObject;
    }

    /// <summary>
    /// Returns the parent of disc, check and label, so switching that one object shows or hides all
    /// three. The check is made after the disc to lie on top of it.
    /// </summary>
    private GameObject CheckBadge(Transform parent, float x, float y)
    {
        RectTransform badge = MetaUiKit.At(UiFactory.CreateElement("Done", parent, new Vector2(128f, 52f)), x, y);
        MetaUiKit.At(MetaUiKit.Icon("Disc", badge.Transform, new Vector2(46f, 46f), _kit.Circle, MetaUiKit.Green), -36f, 0f);
        MetaUiKit.At(MetaUiKit.Icon("Check", badge.Transform, new Vector2(34f, 34f), Check), -36f, 0f);
        MetaUiKit.At(MetaUiKit.Text("Label", badge.Transform, "DONE", 24f, new Vector2(80f, 40f), MetaUiKit.Green, TextAnchor.MiddleLeft, bold: true), 30f, 0f);
        return badge.GameObject;
    }
}
