/*
 * Checks how WindowEvents turns the window state polled each frame into focus and pause callbacks,
 * and how a loss of focus reaches touch input. Listener journals the callbacks, so repeated or
 * missing reports show up as extra or absent entries.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Tests.Input;

namespace Engine.Tests.Hosting;

public class WindowEventsTests
{
    private sealed class Listener : Behaviour
    {
        public List<string> Journal = new();

        protected override void OnApplicationFocus(bool hasFocus) => Journal.Add($"focus {hasFocus}");

        protected override void OnApplicationPause(bool paused) => Journal.Add($"pause {paused}");
    }

    [Fact]
    public void FocusAndMinimiseReachTheCallbacksOncePerChange()
    {
        using var rt = new EngineRuntime();
        // The object is given no runtime, yet it hears the callbacks of rt, so rt has to be
        // created first.
        Listener l = new GameObject("l").AddComponent<Listener>();
        var events = new WindowEvents(rt);
        events.Update(focused: true, minimised: false);
        events.Update(focused: false, minimised: false);
        events.Update(focused: false, minimised: true);
        events.Update(focused: false, minimised: true);
        events.Update(focused: true, minimised: false);
        // The first update adds nothing, since focus is the starting state, and the fourth repeats
        // the third. The last update changes both states and reports focus before the end of the
        // pause.
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], l.Journal);
    }

    [Fact]
    public void AWindowThatNeverHadFocusIsNotReportedAsLosingIt()
    {
        using var rt = new EngineRuntime();
        Listener l = new GameObject("l").AddComponent<Listener>();
        var events = new WindowEvents(rt);
        for (int i = 0; i < 3; i++) events.Update(focused: false, minimised: false);
        Assert.Empty(l.Journal);
        // Never having been focused is not a change, so the runtime keeps its initial value.
        Assert.True(rt.HasFocus);
    }

    [Fact]
    public void LosingFocusCancelsHeldTouches()
    {
        using var rt = new EngineRuntime();
        var source = new FakeTouchSource();
        var touch = new TouchInput(source);
        var events = new WindowEvents(rt, touch);
        // The point stays in the source for the whole test, like a button that is never released.
        source.Points.Add(new TouchPoint(0, Vector2.One));
        events.Update(true, false);
        touch.Update(1);
        events.Update(false, false);
        touch.Update(2); // the button is still held: the old touch is canceled, a new one begins
        Assert.Equal(TouchPhase.Canceled, touch.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Began, touch.GetTouch(1).Phase);
    }
}
