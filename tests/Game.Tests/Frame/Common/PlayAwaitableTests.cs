/*
 * Checks the task from PlayAwaitable: how long it stays pending, and how it ends at speed zero or
 * for an unknown clip. Setup puts an animator with a 1.5 second "show" state on a runtime that
 * reads the manual clock, and Advance moves clock and runtime together. The test that calls Setup
 * owns the runtime and disposes it.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using QuorvelCommon.Common.Extensions;

namespace Game.Tests.Frame.Common;

public sealed class PlayAwaitableTests
{
    private readonly ManualClock _clock = new();

    private (EngineRuntime Runtime, Animator Animator) Setup(float speed)
    {
        var runtime = new EngineRuntime(_clock);
        var controller = new AnimatorController();
        controller.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        controller.AddState("show", new AnimationClip("show", 1.5f));
        var go = new GameObject("window", runtime);
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = speed;
        return (runtime, animator);
    }

    private void Advance(EngineRuntime runtime, double seconds)
    {
        // The clock moves first so that the frame sees the new time; in the other order the wait
        // would end a frame late.
        _clock.Advance(seconds);
        runtime.RunFrame((float)seconds);
    }

    [Fact]
    public void The_wait_is_the_clip_length_times_the_speed_in_real_time()
    {
        (EngineRuntime runtime, Animator animator) = Setup(2f);
        using (runtime)
        {
            // With scaled time stopped, only real time can end the wait.
            runtime.Time.TimeScale = 0f;
            Task play = animator.PlayAwaitable("show");

            // The wait is 1.5 * 2 = 3 seconds, so it is pending at 2.9 and done at 3.0.
            Advance(runtime, 2.9);
            Assert.False(play.IsCompleted);
            Advance(runtime, 0.1);
            Assert.True(play.IsCompletedSuccessfully);
            Assert.Equal("show", animator.GetCurrentStateInfo().Name);
        }
    }

    [Fact]
    public void At_speed_zero_it_completes_at_once()
    {
        (EngineRuntime runtime, Animator animator) = Setup(0f);
        using (runtime)
        {
            // 1.5 * 0 leaves nothing to wait for, so no frame has to run.
            Assert.True(animator.PlayAwaitable("show").IsCompletedSuccessfully);
        }
    }

    [Fact]
    public void A_missing_clip_fails_the_task_with_the_clip_and_animator_names()
    {
        (EngineRuntime runtime, Animator animator) = Setup(1f);
        using (runtime)
        {
            Task play = animator.PlayAwaitable("hide");

            // The error arrives through the task, not as a throw from the call, and Exception
            // wraps it, hence InnerException below.
            Assert.True(play.IsFaulted);
            Assert.Equal("Not found clip : hide in animator : window", play.Exception!.InnerException!.Message);
        }
    }
}
