/*
 * Feeds scripted fingers through the touch system to a GameInputController and checks which events
 * it raises, in what order and with what data. The constructor builds a runtime with one button on
 * a canvas and subscribes to the controller's events, which are logged as short words. A test puts
 * a finger down, moves or lifts it, and runs a frame after each step, because the controller sees
 * a change only when a frame runs. Touches on the button count as being over the interface.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.Controllers;

namespace Game.Tests.Gameplay.Input;

public class GameInputControllerTests : IDisposable
{
    /// <summary>
    /// Play lies clear of the button, which covers 0 to 100 on both axes from the lower left
    /// corner; Button is its centre.
    /// </summary>
    private static readonly Vector2 Play = new(300f, 500f);
    private static readonly Vector2 Button = new(50f, 50f);

    private readonly FrameDriver driver = new();
    private readonly ManualTouchSource fingers = new();
    private readonly GameInputController input;
    private readonly List<string> events = new();
    private readonly List<GameInputController.TouchData> records = new();

    public GameInputControllerTests()
    {
        driver.Runtime.AddSystem(new TouchInput(fingers));
        Canvas canvas = UiFactory.CreateCanvas("Canvas", driver.Runtime);
        Image button = UiFactory.CreateImage("Button", canvas.Transform, new Vector2(100f, 100f), Color.White);
        button.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        input = new GameObject("Input", driver.Runtime).AddComponent<GameInputController>();
        // Only start, held and finish also store their touch data, so an index into records does
        // not match the same index into events.
        input.OnTouchStarted += t => Record("start", t);
        input.OnTouchHeld += t => Record("held", t);
        input.OnTouchFinished += t => Record("finish", t);
        input.OnTap += _ => events.Add("tap");
        input.OnSwipeStarted += (_, _, _) => events.Add("swipe start");
        input.OnSwipeInProgress += (_, _, _) => events.Add("swipe");
        input.OnSwipeFinished += (_, _, _) => events.Add("swipe end");
        // One frame runs before any touch, so the controller is set up when the first finger comes
        // down.
        driver.Frame();
    }

    public void Dispose() => driver.Dispose();

    private void Record(string what, GameInputController.TouchData touch)
    {
        events.Add(what);
        records.Add(touch);
    }

    [Fact]
    public void ATapStartsTapsAndFinishes()
    {
        fingers.Down(Play);
        driver.Frame();
        fingers.Up();
        driver.Frame();
        Assert.Equal(["start", "tap", "finish"], events);
        Assert.False(records[0].wasOverUI);
    }

    [Fact]
    public void ADragStartsASwipeReportsItAfterTheDelayAndEndsIt()
    {
        fingers.Down(Play);
        driver.Frame();
        for (int i = 1; i <= 4; i++)
        {
            fingers.Move(Play + new Vector2(0f, 30f * i));
            driver.Frame();
        }

        fingers.Up(Play + new Vector2(0f, 200f));
        driver.Frame();
        // Moves at 1/60 s, 2/60 s: held only; from 3/60 s (the 0.05 s delay) on, also in progress.
        Assert.Equal(["start", "swipe start", "held", "held", "held", "swipe", "held", "swipe", "swipe end", "finish"], events);
        // The finger lifts at an offset of 200, but the finish carries 120, the position of the
        // last move. The place given with the lift is not taken over.
        Assert.Equal(Play + new Vector2(0f, 120f), records[^1].position);
        Assert.True(records[^1].wasMoved);
    }

    [Fact]
    public void ATouchHeldStillIsHeldEveryFrame()
    {
        fingers.Down(Play);
        driver.Frames(5);
        Assert.Equal(["start", "held", "held", "held", "held"], events);
    }

    /// <summary>
    /// The start is still raised, marked as over the interface, so listeners have to check
    /// wasOverUI themselves. Everything after it is withheld.
    /// </summary>
    [Fact]
    public void ATouchThatBeginsOverTheInterfaceStartsMarkedAndNeverTapsOrFinishes()
    {
        fingers.Down(Button);
        driver.Frame();
        fingers.Up();
        driver.Frame();
        Assert.Equal(["start"], events);
        Assert.True(records[0].wasOverUI);
    }

    [Fact]
    public void ATouchThatEndsOverTheInterfaceDoesNotFinish()
    {
        fingers.Down(Play);
        driver.Frame();
        fingers.Move(Button);
        driver.Frame();
        fingers.Up();
        driver.Frame();
        Assert.DoesNotContain("finish", events);
        Assert.DoesNotContain("tap", events);
    }

    [Fact]
    public void ATouchMovingOverTheInterfaceKeepsItsLastPlayPosition()
    {
        fingers.Down(Play);
        driver.Frame();
        fingers.Move(Button);
        driver.Frames(1);
        fingers.Move(Button + new Vector2(5f, 5f));
        driver.Frames(1);
        // The move onto the button still starts a swipe, but no held event follows while the
        // finger is over the interface, and the slot keeps the last position outside it.
        Assert.Equal(["start", "swipe start"], events);
        Assert.Equal(Play, input.GetSlot(0).position);
    }

    [Fact]
    public void SlotsFollowTheirFingersWhenAnotherFingerLifts()
    {
        fingers.Down(Play, fingerId: 7);
        fingers.Down(Play + new Vector2(100f, 0f), fingerId: 9);
        driver.Frame();
        // Finger 7 took slot 0 and finger 9 slot 1. When 7 lifts, 9 becomes the only touch but
        // must keep slot 1 and its own start position, so a slot cannot simply be the touch's
        // place in the list.
        fingers.Up(fingerId: 7);
        driver.Frame();
        records.Clear();
        fingers.Move(Play + new Vector2(100f, 60f), fingerId: 9);
        driver.Frame();
        GameInputController.TouchData held = records.Single();
        Assert.Equal((1, 9), (held.touchIdx, held.fingerId));
        Assert.Equal(Play + new Vector2(100f, 0f), held.startPosition);
    }

    [Fact]
    public void TouchesBeyondTheTenSlotsAreIgnored()
    {
        // Twelve fingers go down in one frame: the first ten fill slots 0 to 9 and the last two
        // raise no start.
        for (int f = 0; f < 12; f++) fingers.Down(Play + new Vector2(f * 10f, 0f), fingerId: f);
        driver.Frame();
        Assert.Equal(GameInputController.SlotCount, events.Count(e => e == "start"));
        Assert.Equal(Enumerable.Range(0, 10), records.Select(r => r.touchIdx));
    }

    [Fact]
    public void ACancelledTouchFinishesWithoutATap()
    {
        fingers.Down(Play);
        driver.Frame();
        fingers.Cancel();
        driver.Frame();
        Assert.Equal(["start", "finish"], events);
        // A new finger gets slot 0, which shows that the cancelled touch gave its slot back.
        fingers.Down(Play, fingerId: 3);
        driver.Frame();
        Assert.Equal(0, records[^1].touchIdx);
    }

    [Fact]
    public void NoSwipeIsInProgressWhileGameTimeStandsStill()
    {
        driver.Runtime.Time.TimeScale = 0f;
        fingers.Down(Play);
        driver.Frame();
        // Ten frames of 1/60 s are about 0.17 s of real time, well past the 0.05 s delay, but no
        // game time passes. The delay therefore counts game time, and "swipe" never appears,
        // though "swipe start" may.
        for (int i = 1; i <= 10; i++)
        {
            fingers.Move(Play + new Vector2(0f, 20f * i));
            driver.Frame();
        }

        Assert.DoesNotContain("swipe", events);
    }
}
