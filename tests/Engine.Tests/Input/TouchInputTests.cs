/*
 * Pins down how TouchInput turns raw finger points into touches with phases, and how KeyInput
 * derives down, held and up. Most tests edit the Points list of a FakeTouchSource, call Update
 * with the next frame number and read the touches. Phases come from comparing one frame with the
 * one before, so the order of edits and updates matters. The key test does the same with a set of
 * held keys behind LambdaKeys.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class TouchInputTests
{
    private static (TouchInput Input, FakeTouchSource Source) Make()
    {
        var source = new FakeTouchSource();
        return (new TouchInput(source), source);
    }

    [Fact]
    public void PhasesFollowAFingerFromDownToUp()
    {
        (TouchInput input, FakeTouchSource src) = Make();
        src.Points.Add(new TouchPoint(0, new Vector2(10, 10)));
        input.Update(1);
        // A new touch has no earlier position, so its delta is zero and its start equals its
        // position.
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero, new Vector2(10, 10)), input.GetTouch(0));

        src.Points[0] = new TouchPoint(0, new Vector2(14, 7));
        input.Update(2);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        // The delta is measured from the previous frame: (14 - 10, 7 - 10) = (4, -3).
        Assert.Equal(new Vector2(4, -3), input.GetTouch(0).DeltaPosition);

        input.Update(3);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, input.GetTouch(0).DeltaPosition);

        // Down: false reports the lift together with a last position. The ended touch takes that
        // position but keeps the start point from frame 1.
        src.Points[0] = new TouchPoint(0, new Vector2(20, 7), Down: false);
        input.Update(4);
        Touch ended = input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(20, 7), ended.Position);
        Assert.Equal(new Vector2(10, 10), ended.StartPosition);

        src.Points.Clear();
        input.Update(5);
        // An ended touch stays visible for one frame and is dropped by the next Update.
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void AFingerThatVanishesWithoutLiftingIsCanceled()
    {
        (TouchInput input, FakeTouchSource src) = Make();
        src.Points.Add(new TouchPoint(3, new Vector2(1, 1)));
        input.Update(1);
        src.Points.Clear();
        input.Update(2);
        // The finger disappeared with no Down: false report, so the touch counts as canceled, not
        // ended, and also stays for one frame.
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        input.Update(3);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void CancelAllEndsHeldTouchesAndTheStillHeldFingerBeginsAgain()
    {
        (TouchInput input, FakeTouchSource src) = Make();
        src.Points.Add(new TouchPoint(0, new Vector2(5, 5)));
        input.Update(1);
        input.CancelAll();
        input.Update(2);
        // The same finger has two entries in this frame: the canceled old touch and, since the
        // source still reports it down, a new one placed after it.
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Began, input.GetTouch(1).Phase);
        input.Update(3);
        Assert.Equal(TouchPhase.Stationary, Assert.Single(input.Touches.ToArray()).Phase);
    }

    [Fact]
    public void PressAndReleaseInOneFrameGivesBeganThenEnded()
    {
        (TouchInput input, FakeTouchSource src) = Make();
        // The first report of this finger already says it is up, which means that it was pressed
        // and released between two updates.
        src.Points.Add(new TouchPoint(0, new Vector2(9, 9), Down: false));
        input.Update(1);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        src.Points.Clear();
        input.Update(2);
        // The release is held back one frame so that code watching for Began and Ended sees both,
        // even though the source is now empty.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        input.Update(3);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void TouchesKeepTheOrderTheyBeganInAndLaterOnesMoveUpWhenOneLeaves()
    {
        (TouchInput input, FakeTouchSource src) = Make();
        src.Points.AddRange([new TouchPoint(7, Vector2.Zero), new TouchPoint(2, Vector2.One)]);
        input.Update(1);
        // The order follows when the touches began, not the finger id, so 7 stays ahead of 2.
        Assert.Equal([7, 2], input.Touches.ToArray().Select(t => t.FingerId));
        src.Points.RemoveAt(0);
        input.Update(2);
        // The vanished finger keeps index 0 while it is Canceled. Only the next Update removes it
        // and moves finger 2 up.
        Assert.Equal([TouchPhase.Canceled, TouchPhase.Stationary], input.Touches.ToArray().Select(t => t.Phase));
        input.Update(3);
        Assert.Equal(2, Assert.Single(input.Touches.ToArray()).FingerId);
    }

    [Fact]
    public void MoreThanTenFingersAreIgnoredNotACrash()
    {
        (TouchInput input, FakeTouchSource src) = Make();
        for (int i = 0; i < 15; i++) src.Points.Add(new TouchPoint(i, new Vector2(i, i)));
        input.Update(1);
        Assert.Equal(TouchInput.MaxTouches, input.TouchCount);
        // Of the 15 points, the first ten in source order are kept. Valid indexes are 0 to 9, so
        // GetTouch(10) throws.
        Assert.Equal(Enumerable.Range(0, 10), input.Touches.ToArray().Select(t => t.FingerId));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(10));
    }

    [Fact]
    public void ADuplicateFingerInOneFrameIsReadOnce()
    {
        (TouchInput input, FakeTouchSource src) = Make();
        src.Points.AddRange([new TouchPoint(1, Vector2.Zero), new TouchPoint(1, Vector2.One)]);
        input.Update(1);
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void KeysReportDownHeldAndUp()
    {
        var held = new HashSet<Key>();
        // The lambda reads the set at call time and ignores the frame number, so edits to held
        // take effect at the next Update.
        var keys = new KeyInput(new LambdaKeys((k, _) => held.Contains(k)));
        held.Add(Key.Escape);
        keys.Update(1);
        Assert.True(keys.GetKeyDown(Key.Escape));
        Assert.True(keys.BackPressed);
        keys.Update(2);
        Assert.False(keys.GetKeyDown(Key.Escape));
        Assert.True(keys.GetKey(Key.Escape));
        held.Clear();
        keys.Update(3);
        // GetKeyUp is true in the first frame after the release, when GetKey is already false.
        Assert.True(keys.GetKeyUp(Key.Escape));
        Assert.False(keys.GetKey(Key.Escape));
    }

    private sealed class LambdaKeys(Func<Key, int, bool> down) : IKeySource
    {
        public bool IsDown(Key key, int frame) => down(key, frame);
    }
}
