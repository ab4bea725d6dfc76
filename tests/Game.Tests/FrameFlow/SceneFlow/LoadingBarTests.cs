/*
 * Tests the loading bar widget on its own, with a bar assembled in code and frames driven by hand.
 * UpdateProgress starts a timed fill from empty towards a target, and the tests stop at chosen
 * fractions of the duration to compare the value, the fill image, the handle and the completion
 * event. The one-second duration set by the helper is what the expected numbers depend on.
 */
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UI.Widget;

namespace Game.Tests.FrameFlow.SceneFlow;

public class LoadingBarTests
{
    private const float Duration = 1f;

    /// <summary>
    /// The widget's fields are assigned after AddComponent, so they must be set before the first
    /// UpdateProgress call.
    /// </summary>
    private static (LoadingBarWidget Bar, Image Fill, RectTransform Handle) Bar(FrameDriver driver)
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", driver.Runtime);
        Image frame = UiFactory.CreateImage("Bar", canvas.Transform, new System.Numerics.Vector2(400f, 20f), Engine.Mathematics.Color.Gray);
        Image fill = UiFactory.CreateImage("Fill", frame.Transform, new System.Numerics.Vector2(400f, 20f), Engine.Mathematics.Color.White);
        Image handle = UiFactory.CreateImage("Handle", frame.Transform, new System.Numerics.Vector2(10f, 20f), Engine.Mathematics.Color.White);
        var bar = frame.GameObject.AddComponent<LoadingBarWidget>();
        (bar.fillingAnimationDuration, bar.loadingFillImage, bar.rtrHandle) = (Duration, fill, handle.RectTransform);
        return (bar, fill, handle.RectTransform);
    }

    [Fact]
    public void AFillEasesInCubicallyAndMovesTheHandleWithTheFill()
    {
        using var driver = new FrameDriver();
        (LoadingBarWidget bar, Image fill, RectTransform handle) = Bar(driver);
        bar.UpdateProgress(0.8f);
        driver.Seconds(Duration / 2f);

        // Halfway through, cubic easing gives 0.5 cubed, or 0.125, of the 0.8 target: a value of
        // 0.1.
        Assert.Equal(0.8f * 0.125f, bar.Value, 2);
        Assert.Equal(bar.Value, fill.FillAmount, 4);
        // Both anchors follow the value while the offset stays zero, so the handle sits at the
        // fill's edge whatever the bar's width.
        Assert.Equal(bar.Value, handle.AnchorMin.X, 4);
        Assert.Equal(bar.Value, handle.AnchorMax.X, 4);
        Assert.Equal(0f, handle.AnchoredPosition.X);
    }

    [Fact]
    public void OnlyAFillToOneRaisesTheEventOnceAtItsEndAndEachCallRestartsFromEmpty()
    {
        using var driver = new FrameDriver();
        (LoadingBarWidget bar, _, _) = Bar(driver);
        int filled = 0;
        bar.OnProgressBarFilled += () => filled++;

        bar.UpdateProgress(0.9f);
        driver.Seconds(Duration * 0.8f);
        // At 0.8 of the time the value is about 0.9 × 0.512 = 0.46, clearly above zero, so the
        // reset checked next is visible.
        Assert.True(bar.Value > 0.4f);
        bar.UpdateProgress(1f);
        Assert.Equal(0f, bar.Value);
        // 0.9 of the duration is still short of the end; the further 0.2 passes it, and the event
        // must come only then.
        driver.Seconds(Duration * 0.9f);
        Assert.Equal(0, filled);
        driver.Seconds(Duration * 0.2f);
        Assert.Equal(1, filled);
        Assert.Equal(1f, bar.Value);
        driver.Seconds(Duration);
        Assert.Equal(1, filled);
    }

    [Fact]
    public void TheBarFillsWhileTheGameIsPausedAndStopsWhenDestroyed()
    {
        using var driver = new FrameDriver();
        (LoadingBarWidget bar, _, _) = Bar(driver);
        // With the time scale at zero the fill still finishes, so it must run on unscaled time.
        driver.Runtime.Time.TimeScale = 0f;
        bar.UpdateProgress(0.9f);
        driver.Seconds(Duration + 0.1f);
        Assert.Equal(0.9f, bar.Value, 3);

        bar.UpdateProgress(1f);
        Assert.True(Tweens.Runner.IsTweeningTarget(bar));
        driver.Runtime.Destroy(bar.GameObject);
        // A frame is driven after Destroy before the tween is expected to be gone.
        driver.Frame();
        Assert.False(Tweens.Runner.IsTweeningTarget(bar));
    }
}
