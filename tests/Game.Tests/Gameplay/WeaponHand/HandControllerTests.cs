/*
 * Checks how touches turn, roll, show and hide the player's weapon hand, using a level scene
 * opened through a probe. The constructor finds the hand for each test, which usually calls
 * StartLevel and then feeds made-up touch records straight into ProcessTouchStart,
 * ProcessTouchHeld and ProcessTouchFinish. Turning is read back right after those calls, while the
 * pivot's roll and the inactivity delay need the driver to run frames or seconds. Expected angles
 * are worked out from the controller's own speed, bounds and curves, so retuning those values
 * moves the expectations with them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Game.Dravemont;
using Game.Visual;
using RemoteConfig;
using Signals;
using TouchData = Game.Controllers.GameInputController.TouchData;

namespace Game.Tests.Gameplay.WeaponHand;

/// <summary>
/// The weapon hand of level 1 opened on its own (the player waiting at its first stop, no runner awake), driven by
/// the touch records its input controller hands out.
/// </summary>
public sealed class HandControllerTests : IDisposable
{
    private static readonly Vector2 Middle = new(270f, 480f);

    private readonly LevelProbe level = new("Level_01");
    private readonly HandController hand;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no angle, active finger or pause carries
    /// over from one to the next.
    /// </summary>
    public HandControllerTests()
    {
        hand = level.Resolve<PlayerEntityVisual>().GetComponentInChildren<HandController>()!;
        level.Game.Driver.Frame();
    }

    public void Dispose() => level.Dispose();

    private Transform HandRotation => hand.rotationHand!.Transform;

    private Transform Pivot => hand.weaponPivotGameObject!.Transform;

    private GameRemoteConfig Remote => level.Resolve<GameRemoteConfig>();

    /// <summary>
    /// The start position is set to the current position in each record, so a held record does not
    /// tell how far the finger has come. Movement can only be found by comparing one record with
    /// those before it.
    /// </summary>
    private static TouchData Touch(int finger, Vector2 at, bool overUi = false) =>
        new() { touchIdx = finger, fingerId = finger, position = at, startPosition = at, wasOverUI = overUi };

    /// <summary>The hand's local pitch and yaw in (-180, 180].</summary>
    private Vector2 HandAngles()
    {
        // Euler angles read back between 0 and 360, so a pitch of -10 arrives as 350. DeltaAngle
        // turns it back into -10, which can be compared with the signed bounds.
        Vector3 euler = HandRotation.LocalEulerAngles;
        return new Vector2(Mathf.DeltaAngle(0f, euler.X), Mathf.DeltaAngle(0f, euler.Y));
    }

    private Vector2 PivotAngles()
    {
        Vector3 euler = Pivot.LocalEulerAngles;
        return new Vector2(Mathf.DeltaAngle(0f, euler.X), Mathf.DeltaAngle(0f, euler.Y));
    }

    /// <summary>A finger put down at <paramref name="from"/> and moved to <paramref name="to"/> in even steps, still held.</summary>
    private void Drag(int finger, Vector2 from, Vector2 to, int steps = 10, bool overUi = false)
    {
        hand.ProcessTouchStart(Touch(finger, from, overUi));
        // Counting from 1 avoids repeating the start point and makes the last step land exactly on
        // the target. Without the cast, the integer division would give 0 until the last step and
        // the drag would become one jump.
        for (int i = 1; i <= steps; i++) hand.ProcessTouchHeld(Touch(finger, Vector2.Lerp(from, to, i / (float)steps), overUi));
    }

    private void Lift(int finger, Vector2 at) => hand.ProcessTouchFinish(Touch(finger, at));

    public static TheoryData<string, float, float> Drags => new()
    {
        // Dragging up lowers the pitch, dragging right raises the yaw; both stop at the hand's bounds.
        { "a little right", 60f, 0f },
        { "a little down", 0f, -50f },
        { "far up", 0f, 2000f },
        { "far down", 0f, -2000f },
        { "far right", 2000f, 0f },
        { "far left", -2000f, 0f },
        { "far up and right", 2000f, 2000f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragTurnsTheHandWithinItsBoundsAndThePivotFollowsThroughItsCurves(string drag, float dx, float dy)
    {
        hand.StartLevel();
        Drag(0, Middle, Middle + new Vector2(dx, dy), steps: 20);

        // Clamping the whole distance at once matches a hand that clamps at each step, because a
        // drag here goes one way only and starts from a level hand. A drag that turned back after
        // hitting a bound would need a different expectation.
        float pitch = Math.Clamp(-hand.speedRotation * dy, hand.minXRotationBound, hand.maxXRotationBound);
        float yaw = Math.Clamp(hand.speedRotation * dx, -hand.yRotationBound, hand.yRotationBound);
        Vector2 angles = HandAngles();
        Assert.True(MathF.Abs(angles.X - pitch) < 0.05f && MathF.Abs(angles.Y - yaw) < 0.05f, $"{drag}: hand at {angles}, expected ({pitch}, {yaw})");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, HandRotation.LocalEulerAngles.Z)) < 0.01f, $"{drag}: the hand rolled");

        // At a bound the pivot reaches its full angle; at rest it stays level.
        float pivotPitch = pitch > 0f
            ? hand.minAngleCurve.Evaluate(pitch / hand.maxXRotationBound) * hand.minAngle
            : hand.maxAngleCurve.Evaluate(pitch / hand.minXRotationBound) * hand.maxAngle;
        // The curve is sampled with a ratio from 0 to 1, so the sign is taken off first and put
        // back afterwards. At a yaw of 0 the sign is 0 too, which makes the expected pivot yaw 0
        // whatever the curve holds there.
        float pivotYaw = MathF.Sign(yaw) * hand.yRotationWeaponAngleCurve.Evaluate(MathF.Abs(yaw) / hand.yRotationBound) * hand.yRotationWeaponAngle;
        Vector2 pivot = PivotAngles();
        Assert.True(MathF.Abs(pivot.X - pivotPitch) < 0.05f && MathF.Abs(pivot.Y - pivotYaw) < 0.05f, $"{drag}: pivot at {pivot}, expected ({pivotPitch}, {pivotYaw})");
        // The rows of 2000 pixels are checked a second time without the curve, so a curve that
        // does not end at its full value fails here even though the check above agrees with it.
        if (MathF.Abs(dy) > 1000f) Assert.Equal(dy > 0f ? hand.maxAngle : hand.minAngle, pivot.X, 0.05f);
        if (MathF.Abs(dx) > 1000f) Assert.Equal(MathF.Sign(dx) * hand.yRotationWeaponAngle, pivot.Y, 0.05f);
    }

    [Fact]
    public void AHandTurnedDownReadsBackPastAHalfTurnAndStillStepsOnFromWhereItIs()
    {
        hand.StartLevel();
        // A pitch of -10 reads back as 350; five degrees more must give -5, not 355 held at the upper bound.
        HandRotation.LocalEulerAngles = new Vector3(-10f, 0f, 0f);
        Assert.Equal(350f, HandRotation.LocalEulerAngles.X, 0.01f);
        hand.ProcessTouchStart(Touch(0, Middle));
        // Dividing by the speed turns degrees into pixels, so this downward drag adds 5 degrees at
        // any tuned speed.
        hand.ProcessTouchHeld(Touch(0, Middle - new Vector2(0f, 5f / hand.speedRotation)));
        Assert.Equal(-5f, HandAngles().X, 0.05f);
    }

    public static TheoryData<string, float, float, float> Swipes => new()
    {
        // The roll target is the angle of the step's reverse (previous minus current position), negated.
        { "right", 1f, 0f, 0f },
        { "up", 0f, 1f, 90f },
        { "down", 0f, -1f, -90f },
        { "left", -1f, 0f, 180f },
        { "up and right", 1f, 1f, 45f },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void TheWeaponRollsTowardTheSwipe(string swipe, float x, float y, float roll)
    {
        hand.StartLevel();
        // Start from a roll that differs from every expected one.
        hand.ProcessTouchStart(Touch(0, Middle));
        // This step points at about -117 degrees, more than 26 degrees away from the nearest
        // expected roll, -90. A swipe that was ignored therefore cannot pass by chance.
        hand.ProcessTouchHeld(Touch(0, Middle + new Vector2(-30f, -60f)));
        Vector2 from = Middle + new Vector2(-30f, -60f);
        // Normalizing first makes the diagonal step 40 pixels long as well, so the rows differ in
        // direction and not in length.
        hand.ProcessTouchHeld(Touch(0, from + Vector2.Normalize(new Vector2(x, y)) * 40f));
        // The difference is taken around the circle, so the left swipe passes whether its target
        // is stored as 180 or -180.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(hand.ZAngle, roll)) < 0.01f, $"{swipe}: roll target {hand.ZAngle}, expected {roll}");

        // The target is set within the touch call, but the pivot turns toward it over later
        // frames, so time has to pass before its angle is read.
        level.Game.Driver.Frames(40);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(Pivot.EulerAngles.Z, roll)) < 0.5f, $"{swipe}: the pivot rolled to {Pivot.EulerAngles.Z}");
    }

    [Fact]
    public void ShortStepsAndNearlyTheSameDirectionLeaveTheRollTargetAlone()
    {
        hand.StartLevel();
        hand.ProcessTouchStart(Touch(0, Middle));
        hand.ProcessTouchHeld(Touch(0, Middle + new Vector2(0f, 40f)));
        Assert.Equal(90f, hand.ZAngle, 0.01f);
        // Five pixels to the right is no swipe; a step a few degrees off upward is the same swipe.
        hand.ProcessTouchHeld(Touch(0, Middle + new Vector2(5f, 40f)));
        Assert.Equal(90f, hand.ZAngle, 0.01f);
        // Seen from the previous record this step is (2, 40), about 87 degrees. It is long enough
        // for a swipe but only 3 degrees away from the present target of 90.
        hand.ProcessTouchHeld(Touch(0, Middle + new Vector2(7f, 80f)));
        Assert.Equal(90f, hand.ZAngle, 0.01f);
        // A real turn to the right moves it.
        hand.ProcessTouchHeld(Touch(0, Middle + new Vector2(60f, 80f)));
        Assert.Equal(0f, hand.ZAngle, 0.01f);
    }

    [Fact]
    public void OnlyTheFirstFingerSteersAndTheSecondTakesOverWhenItLifts()
    {
        hand.StartLevel();
        GameObject trail = hand.TrailGameObject!;
        Drag(0, Middle, Middle + new Vector2(40f, 0f));
        Assert.Equal(0, hand.ActiveTouchIndex);
        Assert.True(trail.ActiveSelf, "the trail is hidden while steering");
        Vector2 held = HandAngles();

        // Finger 1 travels 300 pixels right and 400 up while finger 0 still holds the hand, and
        // none of that may reach the angles.
        Drag(1, new Vector2(100f, 300f), new Vector2(400f, 700f));
        Assert.Equal(0, hand.ActiveTouchIndex);
        Assert.Equal(held, HandAngles());

        Lift(0, Middle + new Vector2(40f, 0f));
        Assert.Equal(-1, hand.ActiveTouchIndex);
        Assert.False(trail.ActiveSelf, "a plain trail stays shown between touches");
        // The second finger, still down, takes the hand at its next held event and steers from there on.
        hand.ProcessTouchHeld(Touch(1, new Vector2(400f, 700f)));
        Assert.Equal(1, hand.ActiveTouchIndex);
        Assert.True(trail.ActiveSelf);
        hand.ProcessTouchHeld(Touch(1, new Vector2(450f, 700f)));
        // Only the 50 pixels after the takeover count; the 300 that finger 1 crossed earlier must
        // not arrive as a jump. The expectation is not clamped, so it holds only while 40 + 50
        // pixels of drag stay inside the yaw bound.
        Assert.Equal(held.Y + hand.speedRotation * 50f, HandAngles().Y, 0.05f);
    }

    [Fact]
    public void ATouchThatBeganOverTheInterfaceNeverTakesTheHand()
    {
        hand.StartLevel();
        Drag(0, Middle, Middle + new Vector2(300f, 300f), overUi: true);
        Assert.Equal(-1, hand.ActiveTouchIndex);
        Assert.Equal(Vector2.Zero, HandAngles());
        Assert.False(hand.TrailGameObject!.ActiveSelf);
    }

    [Theory]
    [InlineData("before the run starts")]
    [InlineData("while paused")]
    [InlineData("after a pause ends")]
    public void DragsMoveNothingBeforeTheRunAndWhilePaused(string when)
    {
        var bus = level.Resolve<SignalBus>();
        if (when != "before the run starts") hand.StartLevel();
        if (when != "before the run starts") bus.Fire(new SetTimePauseSignal { IsPaused = true });
        if (when == "after a pause ends") bus.Fire(new SetTimePauseSignal { IsPaused = false });

        Drag(0, Middle, Middle + new Vector2(100f, 0f));
        bool steers = when == "after a pause ends";
        Assert.Equal(steers, hand.IsActive);
        Assert.Equal(steers ? hand.speedRotation * 100f : 0f, HandAngles().Y, 0.05f);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("held")]
    [InlineData("finish")]
    public void AfterTheDelayWithoutTouchesTheHandHidesAndAnyTouchShowsItAgain(string kind)
    {
        Remote.abHideWeaponAfterInactivity = true;
        Remote.hideWeaponDelaySec = 2f;
        hand.StartLevel();
        // The touch marks the start of the wait. The checks then fall at 1.9 and 2.1 seconds, on
        // either side of the 2 second delay.
        hand.ProcessTouchFinish(Touch(0, Middle));
        level.Game.Driver.Seconds(1.9f);
        Assert.True(hand.GameObject.ActiveSelf, "hidden before the delay");
        level.Game.Driver.Seconds(0.2f);
        Assert.False(hand.GameObject.ActiveSelf, "still shown after the delay");
        Assert.False(hand.Weapon!.GameObject.ActiveInHierarchy);

        // Finger 3 has sent nothing before, so in the held and finish cases its record arrives
        // without a start and must still bring the hand back.
        TouchData touch = Touch(3, Middle);
        if (kind == "start") hand.ProcessTouchStart(touch);
        else if (kind == "held") hand.ProcessTouchHeld(touch);
        else hand.ProcessTouchFinish(touch);
        // No frame runs in between, so the hand has to be shown within the touch call itself.
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.True(hand.Weapon.GameObject.ActiveInHierarchy);
        // The wait starts again from the touch.
        level.Game.Driver.Seconds(1.9f);
        Assert.True(hand.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row leaves out one of the two conditions for hiding, and 4 seconds is twice the delay,
    /// so hiding on either condition alone would show.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheHandNeverHidesWithTheSwitchOffOrBeforeTheRun(bool switchOn, bool started)
    {
        Remote.abHideWeaponAfterInactivity = switchOn;
        Remote.hideWeaponDelaySec = 2f;
        if (started) hand.StartLevel();
        level.Game.Driver.Seconds(4f);
        Assert.True(hand.GameObject.ActiveSelf);
    }
}
