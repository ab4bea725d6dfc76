/*
 * Plays scripted touch frames into the touch and mouse inputs and compares the gestures they raise
 * with an expected text. A test injects settings and subscribes a GestureLog before the first
 * frame, then for each script line sets the ScriptedInputFrame and ticks the input once. The log
 * joins what it heard with spaces, and the whole text is compared, so an extra, missing or
 * misordered gesture fails. Touch and mouse rules sit in separate tables because the two inputs
 * renew the hold delay differently.
 */
using Engine.Diagnostics;
using QuorvelCommon.PlayerInput.Scripts;

namespace Game.Tests.Frame.PlayerInput;

/// <summary>The gesture rules of the library's touch and mouse inputs, from scripted frames (screen 1000 x 1000, threshold 0.01, hold after 0.2 s).</summary>
public class TouchGestureTests
{
    /// <summary>
    /// Each row holds the reason, the script and the expected log; an empty log means no gesture at
    /// all. A script entry gives the time, then finger id, phase and pixel position. Drag offsets
    /// run from the position in the previous frame, not from where the finger began: 110,100 to
    /// 130,90 on a 1000 pixel screen gives 0.02,-0.01, although the finger began at 100,100.
    /// </summary>
    public static TheoryData<string, string[], string> TouchCases => new()
    {
        {
            "a tap without moving gives one release and nothing else",
            ["t=0: 0 began 100 100", "t=0.1: 0 ended 100 100"], "release"
        },
        {
            "two fingers ending in one frame give two releases",
            ["t=0: 0 began 100 100, 1 began 300 300", "t=0.1: 0 ended 100 100, 1 ended 300 300"], "release release"
        },
        {
            "a move of exactly the threshold is no drag; one past it is, with the offset as a screen fraction",
            ["t=0: 0 began 100 100", "t=0.02: 0 moved 110 100", "t=0.04: 0 moved 130 90"], "drag(130,90;0.02,-0.01)"
        },
        {
            "a finger held still holds every frame once the delay has passed",
            ["t=0: 0 began 100 100", "t=0.1: 0 stationary 100 100", "t=0.25: 0 stationary 100 100", "t=0.3: 0 stationary 100 100"],
            "hold(100,100) hold(100,100)"
        },
        {
            "a finger moving under the threshold renews the delay, so it never holds",
            ["t=0: 0 began 100 100", "t=0.15: 0 moved 101 100", "t=0.3: 0 moved 102 100", "t=0.45: 0 stationary 102 100"], ""
        },
        {
            "with the clock stopped (time scale 0) holds never come, drags still do",
            ["t=1: 0 began 100 100", "t=1: 0 stationary 100 100", "t=1: 0 moved 150 100", "t=1: 0 stationary 150 100"],
            "drag(150,100;0.05,0)"
        },
        {
            "a second finger is ignored while the first leads, and its lift is a release like any",
            ["t=0: 0 began 100 100", "t=0.02: 0 stationary 100 100, 1 began 500 500", "t=0.04: 0 stationary 100 100, 1 moved 600 500",
             "t=0.06: 0 stationary 100 100, 1 ended 600 500"], "release"
        },
        {
            "after the leader ends, a finger already down cannot lead; the next finger that begins does",
            ["t=0: 0 began 100 100, 1 began 500 500", "t=0.02: 0 ended 100 100, 1 stationary 500 500",
             "t=0.04: 1 moved 600 500", "t=0.06: 1 moved 600 500, 2 began 800 800", "t=0.08: 1 moved 700 500, 2 moved 850 800"],
            "release drag(850,800;0.05,0)"
        },
        {
            "a cancelled leader raises nothing and frees the lead",
            ["t=0: 0 began 100 100", "t=0.02: 0 canceled 100 100", "t=0.04: 1 began 300 300", "t=0.06: 1 moved 400 300"],
            "drag(400,300;0.1,0)"
        },
        {
            "frames without touches change nothing: the lead stays with its finger",
            ["t=0: 0 began 100 100", "t=0.02:", "t=0.04: 0 moved 200 100"], "drag(200,100;0.1,0)"
        },
    };

    /// <summary>
    /// The comparison is on exact text, so the order of gestures counts as well as their number and
    /// values.
    /// </summary>
    [Theory]
    [MemberData(nameof(TouchCases))]
    public void TouchInputRaisesTheGesturesOfTheRules(string because, string[] frames, string expected)
    {
        var frame = new ScriptedInputFrame();
        var input = new TouchPushPlayerInput(frame);
        input.Inject(new PlayerInputSettings());
        var log = new GestureLog();
        input.Subscribe(log);

        foreach (string f in frames)
        {
            // Set comes before Tick so that the tick sees this line's time and touches. Swapped,
            // each gesture would come one line late and the last line would go unseen.
            frame.Set(f);
            input.Tick();
        }

        // Assert.True with a message is used so that a failing row names its rule beside both
        // texts.
        Assert.True(expected == log.ToString(), $"{because}: expected [{expected}], got [{log}]");
    }

