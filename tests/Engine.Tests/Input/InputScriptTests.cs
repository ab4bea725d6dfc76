/*
 * Tests the text format for scripted input and its playback. InputScript.Parse turns lines of the
 * form "FRAME ACTION ..." into events or throws an InputScriptException that carries the line
 * number. ScriptInputSource then replays the events, either through TouchInput, which derives
 * touch phases frame by frame, or directly through IsDown for keys.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void ParsesEventsWithCommentsFingersAndKeys()
    {
        InputScript s = InputScript.Parse("# a swipe\n\n1 down 10 20\n2 move 30.5 20\n2 down 5 5 1\n3 up 40 20\n3 cancel 1\n4 key F11\n");
        Assert.Equal(6, s.Events.Count);
        // The last value, 4, is the source line: the comment and the blank line count too, so the
        // move on frame 2 is the fourth line. The finger id was left out and becomes 0.
        Assert.Equal(new InputScriptEvent(2, InputScriptAction.Move, 0, new Vector2(30.5f, 20), Key.None, 4), s.Events[1]);
        Assert.Equal(1, s.Events[2].FingerId);
        Assert.Equal(Key.F11, s.Events[5].Key);
        Assert.Equal(4, s.LastFrame);
    }

    [Theory]
    [InlineData("1 down 1", 1, "'down' takes X Y")]
    [InlineData("0 down 1 1", 1, "frame must be a whole number from 1")]
    [InlineData("x down 1 1", 1, "frame must be")]
    [InlineData("2 down 1 1\n1 up 1 1", 2, "frame 1 comes before frame 2")]
    [InlineData("1 move 1 1", 1, "finger 0 is not down")]
    [InlineData("1 down 1 1\n2 down 1 1", 2, "finger 0 is already down")]
    [InlineData("1 down 1 1\n2 up 1 1\n2 down 1 1", 3, "cannot go down again before the next frame")]
    [InlineData("1 down NaN 1", 1, "X must be a number")]
    [InlineData("1 down 1 1 -1", 1, "finger id must be a whole number from 0")]
    [InlineData("1 key", 1, "'key' takes one key name")]
    [InlineData("1 key hyperspace", 1, "unknown key 'hyperspace'")]
    [InlineData("1 cancel", 1, "finger 0 is not down")]
    [InlineData("3", 1, "expected 'FRAME ACTION")]
    public void BadLinesAreReportedWithTheirLineNumber(string text, int line, string expected)
    {
        // Line numbers start at 1. In the three-line case the finger lifts and presses again
        // within frame 2, which is rejected because one frame can report only one state per
        // finger.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"line {line}: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void PlayedScriptDrivesTouchPhasesLikeAFinger()
    {
        var source = new ScriptInputSource(InputScript.Parse("2 down 0 0\n3 move 10 0\n5 up 12 0\n6 down 1 1 4\n7 cancel 4\n"));
        var input = new TouchInput(source);
        var seen = new List<string>();
        // Frame 4 has no event, so the held finger shows as Stationary. Frames 8 and 9 run past
        // the last event and must add nothing.
        for (int frame = 1; frame <= 9; frame++)
        {
            input.Update(frame);
            foreach (Touch t in input.Touches) seen.Add($"{frame}:{t.FingerId}:{t.Phase}:{t.Position.X}");
        }

        Assert.Equal([
            "2:0:Began:0", "3:0:Moved:10", "4:0:Stationary:10", "5:0:Ended:12",
            "6:4:Began:1", "7:4:Canceled:1",
        ], seen);
        Assert.True(source.Finished);
    }

    [Fact]
    public void SkippedFramesStillPlayTheirEvents()
    {
        var source = new ScriptInputSource(InputScript.Parse("1 down 0 0\n2 move 5 5\n3 move 6 6\n"));
        var input = new TouchInput(source);
        input.Update(3);
        Assert.Equal(new Vector2(6, 6), input.GetTouch(0).Position);
        // Frames 1 and 2 were never read, so the down and both moves collapse into one report.
        // TouchInput sees the finger for the first time and gives Began at the final position.
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
    }

    [Fact]
    public void KeyIsHeldForItsFrameOnly()
    {
        var source = new ScriptInputSource(InputScript.Parse("2 key escape\n2 key space\n"));
        // Key names are matched without regard to case, and two keys may share a frame.
        Assert.False(source.IsDown(Key.Escape, 1));
        Assert.True(source.IsDown(Key.Escape, 2));
        Assert.True(source.IsDown(Key.Space, 2));
        Assert.False(source.IsDown(Key.Escape, 3));
    }
}
