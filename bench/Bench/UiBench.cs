using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Samples;

namespace Bench;

/// <summary>
/// Time and allocation per frame of the interface's own work on a busy screen (the showcase plus 300 extra
/// buttons): frames of the runtime with its layout pass, a dragging finger and label layouts.
/// </summary>
public static class UiBench
{
    private const int Frames = 600;

    public static void Run()
    {
        using var runtime = new EngineRuntime();
        UiSystem ui = UiSystem.Of(runtime);
        ui.SetScreenSize(1080, 1920);
        Canvas canvas = null!;
        runtime.Scenes.Register("Bench", _ => canvas = UiShowcase.Build(runtime));
        runtime.Scenes.LoadScene("Bench");
        for (int i = 0; i < 300; i++)
        {
            Button b = UiFactory.CreateButton($"Extra{i}", canvas.Transform, new Vector2(30f, 30f), Color.White, i.ToString(), 14f);
            b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-250f + i % 20 * 25f, -400f + i / 20 * 25f);
        }

        var host = new HeadlessHost(runtime);
        Steady.WarmUp(() => Step(host, ui, 200));

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Step(host, ui, Frames);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine(
            $"ui: {elapsed.TotalMilliseconds * 1000.0 / Frames:F1} us/frame, {(double)bytes / Frames:F1} bytes/frame over {Frames} frames");
    }

    private static void Step(HeadlessHost host, UiSystem ui, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // A finger pressing, dragging across the pager and lifting, over and over.
            int phase = i % 30;
            var p = new Vector2(300f + phase * 10f, 400f);
            if (phase == 0) ui.Input.PointerDown(0, p);
            else if (phase == 29) ui.Input.PointerUp(0, p);
            else ui.Input.PointerMove(0, p);
            _ = ui.Input.IsPointerOverUi(0);
            host.RunFrames(1);
        }
    }
}
