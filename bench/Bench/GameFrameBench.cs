using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game;

namespace Bench;

/// <summary>
/// Bytes allocated per frame by the game itself, headless, in a fresh data folder: the main screen once the
/// start-up scenes have handed over to it. The headless host runs the window's loop, so this is the player's
/// frame without the drawing.
/// </summary>
public static class GameFrameBench
{
    private const int Frames = 600;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("bladestop-bench-").FullName;
        try
        {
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
                // The route, the characters and the camera rig are not built yet, so no level can be ridden.
                Console.WriteLine("game: riding frame: not measured: no level can be played yet");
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
