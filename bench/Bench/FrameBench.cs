/*
 * Times whole headless frames of the standard runtime under three loads and prints microseconds
 * and allocated bytes per frame for each. Run hands Measure a callback that fills a runtime;
 * Measure creates that runtime on a manual clock, replaces its touch source before the callback
 * runs, warms the code up and then times 4,000 frames in one stretch. Each load gets its own
 * runtime, which is disposed when its line is printed.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>Time and bytes allocated per headless frame of the standard runtime: an empty scene, and 1,000 behaviours that update every frame.</summary>
public static class FrameBench
{
    private sealed class Mover : Behaviour
    {
        public float Speed = 1f;

        protected override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(Speed * Time.DeltaTime, 0f, 0f);
    }

    /// <summary>
    /// Reports one touch in every frame, so input handling is part of even the empty frame. Its x
    /// runs from 0 to 539 and starts over: frame 541 gives x = 1.
    /// </summary>
    private sealed class IdleSource : ITouchSource
    {
        public int ReadPoints(int frame, Span<TouchPoint> points)
        {
            points[0] = new TouchPoint(0, new System.Numerics.Vector2(frame % 540, 100));
            return 1;
        }
    }

    public static void Run()
    {
        Measure("empty frame", _ => { });
        Measure("1,000 updating behaviours", runtime =>
        {
            for (int i = 0; i < 1000; i++) new GameObject($"mover {i}", runtime).AddComponent<Mover>();
        });
        Measure("1,000 updating behaviours + 200 visible renderers", runtime =>
        {
            for (int i = 0; i < 1000; i++) new GameObject($"mover {i}", runtime).AddComponent<Mover>();
            var camera = new GameObject("camera", runtime);
            camera.AddComponent<Camera>();
            camera.Transform.Position = new System.Numerics.Vector3(0, 0, -20);
            Mesh box = MeshPrimitives.Box();
            var material = new Material();
            for (int i = 0; i < 200; i++)
            {
                var go = new GameObject($"box {i}", runtime);
                go.AddComponent<MeshFilter>().SharedMesh = box;
                go.AddComponent<MeshRenderer>().SharedMaterial = material;
                // Whole-number division lays out 20 columns by 10 rows: i = 45 gives x = 5 - 10 =
                // -5 and y = 2 - 5 = -3.
                go.Transform.Position = new System.Numerics.Vector3(i % 20 - 10, i / 20 - 5, 0);
                go.AddComponent<Mover>();
            }
        });
    }

    private static void Measure(string name, Action<EngineRuntime> populate)
    {
        const int frames = 4000;
        using EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        runtime.GetService<TouchInput>()!.Source = new IdleSource();
        populate(runtime);
        var host = new HeadlessHost(runtime);
        Steady.WarmUp(() => host.RunFrames(200));

        // Counts this thread's allocations only, and starts after the warm-up so that first-run
        // costs stay out.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"frame: {name,-50} {watch.Elapsed.TotalMilliseconds * 1000.0 / frames,9:F2} us/frame {bytes / (double)frames,9:F1} B/frame");
    }
}
