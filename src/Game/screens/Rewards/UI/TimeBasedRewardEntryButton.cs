/*
 * Builds the main screen's gift button and opens the gift window when asked. The static Add lays
 * out the button with its caption and puts this component on the button's own object, while
 * Construct receives the command provider and the haptic service by injection. Open uses both, and
 * without injection it does nothing.
 */
using System.Numerics;
using Core.ExtendedTasks;
using Core.Services;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using UI.Common;
using UI.Windows.WindowsController.Commands.Factories;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>The main screen's gift button: it opens the gift-button window over the screen.</summary>
public class TimeBasedRewardEntryButton : Behaviour
{
    public Button? button;

    private ShowModalWindowCommandProvider? showModalWindowCommandProvider;
    private IHapticService? hapticService;

    [Inject]
    public void Construct(ShowModalWindowCommandProvider showModalWindowCommandProvider, IHapticService hapticService)
    {
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
        this.hapticService = hapticService;
    }

    /// <summary>Adds the button at the lower right of a screen's <paramref name="parent"/>, mirroring the shop.</summary>
    public static TimeBasedRewardEntryButton Add(Transform parent)
    {
        Button gift = ScreenKit.Button("Gifts", parent, new Vector2(124f, 124f), ScreenStyle.Green, null, icon: ScreenResources.Gift);
        ScreenKit.Place(gift, new Vector2(1f, 0f), new Vector2(-92f, 126f));
        // The caption is a child of the button, so it moves and hides with it; the offset of -24
        // is measured from the button's bottom edge.
        Label caption = ScreenKit.Text("Caption", gift.Transform, "GIFTS", 28f, new Vector2(124f, 36f), bold: true);
        ScreenKit.Place(caption, ScreenKit.Bottom, new Vector2(0f, -24f));
        ScreenKit.Shadowed(caption, 2f);
        TimeBasedRewardEntryButton entry = gift.GameObject.AddComponent<TimeBasedRewardEntryButton>();
        entry.button = gift;
        return entry;
    }

    public void Open()
    {
        hapticService?.ButtonClickHaptic();
        // Open does not wait for the window: the command's task is let go, labelled with the text
        // given here.
        showModalWindowCommandProvider?.Create().Execute<ButtonTimeBasedRewardController>().Forget("Showing the gift window");
    }

    protected override void Awake() => button?.OnClick.AddListener(Open);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Open);
}
