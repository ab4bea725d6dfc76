/*
 * Checks the parameters an Animator keeps for its controller: defaults, access by name or by hash,
 * and the handling of bad requests. Controller supplies one parameter of each kind and a single
 * Idle state, and every test starts from an AnimatorFixture built on it. Bad requests are expected
 * to leave values alone and at most log a warning, never to throw.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Tests.Animation;

public class AnimatorParameterTests
{
    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddBool("IsRunning").AddInt("AttackActionType", 3).AddFloat("Blend", 0.5f).AddTrigger("PerformAttack");
        c.AddState("Idle");
        return c;
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_what_is_set()
    {
        using var f = new AnimatorFixture(Controller());
        Animator a = f.Animator;
        Assert.False(a.GetBool("IsRunning"));
        Assert.Equal(3, a.GetInteger("AttackActionType"));
        Assert.Equal(0.5f, a.GetFloat("Blend"));

        a.SetBool("IsRunning", true);
        // Values are written by hash and read by name, and the reverse below, so both forms must
        // reach the same parameter.
        a.SetInteger(Animator.StringToHash("AttackActionType"), 2);
        a.SetFloat("Blend", 0.25f);
        a.SetTrigger("PerformAttack");
        Assert.True(a.GetBool(Animator.StringToHash("IsRunning")));
        Assert.Equal(2, a.GetInteger("AttackActionType"));
        Assert.Equal(0.25f, a.GetFloat("Blend"));
        Assert.True(a.IsTriggerSet("PerformAttack"));
        a.ResetTrigger("PerformAttack");
        Assert.False(a.IsTriggerSet("PerformAttack"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_once_and_change_nothing()
    {
        using var f = new AnimatorFixture(Controller());
        using var capture = LogCapture.Start();
        f.Animator.SetBool("Missing", true);
        // Repeating the same mistake adds no second warning. With the integer written to a Bool
        // that makes two warnings in all; the NaN is ignored without one.
        f.Animator.SetBool("Missing", true);
        f.Animator.SetInteger("IsRunning", 4);
        f.Animator.SetFloat("Blend", float.NaN);

        // Reading the unknown parameter gives false, and as the warnings are counted after this
        // read, it must not add one either.
        Assert.False(f.Animator.GetBool("Missing"));
        Assert.False(f.Animator.GetBool("IsRunning"));
        Assert.Equal(0.5f, f.Animator.GetFloat("Blend"));
        Assert.Equal(2, capture.Count(LogLevel.Warning));
        Assert.True(capture.Contains(LogLevel.Warning, "'IsRunning' is a Bool"));
        Assert.True(capture.Contains(LogLevel.Warning, "parameter 'Missing' does not exist"));
    }

    [Fact]
    public void An_animator_without_controller_ignores_parameters()
    {
        using var f = new AnimatorFixture(Controller());
        // Without a controller the setter and Advance do nothing, and the state info matches no
        // name and has length 0.
        f.Animator.Controller = null;
        f.Animator.SetTrigger("PerformAttack");
        f.Animator.Advance(1f);
        Assert.False(f.Animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(0f, f.Animator.GetCurrentStateInfo().Length);
    }
}
