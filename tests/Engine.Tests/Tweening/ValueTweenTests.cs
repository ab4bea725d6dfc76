/*
 * Drives tweens by hand, one time step after another, and checks the value written through the
 * setter at known moments. Tests start a tween on Runner, move time with the fixture or with
 * Update and FixedUpdate directly, then compare the value with the ease worked out by hand. The
 * cases cover when the start is read, which clock a tween follows, how duration and end are
 * derived, and that the last write is the exact end. Linear easing is chosen in many tests so that
 * the expected value is plain proportion.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ValueTweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one has its own fixture.
    /// </summary>
    private readonly TweenFixture _fixture = new();

    private TweenRunner Runner => _fixture.Runner;

    [Fact]
    public void StartValueIsReadWhenTheTweenStartsNotWhenItIsMade()
    {
        float value = 0f;
        Runner.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        value = 4f; // changed after creation, before the delay ran out

        // This step uses up the delay exactly and leaves no time for the tween itself, so the
        // value is still 4.
        _fixture.Step(0.5f);
        Assert.Equal(4f, value);
        _fixture.Step(0.5f);
        // Halfway from 4 to 10 is 7. A start read at creation would have given 5, halfway from 0.
        Assert.Equal(7f, value, 4);
        _fixture.Step(0.5f);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void DefaultEaseIsOutQuadOnScaledTime()
    {
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f);
        _fixture.Step(0.5f);
        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75, where linear would give 0.5.
        Assert.Equal(0.75f, value, 4);

        _fixture.Step(0f, timeScale: 0f);
        // The first argument is scaled time and the second unscaled, so ten real seconds pass
        // without moving this tween.
        Runner.Update(0f, 10f); // a paused game: no scaled time passes
        Assert.Equal(0.75f, value, 4);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void TimeScaleZeroStopsScaledTweensWhileUnscaledOnesRun()
    {
        float scaled = 0f, unscaled = 0f;
        Runner.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween real = Runner.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Unscaled);

        _fixture.Advance(0.5f, timeScale: 0f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);

        _fixture.Advance(0.5f, timeScale: 0f);
        Assert.Equal(1f, unscaled);
        Assert.False(real.IsActive);
    }

    [Fact]
    public void FixedTweensMoveOnlyInThePhysicsStep()
    {
        float value = 0f;
        Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);
        _fixture.Advance(1f);
        Assert.Equal(0f, value);

        // Thirty steps of 1/60 are half a second, so half of the one-second tween; the ordinary
        // frames before it added nothing.
        for (int i = 0; i < 30; i++) Runner.FixedUpdate(1f / 60f);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void PerTweenTimeScaleCanChangeWhileItRuns()
    {
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 10f, 10f).SetEase(Ease.Linear).SetId(42);
        _fixture.Step(1f);
        Assert.Equal(1f, value, 4);

        // At first the tween covers 10 units in 10 seconds, 1 per second. At half speed the next
        // second adds only 0.5, which gives 1.5 and not a jump to a recomputed position. The
        // handle found by id controls the same tween as the one returned at creation.
        Runner.FindById(42).TimeScale = 0.5f;
        _fixture.Step(1f);
        Assert.Equal(1.5f, value, 4);
        Assert.Equal(0.5f, tween.TimeScale);
    }

    [Fact]
    public void SpeedBasedTweenTakesDistanceOverSpeed()
    {
        Vector3 position = new(0f, 0f, 0f);
        // With SetSpeedBased the last argument is a speed, not a duration: a distance of 20 at 10
        // units per second takes 2 seconds.
        Tween tween = Runner.To(() => position, p => position = p, new Vector3(0f, 0f, 20f), 10f)
            .SetSpeedBased().SetEase(Ease.Linear);
        _fixture.Step(1f);
        Assert.Equal(10f, position.Z, 3);
        Assert.Equal(2f, tween.Duration);
        _fixture.Step(1f);
        Assert.Equal(20f, position.Z);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        float value = 5f;
        Runner.To(() => value, v => value = v, 2f, 1f).SetRelative();
        _fixture.Step(1f);
        Assert.Equal(7f, value);
    }

    [Fact]
    public void EveryValueTypeLandsExactlyOnItsEnd()
    {
        int i = 0;
        Vector2 v2 = Vector2.Zero;
        Vector3 v3 = Vector3.One;
        Quaternion q = Quaternion.Identity;
        Color c = Color.Black;
        float f = 0.1f;
        Quaternion qEnd = QuaternionMath.Euler(0f, 90f, 0f);
        Runner.To(() => i, x => i = x, 7, 1f);
        Runner.To(() => v2, x => v2 = x, new Vector2(3f, -1f), 1f);
        Runner.To(() => v3, x => v3 = x, new Vector3(0.3f, 0.7f, 0.9f), 1f);
        Runner.To(() => q, x => q = x, qEnd, 1f);
        Runner.To(() => c, x => c = x, Color.Red.WithAlpha(0.5f), 1f);
        // An elastic ease swings past its end on the way, so landing on 0.3 exactly needs the end
        // value itself to be written last.
        Runner.To(() => f, x => f = x, 0.3f, 1f).SetEase(Ease.OutElastic);

        _fixture.Step(0.5f);
        // Out-quad has reached 0.75 here, so the integer is near 5.25 and the rotation near 67.5
        // of its 90 degrees. The wide ranges only require both to be under way.
        Assert.InRange(i, 1, 6);
        Assert.InRange(QuaternionMath.Angle(q, Quaternion.Identity), 30f, 89f);
        _fixture.Step(0.5f);

        Assert.Equal(7, i);
        Assert.Equal(new Vector2(3f, -1f), v2);
        Assert.Equal(new Vector3(0.3f, 0.7f, 0.9f), v3);
        // Rotations are compared by angle, since rounding may change the components and q and -q
        // are the same rotation.
        Assert.True(QuaternionMath.Angle(q, qEnd) < 0.01f);
        Assert.Equal(Color.Red.WithAlpha(0.5f), c);
        Assert.Equal(0.3f, f);
    }

    [Fact]
    public void TargetTweenWritesThroughStaticAccessorsAndCarriesTheTarget()
    {
        var box = new Box();
        // The accessors are static and capture nothing; the box is handed to them as an argument.
        // That same target is what KillTarget later matches, returning the number of tweens it
        // stopped.
        Tween tween = Runner.To(box, static b => b.Fill, static (b, v) => b.Fill = v, 0f, 0.5f).SetEase(Ease.InOutQuad);
        Assert.Same(box, tween.Target);
        _fixture.Step(0.25f);
        Assert.Equal(0.5f, box.Fill, 4);
        Assert.Equal(1, Runner.KillTarget(box));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void PunchSwingsAroundTheStartAndEndsOnIt()
    {
        Vector3 scale = Vector3.One;
        Tween punch = Runner.Punch(() => scale, s => scale = s, new Vector3(1.5f), 0.7f, vibrato: 10f, elasticity: 1f);
        float max = 1f, min = 1f;
        // 41 frames of 1/60 are about 0.683 seconds, just short of the 0.7 duration, so the
        // extremes are collected before the extra step ends the punch.
        for (int frame = 0; frame < 41; frame++)
        {
            _fixture.Step(1f / 60f);
            max = MathF.Max(max, scale.X);
            min = MathF.Min(min, scale.X);
        }

        Assert.True(max > 2f, $"max {max}");
        Assert.True(min < 0.9f, $"min {min}");
        _fixture.Step(0.1f);
        Assert.Equal(Vector3.One, scale);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void PunchWithoutElasticityNeverGoesPastTheStart()
    {
        float min = 1f;
        Vector3 scale = Vector3.One;
        Runner.Punch(() => scale, s => scale = s, new Vector3(1f), 1f, vibrato: 6f, elasticity: 0f);
        // 70 frames are about 1.17 seconds, so the minimum covers the whole one-second punch and
        // its end.
        for (int frame = 0; frame < 70; frame++)
        {
            _fixture.Step(1f / 60f);
            min = MathF.Min(min, scale.X);
        }

        Assert.Equal(1f, min, 5);
    }

    [Fact]
    public void ZeroDurationTweenJumpsToTheEndOnItsFirstUpdate()
    {
        float value = 0f;
        bool completed = false;
        Runner.To(() => value, v => value = v, 3f, 0f).OnComplete(() => completed = true);
        Assert.Equal(0f, value); // nothing runs inside the call that starts it
        // A step of no time at all is enough to finish it, and OnComplete runs within that same
        // update.
        _fixture.Step(0f);
        Assert.Equal(3f, value);
        Assert.True(completed);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayed()
    {
        float value = 0f;
        Tween tween = Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetId("paused").Pause();
        _fixture.Step(0.5f);
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying);
        // A paused tween still counts as tweening for its id, although IsPlaying is false.
        Assert.True(Runner.IsTweening("paused"));
        tween.Play();
        _fixture.Step(0.5f);
        Assert.Equal(0.5f, value, 4);
    }

    private sealed class Box
    {
        public float Fill = 1f;
    }
}
