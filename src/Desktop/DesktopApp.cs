using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.RaylibBackend.Hosting;
using Engine.RaylibBackend.Ui;
using Engine.Storage;

namespace Desktop;

/// <summary>
/// The program: parses the flags, sets up logging and the data folder, picks the window or the headless host
/// and runs it. SIGTERM and Ctrl+C end the run as a normal quit, so the quit callbacks save progress.
/// </summary>
public static class DesktopApp
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int UsageError = GameHost.UsageError;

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
            Console.Error.WriteLine($"{Product.Name}: {e.Message}");
            Console.Error.WriteLine(Usage.Text);
            Log.RemoveSink(console);
            return UsageError;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(Usage.Text);
            Log.RemoveSink(console);
            return 0;
        }

        DataPaths directories;
        try
        {
            directories = DataPaths.ForApplication(Product.DataFolderName, options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"{Product.Name}: cannot use the data folder: {e.Message}");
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
            GameHost host = options.Headless
                ? new HeadlessHost(options, bootstrap, directories)
                : new RaylibHost(options, bootstrap, Product.Name, directories, [static c => new UiDrawLayer(c)], fontVariable: Product.FontVariable);
            int code;
            using (QuitOnSignals(host))
            {
                code = host.Run();
            }

            if (options.Headless && code == 0) Log.Info($"Headless run finished after {host.FramesRun} frames");
            return code;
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

    /// <summary>Turns SIGTERM and SIGINT into a stop of the host's loop instead of killing the process.</summary>
    private static IDisposable QuitOnSignals(GameHost host)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (PosixSignal signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while quitting is left to end the process as usual.
                    if (host.StopRequested) return;
                    context.Cancel = true;
                    Log.Info($"{context.Signal}: quitting");
                    host.RequestStop();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // No such signal here; closing the window still quits normally.
            }
        }

        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose()
        {
            foreach (PosixSignalRegistration r in all) r.Dispose();
        }
    }
}
