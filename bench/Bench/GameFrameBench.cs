using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Storage;
using Game;
using Game.Controllers;

namespace Bench;

/// <summary>
/// Bytes allocated per frame by the game itself, headless, in a fresh data folder: the main screen once the
/// start-up scenes have handed over to it. The headless host runs the window's loop, so this is the player's
/// frame without the drawing.
/// </summary>
public static class GameFrameBench
{
    private const int Frames = 600;

    /// <summary>
    /// Bytes of a frame riding level 1's first leg, started as the main screen's touch starts it; the first frames of the
    /// leg run first-time paths and are left out.
    /// </summary>
    private static void RidingFrame(HeadlessHost host)
    {
        ProjectContext context = ProjectContext.Find(host.Runtime)!;
        bool ready = host.RunUntil(() => context.SceneContexts.Any(c => c.GameObject.Scene!.Name == "Level_01" && c.Container!.Lifecycle.IsInitialized),
            maxFrames: 600);
        if (!ready)
        {
            Console.WriteLine("game: riding frame: not measured: level 1 never loaded");
            return;
        }

        PlayerController player = context.SceneContexts.First(c => c.GameObject.Scene!.Name == "Level_01").Container!.Resolve<PlayerController>();
        // The player's touch on the main screen starts the ride.
        var finger = new ManualTouchSource();
        host.Session!.Touch.Source = finger;
        host.RunUntil(() => host.Runtime.Scenes.GetSceneByName("Loading") is null, maxFrames: 600);
        finger.Down(new System.Numerics.Vector2(270f, 420f));
        host.RunFrames(1);
        finger.Up();
        if (!host.RunUntil(() => player.CurrentRouteIndex == 0, maxFrames: 60))
        {
            Console.WriteLine("game: riding frame: not measured: the touch on the main screen started no ride");
            return;
        }

        host.RunFrames(40);
        const int frames = 110;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        string leg = player.CurrentRouteIndex == 0 && !player.IsWaitingForNextPoint ? "on the first leg" : "LEFT the first leg";
        Console.WriteLine($"game: riding frame {perFrame,9:F1} B/frame over {frames} frames {leg}");
    }

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("bladestop-bench-").FullName;
        try
        {
            ConsentAnswered.Store(PlayerPreferences.Open(new DataPaths(folder)));
            var host = new HeadlessHost(new LaunchOptions(), new GameBootstrap(), new DataPaths(folder));
            if (!host.TryStart(out int code)) throw new InvalidOperationException($"the game did not start (exit {code})");
            try
            {
                bool main = host.RunUntil(() => host.Runtime.Scenes.GetSceneByName("Ui") is { IsLoaded: true }, maxFrames: 3000);
                if (!main)
                {
                    Console.WriteLine("game: main screen: not measured: the interface scene never loaded");
                    return;
                }

                Steady.WarmUp(() => host.RunFrames(200));
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(Frames);
                double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
                Console.WriteLine($"game: main screen {perFrame,9:F1} B/frame over {Frames} frames");
                RidingFrame(host);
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
}
