/*
 * Checks looping tweens: restart and yoyo, counted and endless, in small frames and in one frame
 * longer than the whole tween. Each test lets the fixture move time and compares the value with
 * the one worked out from elapsed time and loop length, along with the step, complete and kill
 * callbacks.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class LoopTests
{
    private readonly TweenFixture _fixture = new();

    private TweenRunner Runner => _fixture.Runner;

    [Fact]
    public void RestartLoopsJumpBackToTheStart()
    {
        float value = 0f;
        int steps = 0;
        bool completed = false;
        Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);

        // Time left over after a loop carries into the next: 1.25 s is 0.25 into the second loop,
        // 2.75 s is 0.75 into the third, and 3.75 s is past the end, so the value stays at 1.
        _fixture.Step(1.25f);
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(1, steps);
        _fixture.Step(1.5f);
        Assert.Equal(0.75f, value, 4);
        Assert.False(completed);
        _fixture.Step(1f);
        Assert.Equal(1f, value);
        Assert.Equal(3, steps);
        Assert.True(completed);
    }

    [Fact]
    public void YoyoLoopsPlayEverySecondLoopBackwards()
    {
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        _fixture.Step(0.5f);
        Assert.Equal(0.25f, value, 4);
        _fixture.Step(1f);
        // Backwards the easing is mirrored in time: half way back shows the same value as half way there.
        Assert.Equal(0.25f, value, 4);
        // At t = 2 the second loop has played back to the start, so the finished tween rests at 0
        // rather than at its end value.
        _fixture.Step(0.5f);
        Assert.Equal(0f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessYoyoNeverCompletesAndKeepsItsPhaseOverManyLoops()
    {
        float value = 0f;
        bool completed = false;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed = true);
        // Makes 20005 frames of 0.05 s. After 1000 loops, an even number, the next one plays
        // forwards, so 0.25 s into it gives 0.25; the loose tolerance allows for rounding summed
        // over the frames.
        _fixture.Advance(1000.25f, step: 0.05f);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0.25f, value, 2);
        Assert.Equal(1000, tween.CompletedLoops);
    }

    [Fact]
    public void EndlessTriangleWaveFromTheTimingMeterReachesTopAtHalfACycle()
    {
        // Progress 0..2 per cycle, restarting; the pointer shows p = v or 2 - v.
        float progress = 0f;
        float pointer = 0f;
        Runner.To(() => progress, v =>
        {
            progress = v;
            pointer = v <= 1f ? v : 2f - v;
        }, 2f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        _fixture.Advance(0.5f);
        Assert.Equal(1f, pointer, 3);
        // Progress 0 and progress 2 both put the pointer at 0, so it does not matter on which side
        // of the restart this frame lands.
        _fixture.Advance(0.5f);
        Assert.Equal(0f, pointer, 3);
        _fixture.Advance(0.25f);
        Assert.Equal(0.5f, pointer, 3);
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsItsCurrentLoop()
    {
        float value = 0f;
        var order = new List<string>();
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => order.Add("complete")).OnKill(() => order.Add("kill"));
        _fixture.Step(1.5f); // half way back in the second loop
        // The second yoyo loop runs from 1 to 0, so finishing the current loop leaves 0, not the
        // tween's end value.
        tween.Complete();
        Assert.Equal(0f, value);
        Assert.Equal(["complete", "kill"], order);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void OneLongFrameRunsEveryLoopCallbackCrossed()
    {
        int steps = 0;
        float value = 0f;
        Runner.To(() => value, v => value = v, 1f, 0.1f).SetLoops(5).OnStepComplete(() => steps++);
        // The five loops take 0.5 s in all; the rest of the 10 s must not add further steps.
        _fixture.Step(10f);
        Assert.Equal(5, steps);
        Assert.Equal(1f, value);
    }
}
