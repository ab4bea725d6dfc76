/*
 * Drives the interface with touches from a scripted source, through the same touch system and
 * frame loop that gameplay uses. Each test opens a session, builds a canvas, queues touch points
 * and runs frames, then looks at clicks, pressed state or canvas scale. A queued point is handed
 * out in one read only, so the tests add a new one before each frame that should see a touch.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTouchFeedTests
{
    private sealed class ListSource : ITouchSource
    {
        public List<TouchPoint> Next { get; } = new();

        /// <summary>
        /// Copies as many points as the span holds and then empties the whole queue, so points
        /// beyond the span's length are dropped, not kept for the next read.
        /// </summary>
        public int ReadPoints(int frame, Span<TouchPoint> points)
        {
            int n = Math.Min(points.Length, Next.Count);
            for (int i = 0; i < n; i++) points[i] = Next[i];
            Next.Clear();
            return n;
        }
    }

    /// <summary>Asks the over-interface question in Update, the way gameplay input does.</summary>
    private sealed class GameplayProbe : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame runs, because Update reads it without a null check.
        /// </summary>
        public TouchInput? Touch { get; set; }

        public List<bool> WasOverUi { get; } = new();

        protected override void Update()
        {
            foreach (Touch t in Touch!.Touches)
            {
                // Asks only on the frame a touch begins, so each touch adds one answer however
                // long it lasts.
                if (t.Phase == TouchPhase.Began) WasOverUi.Add(UiSystem.Of(Runtime).Input.IsPointerOverUi(t.FingerId));
            }
        }
    }

    /// <summary>
    /// Sets up the display service and the touch system before the caller creates its canvas. The
    /// caller owns the runtime and disposes it.
    /// </summary>
    private static (EngineRuntime Runtime, ListSource Source, TouchInput Touch, Display Display) Session()
    {
        var runtime = new EngineRuntime();
        var display = new Display(540, 960);
        runtime.SetService(display);
        var source = new ListSource();
        var touch = new TouchInput(source);
        runtime.AddSystem(touch);
        return (runtime, source, touch, display);
    }

    [Fact]
    public void TouchesPressAndClickButtonsAndGameplaySeesWhichWereOverTheInterface()
    {
        (EngineRuntime rt, ListSource source, TouchInput touch, _) = Session();
        using (rt)
        {
            Canvas canvas = UiFactory.CreateCanvas("Ui", rt);
            Button settings = UiFactory.CreateButton("Settings", canvas.Transform, new Vector2(100f, 100f), Color.White);
            int clicks = 0;
            settings.OnClick.AddListener(() => clicks++);
            GameplayProbe probe = new GameObject("Input", rt).AddComponent<GameplayProbe>();
            probe.Touch = touch;
            var host = new HeadlessHost(rt);

            // The screen's centre, where the button lies. The release two pixels away is still
            // inside it and counts as a click.
            source.Next.Add(new TouchPoint(0, new Vector2(270f, 480f)));
            host.RunFrames(1);
            source.Next.Add(new TouchPoint(0, new Vector2(272f, 481f), Down: false));
            host.RunFrames(1);
            // The button covers x 220 to 320 and y 430 to 530, so this finger misses it and the
            // probe records false.
            source.Next.Add(new TouchPoint(3, new Vector2(100f, 100f)));
            host.RunFrames(1);
            source.Next.Add(new TouchPoint(3, new Vector2(100f, 100f), Down: false));
            host.RunFrames(2);

            Assert.Equal(1, clicks);
            Assert.Equal([true, false], probe.WasOverUi);
        }
    }

    [Fact]
    public void ScreenSizeFollowsTheDisplay()
    {
        (EngineRuntime rt, _, _, Display display) = Session();
        using (rt)
        {
            Canvas canvas = UiFactory.CreateCanvas("Ui", rt);
            display.SetSize(1080, 1920);
            new HeadlessHost(rt).RunFrames(1);
            // Twice the 540 x 960 size gives scale 2, and the canvas sits at half the new screen
            // size.
            Assert.Equal(2f, canvas.ScaleFactor);
            Assert.Equal(new Vector3(540f, 960f, 0f), canvas.Transform.Position);
        }
    }

    [Fact]
    public void CanceledTouchReleasesWithoutAClick()
    {
        (EngineRuntime rt, ListSource source, TouchInput touch, _) = Session();
        using (rt)
        {
            Canvas canvas = UiFactory.CreateCanvas("Ui", rt);
            Button b = UiFactory.CreateButton("B", canvas.Transform, new Vector2(100f, 100f), Color.White);
            int clicks = 0;
            b.OnClick.AddListener(() => clicks++);
            var host = new HeadlessHost(rt);
            source.Next.Add(new TouchPoint(0, new Vector2(270f, 480f)));
            host.RunFrames(1);
            Assert.True(b.IsPressed);
            touch.CancelAll();
            // Nothing is queued after the cancel, so the release seen here comes from CancelAll
            // alone.
            host.RunFrames(2);
            Assert.False(b.IsPressed);
            Assert.Equal(0, clicks);
        }
    }
}
