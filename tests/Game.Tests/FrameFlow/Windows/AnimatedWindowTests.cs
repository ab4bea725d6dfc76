/*
 * Tests windows whose show and hide last as long as their animator's clips, beside a window
 * without an animator. Fixture supplies one template of each kind, and the clips are built from
 * the two length constants. The tests show or hide through the window controller, step real time
 * and compare the returned task with the view's active state.
 */
using Engine.Animation;
using Engine.Scenes;
using UI.Animation;
using UI.Screens.Base;

namespace Game.Tests.FrameFlow.Windows;

/// <summary>
/// The view types are empty but distinct, so that each controller is tied to a template of its own.
/// </summary>
public sealed class AnimatedView : BaseAnimatedWindowView;

public sealed class PlainAnimatedView : BaseAnimatedWindowView;

public sealed class AnimatedController : BaseWindowController<AnimatedView>;

public sealed class PlainAnimatedController : BaseWindowController<PlainAnimatedView>;

public class AnimatedWindowTests
{
    /// <summary>
    /// The two lengths differ, so reading one in place of the other would fail the length check.
    /// </summary>
    private const float ShowSeconds = 0.25f;
    private const float HideSeconds = 0.4f;

    /// <summary>
    /// Passing a templates callback replaces the fixture's default views, so only these two windows
    /// can be shown.
    /// </summary>
    internal static WindowFixture Fixture() => new(templates: (container, make) =>
    {
        GameObject animated = GameObject.CreateTemplate("Animated", make.Runtime);
        AnimatedView view = animated.AddComponent<AnimatedView>();
        Animator animator = animated.AddComponent<Animator>();
        animator.Controller = UiClips.WindowController(ShowSeconds, HideSeconds);
        animated.AddComponent<ScreenAnimator>().windowAnimators = [animator];
        container.appViews.Add(view);
        container.appViews.Add(GameObject.CreateTemplate("Plain", make.Runtime).AddComponent<PlainAnimatedView>());
    });

    /// <summary>
    /// Call this only after the window has been shown: the controller has to exist already, and a
    /// null result is not handled.
    /// </summary>
    private static AnimatedView View(WindowFixture ui) => ((AnimatedController)ui.Windows.GetCreated(typeof(AnimatedController))!).WindowView;

    [Fact]
    public void TheAnimatorsLengthsAreReadAndTheyRunOnRealTime()
    {
        using WindowFixture ui = Fixture();
        // No frame is run after this, so the lengths and the update mode must be set by the time
        // the call returns.
        ui.Windows.ShowWindow<AnimatedController>();
        ScreenAnimator animator = View(ui).GetComponent<ScreenAnimator>()!;

        Assert.Equal(ShowSeconds, animator.showLength, 3);
        Assert.Equal(HideSeconds, animator.hideLength, 3);
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, animator.windowAnimators[0]!.UpdateMode);
    }

    [Fact]
    public void AHideDeactivatesTheViewOnlyAfterItsLengthOfRealTimeEvenWhilePaused()
    {
        using WindowFixture ui = Fixture();
        Task shown = ui.Windows.ShowWindow<AnimatedController>();
        // 0.3 s, just past the 0.25 s show, so the hide below starts from a settled window.
        ui.Driver.Seconds(ShowSeconds + 0.05f);
        Assert.True(shown.IsCompletedSuccessfully);
        // Game time stops only after the show, so the hide has to advance on real time alone.
        ui.Driver.Runtime.Time.TimeScale = 0f;
        int hidden = 0;
        View(ui).GetComponent<ScreenAnimator>()!.onHide += () => hidden++;

        Task hide = ui.Windows.HideWindow();
        // 0.3 s into a 0.4 s hide: still active. The 0.15 s further down brings it to 0.45 s, past
        // the end.
        ui.Driver.Seconds(HideSeconds - 0.1f);
        Assert.True(View(ui).GameObject.ActiveSelf);
        Assert.False(hide.IsCompleted);
        ui.Driver.Seconds(0.15f);
        Assert.True(hide.IsCompletedSuccessfully);
        Assert.False(View(ui).GameObject.ActiveSelf);
        // The hide event must be raised once, not again in the frames after the end.
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void AViewWithoutAnimatorShowsAndHidesAtOnce()
    {
        using WindowFixture ui = Fixture();
        Task shown = ui.Windows.ShowWindow<PlainAnimatedController>();
        // With no clip to wait for, one frame is enough for the show, and another for the hide.
        ui.Driver.Frame();
        Assert.True(shown.IsCompletedSuccessfully);
        Task hidden = ui.Windows.HideWindow();
        ui.Driver.Frame();
        Assert.True(hidden.IsCompletedSuccessfully);
        Assert.False(((PlainAnimatedController)ui.Windows.GetCreated(typeof(PlainAnimatedController))!).WindowView.GameObject.ActiveSelf);
    }
}