    /// <summary>
    /// A frame that has touches but lacks the leader frees the lead, unlike a frame with no touches
    /// at all, which leaves the lead where it was. Finger 1 was down before the lead came free, so
    /// its moves stay silent; finger 2 begins later and takes the lead.
    /// </summary>
    [Fact]
    public void AVanishedLeaderIsLoggedOnceAndFreesTheLeadForTheNextFinger()
    {
        var frame = new ScriptedInputFrame();
        var input = new TouchPushPlayerInput(frame);
        input.Inject(new PlayerInputSettings());
        var log = new GestureLog();
        input.Subscribe(log);
        // Capturing starts before the first tick, because the warning is logged while the frames
        // play.
        using var capture = LogCapture.Start();

        string[] frames =
        [
            "t=0: 0 began 100 100",
            // Finger 0 is gone without an end; finger 1 is already down.
            "t=0.02: 1 stationary 500 500",
            "t=0.04: 1 moved 600 500",
            "t=0.06: 1 moved 700 500, 2 began 300 300",
            "t=0.08: 1 moved 800 500, 2 moved 400 300",
        ];
        foreach (string f in frames)
        {
            frame.Set(f);
            input.Tick();
        }

        // Only finger 2 is heard: (400 - 300) / 1000 = 0.1. The moves of finger 1, 0.1 a frame,
        // would show here if it had taken the lead.
        Assert.Equal("drag(400,300;0.1,0)", log.ToString());
        Assert.Equal(2, input.MainTouchId);
        // Single also fails on a repeat, so the later frames without finger 0 must not warn again.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message == "Cannot find touch by fingerId: 0");
    }

    /// <summary>
    /// The mouse is finger 0 in these scripts. In the second row a step of 1 pixel, 0.001 of the
    /// screen, does not renew the delay, so the hold comes at 0.3 s; the touch input stays silent
    /// on the same moves. In the third row the drag at 0.1 s restarts the delay: 0.25 s is only
    /// 0.15 s later, and 0.35 s is the first frame past 0.2 s.
    /// </summary>
    public static TheoryData<string, string[], string> MouseCases => new()
    {
        {
            "a click gives one release when the button is up",
            ["t=0: 0 began 100 100", "t=0.05: 0 ended 100 100", "t=0.1:"], "release"
        },
        {
            "a slow mouse renews the delay only by a drag, so it holds",
            ["t=0: 0 began 100 100", "t=0.15: 0 moved 101 100", "t=0.3: 0 moved 102 100"], "hold(102,100)"
        },
        {
            "a move past the threshold drags, then the delay starts again",
            ["t=0: 0 began 100 100", "t=0.1: 0 moved 150 100", "t=0.25: 0 stationary 150 100", "t=0.35: 0 stationary 150 100"],
            "drag(150,100;0.05,0) hold(150,100)"
        },
        {
            "other fingers are not the mouse",
            ["t=0: 3 began 100 100", "t=0.5: 3 moved 300 100", "t=0.6: 3 ended 300 100"], ""
        },
    };

    /// <summary>
    /// Same loop as the touch test, with EditorPlayerInput reading the scripted frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(MouseCases))]
    public void MouseInputRaisesTheGesturesOfItsRules(string because, string[] frames, string expected)
    {
        var frame = new ScriptedInputFrame();
        var input = new EditorPlayerInput(frame);
        input.Inject(new PlayerInputSettings());
        var log = new GestureLog();
        input.Subscribe(log);

        foreach (string f in frames)
        {
            frame.Set(f);
            input.Tick();
        }

        Assert.True(expected == log.ToString(), $"{because}: expected [{expected}], got [{log}]");
    }

    /// <summary>
    /// Subscriptions are counted, not merged: a listener added twice hears each gesture twice. Both
    /// deliveries of the drag come before the releases, as the doubled text shows.
    /// </summary>
    [Fact]
    public void ListenersHearWhatTheySubscribedTo()
    {
        var frame = new ScriptedInputFrame();
        var input = new TouchPushPlayerInput(frame);
        input.Inject(new PlayerInputSettings());
        var twice = new GestureLog();
        var dragsOnly = new GestureLog();
        var gone = new GestureLog();
        input.Subscribe(twice);
        input.Subscribe(twice);
        // The cast picks the overload for drags alone. Passed without it, the same object would
        // hear the release too.
        input.Subscribe((IDragListener)dragsOnly);
        input.Subscribe(gone);
        // Removed before the first frame, so its log must stay empty.
        input.Unsubscribe(gone);

        foreach (string f in new[] { "t=0: 0 began 100 100", "t=0.02: 0 moved 200 100", "t=0.04: 0 ended 200 100" })
        {
            frame.Set(f);
            input.Tick();
        }

        Assert.Equal("drag(200,100;0.1,0) drag(200,100;0.1,0) release release", twice.ToString());
        Assert.Equal("drag(200,100;0.1,0)", dragsOnly.ToString());
        Assert.Empty(gone.Entries);
    }
}
