/*
 * Tests AnimationCurve: evaluation between keys, behaviour outside their range, key editing and
 * JSON storage. Evaluate clamps to the first and last key and blends in between with a Hermite
 * segment built from the out-tangent of one key and the in-tangent of the next. Keys are held in
 * time order with at most one per time, and the editing test checks that.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(5f, 4f)]
    public void LinearIsAStraightLineClampedAtBothEnds(float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 2f, 1f, 4f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void ConstantHoldsItsValueEverywhere()
    {
        AnimationCurve curve = AnimationCurve.Constant(0f, 3f, 0.7f);
        foreach (float t in new[] { -1f, 0f, 1.3f, 3f, 10f }) Assert.Equal(0.7f, curve.Evaluate(t), 6);
    }

    [Fact]
    public void HermiteSegmentUsesTheTangents()
    {
        // Flat tangents give the smoothstep shape; a steep out-tangent lifts the early part.
        var flat = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 5);
        // With flat tangents the segment is 3t² - 2t³, so at 0.25 it gives 0.1875 - 0.03125 =
        // 0.15625.
        Assert.Equal(0.15625f, flat.Evaluate(0.25f), 5);

        // The fourth argument is the out-tangent. At 0.25 a slope of 4 adds 4 × 0.140625 = 0.5625
        // to the flat value.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f));
        Assert.True(steep.Evaluate(0.25f) > flat.Evaluate(0.25f) + 0.2f);

        // Over a segment longer than 1 the tangent is a slope per second, so a line stays a line.
        AnimationCurve line = AnimationCurve.Linear(0f, 0f, 4f, 8f);
        // The slope is 8 / 4 = 2 per second. Tangents not scaled by the segment length of 4 would
        // bend the line and miss this value.
        Assert.Equal(2f, line.Evaluate(1f), 4);
        Assert.Equal(6f, line.Evaluate(3f), 4);
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // An infinite tangent would give NaN in the Hermite formula, so such a segment must be
        // treated as a step.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void KeysAreKeptInTimeOrderAndCanBeEdited()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(2f, curve.EndTime);

        Assert.Equal(1, curve.AddKey(1f, 100f));
        // A key at time 1 already exists, so the result is -1 instead of an index, and the old
        // value of 100 stays.
        Assert.Equal(-1, curve.AddKey(1f, 5f));
        Assert.Equal(100f, curve.Evaluate(1f));
        Assert.Equal(3, curve.Length);

        curve.RemoveKey(1);
        Assert.Equal(2, curve.Length);

        Keyframe[] keys = curve.Keys;
        keys[0] = new Keyframe(0f, 50f);
        Assert.Equal(0f, curve.Evaluate(0f)); // the array handed out is a copy

        curve.Keys = [new Keyframe(3f, 1f), new Keyframe(1f, 2f)];
        // The keys were assigned out of order, so a start time of 1 shows that the setter sorts as
        // the constructor does.
        Assert.Equal(1f, curve.StartTime);
        // A curve without keys evaluates to 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void CurveRoundTripsThroughJson()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0.5f, 0f));
        string json = Newtonsoft.Json.JsonConvert.SerializeObject(curve);
        AnimationCurve? back = Newtonsoft.Json.JsonConvert.DeserializeObject<AnimationCurve>(json);
        Assert.NotNull(back);
        Assert.Equal(curve.Keys, back.Keys);
        Assert.Equal(curve.Evaluate(0.3f), back.Evaluate(0.3f));
    }
}
