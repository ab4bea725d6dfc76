using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.RaylibBackend.Hosting;
using Engine.RaylibBackend.Ui;
using Engine.Storage;
using Game;
using Game.Controllers;

namespace Bench;

/// <summary>
/// Bytes allocated per frame by the game itself in a fresh data folder, in the headless host and (with a display) in
/// the window host, which adds the drawing: the main screen once the start-up scenes have handed over to it, and a
/// frame of riding level 1 towards its first stop, started as the main screen's touch starts it. Both are measured
/// once the code is steady: earlier sessions in the same process have run the same frames.
/// </summary>
public static class GameFrameBench
{
    private const int MainScreenFrames = 600;

    /// <summary>Sessions run before the measured one, so the riding code is optimised when it is measured.</summary>
    private const int WarmSessions = 2;

    /// <summary>Seconds on the main screen before its touch: the start's delayed events (analytics a few seconds in) are over by then.</summary>
    private const double StartUpSeconds = 8;

    /// <summary>Riding frames left out at the start of the ride (its first frames open the game screen).</summary>
    private const int RideSettleFrames = 10;

    public static void Run()
    {
        Measure("game", 200, folder => new HeadlessHost(new LaunchOptions(), new GameBootstrap(), new DataPaths(folder)));
        if (RaylibHost.DisplayProblem() is { } problem)
        {
            Console.WriteLine($"window: not measured: no display ({problem}); run under xvfb-run");
            return;
        }

        // Unpaced, so frames run as fast as the virtual screen allows.
        // Fewer frames per warm-up pass: the game code is warm from the headless run, and a window frame waits on the screen.
        Measure("window", 60, folder => new RaylibHost(new LaunchOptions(), new GameBootstrap(), "Bench", new DataPaths(folder),
            [static c => new UiDrawLayer(c)], sound: false, paced: false));
    }

    private static void Measure(string label, int warmPassFrames, Func<string, GameHost> create)
    {
        MainScreen(label, warmPassFrames, create);
        for (int i = 0; i < WarmSessions; i++) Session(create, static host => Ride(host, measure: false));
        Session(create, host =>
        {
            (double perFrame, int frames) = Ride(host, measure: true);
            Console.WriteLine(frames == 0
                ? $"{label}: riding frame: not measured: no frame of riding"
                : $"{label}: riding frame {perFrame,9:F1} B/frame over {frames} frames riding level 1 to its first stop");
        });
    }

    private static void MainScreen(string label, int warmPassFrames, Func<string, GameHost> create) => Session(create, host =>
    {
        if (!Until(host, () => host.Runtime.Scenes.GetSceneByName("Ui") is { IsLoaded: true }, 3000))
        {
            Console.WriteLine($"{label}: main screen: not measured: the interface scene never loaded");
            return;
        }

        Steady.WarmUp(() => Frames(host, warmPassFrames));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(host, MainScreenFrames);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MainScreenFrames;
        Console.WriteLine($"{label}: main screen {perFrame,9:F1} B/frame over {MainScreenFrames} frames");
        if (perFrame > 0) Explain(label, "main screen", () => Frames(host, 1), 20000);
    });

    /// <summary>
    /// Touches the main screen and rides level 1 until the first stop's fight slows time; returns the bytes per frame of
    /// the frames in which the player rode (when measuring) and how many there were.
    /// </summary>
    private static (double PerFrame, int Frames) Ride(GameHost host, bool measure)
    {
        ProjectContext context = ProjectContext.Find(host.Runtime)!;
        if (!Until(host, () => LevelContext(context) is not null, 600)) throw new InvalidOperationException("level 1 never loaded");
        PlayerController player = LevelContext(context)!.Container!.Resolve<PlayerController>();
        var finger = new ManualTouchSource();
        host.Session!.Touch.Source = finger;
        if (!Until(host, () => host.Runtime.Scenes.GetSceneByName("Loading") is null, 600)) throw new InvalidOperationException("the loading screen stayed");
        // The start's timed work (analytics, remote configuration) is done before the ride: it is the start's, not the ride's.
        double shown = host.Runtime.Time.UnscaledTime;
        Until(host, () => host.Runtime.Time.UnscaledTime - shown >= StartUpSeconds, 100_000);
        finger.Down(new Vector2(270f, 420f));
        Frames(host, 1);
        finger.Up();
        if (!Until(host, () => player.CurrentRouteIndex == 0, 60)) throw new InvalidOperationException("the touch on the main screen started no ride");

        Frames(host, RideSettleFrames);
        long bytes = 0;
        int frames = 0;
        // The ride ends where the first fight begins: slow motion and its signals are events, not riding.
        for (int i = 0; i < 300 && !player.IsInSlowMotion && !player.IsWaitingForNextPoint; i++)
        {
            Vector3 from = player.Position;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (!measure || player.IsInSlowMotion || player.Position == from) continue;
            bytes += after - before;
            frames++;
        }

        return (frames > 0 ? bytes / (double)frames : 0, frames);
    }

    private static SceneContext? LevelContext(ProjectContext context) =>
        context.SceneContexts.FirstOrDefault(c => c.GameObject.Scene!.Name == "Level_01" && c.Container!.Lifecycle.IsInitialized);

    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times and prints the types the allocation ticks named.</summary>
    private static void Explain(string label, string what, Action frame, int frames)
    {
        using var sampler = new AllocationSampler();
        sampler.Start();
        for (int i = 0; i < frames; i++) frame();
        Console.WriteLine($"{label}: {what} allocates: {sampler.Stop()}");
    }

    private static void Session(Func<string, GameHost> create, Action<GameHost> body)
    {
        string folder = Directory.CreateTempSubdirectory("bladestop-bench-").FullName;
        try
        {
            // A player who answered the consent dialog: the frames measured are the main screen's and the ride's, not the dialog's.
            ConsentAnswered.Store(PlayerPreferences.Open(new DataPaths(folder)));
            GameHost host = create(folder);
            using (var log = Engine.Diagnostics.LogCapture.Start())
            {
                if (!host.TryStart(out int code))
                    throw new InvalidOperationException($"the game did not start (exit {code}): {string.Join(" | ", log.Lines)}");
            }

            try
            {
                body(host);
            }
            finally
            {
                host.Stop();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    private static bool Until(GameHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) host.RunFrame();
        return condition();
    }
}
