/*
 * Runs the composed game on a hand-advanced clock and measures it in real time, in two passes that
 * each print one line. Each pass builds its own Game over a separate subfolder, waits until
 * LevelContext finds an initialised level, then drives play by firing signals on a SignalBus and
 * calling Game.Frame. Swaps takes its bus from the project container, which outlives a level,
 * while Riding takes its objects from the level's container. A missed budget is just printed; a
 * level that fails to load or a ride that leaves its leg throws.
 */
using System.Diagnostics;
using System.Numerics;
using Core.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Signals;
using Engine.Storage;
using Engine.Threading;
using Game.Controllers;
using Game.Levels.Content;
using QuorvelCommon.SaveSystem;
using Signals;

namespace Bench;

/// <summary>
/// The level loop: a level swap (unload of the level and load of the next, through the level loader, frames back to
/// back) in real milliseconds for every level, and the bytes a frame of riding with a turning camera allocates.
/// </summary>
public static class LevelBench
{
    /// <summary>Most milliseconds a level swap may take.</summary>
    private const double SwapBudgetMs = 100.0;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("bladestop-bench-").FullName;
        try
        {
            Swaps(folder);
            Riding(folder);
        }
        finally
        {
            // Both passes dispose their Game before returning, even on an exception, so the folder
            // is deleted after the runtimes are gone.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Swaps(string folder)
    {
        using var game = new Game(Path.Combine(folder, "swaps"));
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        if (!game.Until(() => LevelContext(game.Runtime) is not null, 2000)) throw new InvalidOperationException("no level was loaded");
        var bus = ProjectContext.GetOrCreate(game.Runtime).Container.Resolve<SignalBus>();

        var times = new List<double>();
        int frames = 0;
        int levels = LevelScenes.All.Count;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < levels; i++)
            {
                // With 3 levels the targets run 1, 2, 0, so the next round starts on a level other
                // than the one loaded. A request for the loaded level would satisfy the wait below
                // without a single frame.
                int next = (i + 1) % levels;
                string name = LevelScenes.All[next].Name;
                var watch = Stopwatch.StartNew();
                bus.Fire(new LoadLevelSignal { LevelIndex = next });
                int taken = 0;
                // Matching the scene name keeps the outgoing level's context from ending the wait.
                // A swap may take 60 frames; needing a 61st throws.
                while (!(LevelContext(game.Runtime) is { } c && c.GameObject.Scene!.Name == name))
                {
                    game.Frame();
                    if (++taken > 60) throw new InvalidOperationException($"{name} did not load");
                }

                watch.Stop();
                // The first round warms the JIT; the figures come from the later ones.
                if (round == 0) continue;
                times.Add(watch.Elapsed.TotalMilliseconds);
                frames = Math.Max(frames, taken);
            }
        }

        times.Sort();
        var objects = new List<Engine.Scenes.Transform>();
        LevelContext(game.Runtime)!.GameObject.Scene!.FindComponents(objects, includeInactive: true);
        // Two counted rounds give an even number of times, so this picks the upper of the two
        // middle values.
        double median = times[times.Count / 2];
        double worst = times[^1];
        Console.WriteLine($"level: swap (unload + load of the next level)        median {median,6:F1} ms, worst {worst,6:F1} ms " +
                          $"over {times.Count} swaps ({objects.Count} objects in the last level), at most {frames} frames; budget {SwapBudgetMs:F0} ms: {(worst < SwapBudgetMs ? "met" : "MISSED")}");
    }

    private static void Riding(string folder)
    {
        using var game = new Game(Path.Combine(folder, "riding"));
        // The first leg is 200 units long and straight, room for the warm-up and the measured ride
        // together. The scene name must match the one LevelContext accepts.
        game.Runtime.Scenes.Register("BenchRide", scene =>
        {
            var b = new LevelBuilder(scene, LevelThemes.Factory);
            b.Stop("start", Vector3.Zero);
            b.Stop("far", new Vector3(0f, 0f, 200f));
            b.Stop("end", new Vector3(30f, 0f, 200f));
            b.Build();
        });
        game.Runtime.Scenes.LoadScene("BenchRide");
        game.Frame();
        DiContainer level = LevelContext(game.Runtime)!.Container!;
        level.Resolve<SignalBus>().Fire(new StartGameSignal());
        var player = level.Resolve<PlayerController>();
        var camera = level.Resolve<CameraController>();
        // Kept across Ride calls, so the measured ride continues the pattern. The aim flips each
        // 120 frames: count 0 gives +8, 120 gives -8, 240 gives +8.
        int swing = 0;
        void Ride(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Swing the aim from side to side, so the camera keeps turning.
                if (swing++ % 120 == 0) camera.lookAtPoint = camera.Transform.Position + new Vector3(swing / 120 % 2 == 0 ? 8f : -8f, 0f, 10f);
                game.Frame();
            }
        }

        Steady.WarmUp(() => Ride(150));
        const int frames = 1200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Ride(frames);

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Turning onto another leg or finishing would mix other work into the figures, so such a
        // run is rejected.
        if (player.CurrentRouteIndex != 0 || player.HasReachedFinish) throw new InvalidOperationException("the ride left its leg");
        Console.WriteLine($"level: riding frame with the camera turning              {watch.Elapsed.TotalMilliseconds * 1000.0 / frames,9:F2} us/frame " +
                          $"{bytes / (double)frames,9:F1} B/frame (goal 0)");
    }

    /// <summary>
    /// Null until the project context exists and a level's container has finished initialising, so
    /// callers can poll it between frames.
    /// </summary>
    private static SceneContext? LevelContext(EngineRuntime runtime) =>
        ProjectContext.Find(runtime)?.SceneContexts.FirstOrDefault(c =>
            c.GameObject.Scene!.Name is { } n && (n.StartsWith("Level_", StringComparison.Ordinal) || n == "BenchRide") &&
            c.Container!.Lifecycle.IsInitialized);

    /// <summary>The whole composition on a hand-advanced clock over its own data folder.</summary>
    private sealed class Game : IDisposable
    {
        private readonly ManualClock clock = new();
        private readonly MainThreadDispatcher.Scope dispatcher;

        public Game(string folder)
        {
            Directory.CreateDirectory(folder);
            Runtime = StandardRuntime.Create(clock);
            // The dispatcher is installed and the services are set before Configure composes the
            // game on this runtime.
            dispatcher = Runtime.GetService<MainThreadScheduler>()!.Dispatcher.Install();
            Runtime.SetService(new DataPaths(folder));
            IPlayerPreferences preferences = PlayerPreferences.InMemory();
            ConsentAnswered.Store(preferences);
            Runtime.SetService(preferences);
            GameComposition.Configure(Runtime, saves: new DataContainer(Path.Combine(folder, "Saves")));
        }

        public EngineRuntime Runtime { get; }

        public void Frame()
        {
            clock.Advance(GameHost.FrameSeconds);
            Runtime.RunFrame(GameHost.FrameSeconds);
        }

        /// <summary>
        /// Tests the condition before each frame and once more at the end, so success on the last
        /// frame counts. The condition may run twice in a row and should have no side effects.
        /// </summary>
        public bool Until(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames && !condition(); i++) Frame();
            return condition();
        }

        public void Dispose()
        {
            // The runtime shuts down while its dispatcher is still installed.
            Runtime.Dispose();
            dispatcher.Dispose();
        }
    }
}
