/*
 * Tests the easing curves through EaseFunctions.Evaluate, and an AnimationCurve used as an ease
 * through a running tween. General rules (0 at the start, 1 at the end, finite and bounded
 * between) are checked for each Ease value, exact results for a chosen set, and values outside
 * 0..1 for back and elastic shapes.
 */
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the values from the enum itself, so a newly added Ease is tested without changing this
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndStaysFinite(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Out-of-range progress clamps instead of extrapolating.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        // Comparisons with NaN are false, so a clamp made of plain comparisons could let it
        // through; the result must be 0.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
        for (int i = 0; i <= 100; i++)
        {
            float v = EaseFunctions.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v), $"{ease} at {i / 100f} gave {v}");
            // The range is wider than 0..1 because back and elastic eases overshoot on purpose.
            Assert.InRange(v, -0.5f, 1.5f);
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void MidpointsMatchTheirFormulas(Ease ease, float t, float expected)
    {
        // Four decimals suit the rounded sine and circle values in the table. As examples, OutQuad
        // at 0.5 is 1 - 0.5² = 0.75, and InOutCubic at 0.75 is 1 - 0.5³ / 2 = 0.9375.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InOutBack)]
    public void BackGoesBelowZeroBeforeRising(Ease ease)
    {
        Assert.True(EaseFunctions.Evaluate(ease, 0.2f) < 0f);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OutOvershootsPastOne(Ease ease)
    {
        float max = 0f;
        // Stops at 0.99, since progress 1 gives exactly 1 and cannot show an overshoot.
        for (int i = 0; i < 100; i++) max = MathF.Max(max, EaseFunctions.Evaluate(ease, i / 100f));
        Assert.True(max > 1f);
    }

    [Fact]
    public void TweenEasedByCurveFollowsTheCurveOverItsKeyRange()
    {
        // A curve authored on 0..2 seconds is read across its whole range whatever the tween's duration.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0.8f), new Keyframe(2f, 1f));
        var fixture = new TweenFixture();
        float value = 0f;
        fixture.Runner.To(() => value, v => value = v, 10f, 1f).SetEase(curve);

        fixture.Step(0.5f);
        // Half of the 1 s tween maps to time 1 on the 0..2 curve, where the key is 0.8, so the
        // value is about 8. Reading the curve at 0.5 instead would not reach that key.
        Assert.Equal(curve.Evaluate(1f) * 10f, value, 3);
        fixture.Step(0.5f);
        Assert.Equal(10f, value);
    }
}
