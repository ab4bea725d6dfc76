using Engine.Diagnostics;
using Engine.Hosting;
using Engine.RaylibBackend.Hosting;
using Engine.RaylibBackend.Ui;
using Engine.Storage;

namespace Desktop;

/// <summary>The program: parses the flags, sets up logging and the data folder, and runs the window or headless host.</summary>
public static class DesktopApp
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int UsageError = 2;

    public static int Run(string[] args, IGameBootstrap bootstrap)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine($"Bladestop: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return UsageError;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            Log.RemoveSink(console);
            return 0;
        }

        DataPaths directories;
        try
        {
            directories = DataPaths.FromEnvironment(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"Bladestop: cannot use the data folder: {e.Message}");
            Log.RemoveSink(console);
            return 1;
        }

        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(directories.LogsDirectory);
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Logs folder '{directories.LogsDirectory}' is not writable: {e.Message}");
        }

        try
        {
            return options.Headless ? RunHeadless(options, bootstrap, directories) : RaylibHost.Run(options, bootstrap, directories, [static c => new UiDrawLayer(c)]);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Fatal error");
            return 1;
        }
        finally
        {
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }

            Log.RemoveSink(console);
        }
    }

    private static int RunHeadless(LaunchOptions options, IGameBootstrap bootstrap, DataPaths directories)
    {
        GameSession session;
        // Frames run faster than real time here, so real time is the frames' time: a 3 s wait lasts 180 frames.
        var clock = new Engine.Core.ManualClock();
        try
        {
            session = GameSession.Start(options, bootstrap, new Engine.Rendering.Display(), dataPaths: directories, clock: clock);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine($"Bladestop: {e.Message}");
            return UsageError;
        }

        using (session)
        {
            int frames = HeadlessRunner.Run(session, clock: clock);
            Log.Info($"Headless run finished after {frames} frames");
        }

        return 0;
    }
}
