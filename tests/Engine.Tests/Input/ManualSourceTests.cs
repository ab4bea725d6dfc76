/*
 * Drives TouchInput and KeyInput from code through ManualTouchSource and ManualKeySource. Calls on
 * a source change its state between frames, and the next Update turns that state into touch phases
 * or key transitions.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class ManualSourceTests
{
    [Fact]
    public void CodeDrivenFingersPlayLikeAPerson()
    {
        var fingers = new ManualTouchSource();
        var input = new TouchInput(fingers);
        var seen = new List<string>();
        void Frame(int n)
        {
            input.Update(n);
            foreach (Touch t in input.Touches) seen.Add($"{n}:{t.FingerId}:{t.Phase}:{t.Position.X}");
        }

        Assert.True(fingers.Down(new Vector2(1, 1)));
        // The rejected press must not move the finger: frame 1 still reports X = 1.
        Assert.False(fingers.Down(new Vector2(2, 2))); // already down
        Frame(1);
        fingers.Move(new Vector2(5, 1));
        Assert.True(fingers.Down(new Vector2(9, 9), fingerId: 1));
        Frame(2);
        // Up takes no position here, so the touch ends where it last was, at X = 5.
        fingers.Up();
        fingers.Cancel(1);
        Frame(3);
        Assert.False(fingers.IsDown());
        // This works only because Update(3) has already reported the lift.
        Assert.True(fingers.Down(new Vector2(3, 3))); // the same finger again, next frame
        Frame(4);
        Assert.False(fingers.Move(Vector2.Zero, fingerId: 7));

        Assert.Equal([
            "1:0:Began:1", "2:0:Moved:5", "2:1:Began:9", "3:0:Ended:5", "3:1:Canceled:9", "4:0:Began:3",
        ], seen);
    }

    [Fact]
    public void KeysAreHeldOrTappedForOneFrame()
    {
        var keys = new ManualKeySource();
        var input = new KeyInput(keys);
        // The tap holds Escape during frame 2 alone, so BackPressed is true there and GetKeyUp
        // follows in frame 3.
        keys.Tap(Key.Escape, 2);
        keys.Hold(Key.Space);
        input.Update(1);
        Assert.False(input.BackPressed);
        Assert.True(input.GetKeyDown(Key.Space));
        input.Update(2);
        Assert.True(input.BackPressed);
        Assert.True(input.GetKey(Key.Space));
        keys.Release(Key.Space);
        input.Update(3);
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.True(input.GetKeyUp(Key.Space));
    }
}
