using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Hosting.Regression;

/// <summary>
/// A quit signal usually lands while a window frame waits for its turn, after the frame has chosen whether it writes
/// the screenshot; the loop then ended with no screenshot and no word about it, although the run stopped as asked.
/// </summary>
public class AStopBetweenFramesWroteNoScreenshotTests
{
    private sealed class SignalledHost(EngineRuntime runtime, LaunchOptions options, int stopAfter) : GameHost(runtime, options)
    {
        public List<string?> Presented { get; } = new();

        protected override bool PollInput() => true;

        protected override float MeasureFrameSeconds() => FrameSeconds;

        protected override bool Present(string? screenshotPath)
        {
            Presented.Add(screenshotPath);
            // The signal arrives during this frame's present, after its screenshot was decided.
            if (FramesRun == stopAfter) RequestStop();
            return true;
        }
    }

    [Fact]
    public void A_stop_requested_during_a_present_still_writes_the_screenshot_once()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        string shot = Path.Combine(Path.GetTempPath(), "frame.png");
        var host = new SignalledHost(runtime, new LaunchOptions { ScreenshotPath = shot }, stopAfter: 3);

        Assert.Equal(0, host.Run());

        Assert.Equal(3, host.FramesRun);
        Assert.Equal([null, null, null, shot], host.Presented);
    }

    [Fact]
    public void A_stop_seen_by_the_frame_itself_writes_it_with_that_frame_only()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        string shot = Path.Combine(Path.GetTempPath(), "frame.png");
        var host = new SignalledHost(runtime, new LaunchOptions { ScreenshotPath = shot, Frames = 2 }, stopAfter: 2);

        Assert.Equal(0, host.Run());

        Assert.Equal([null, shot], host.Presented);
    }
}
