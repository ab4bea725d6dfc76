using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Cold start of the program (<c>--frames 1</c> in a window, fresh data folder) against a bare Raylib-cs window
/// that opens, draws one frame and closes, both started the same way (<c>dotnet DLL</c>) and measured in pairs in
/// the same run, so the machine's load falls on both alike. Prints medians of wall time and peak memory and their
/// ratios. Needs a display (run under xvfb-run).
/// </summary>
public static class ColdStartBench
{
    private const int Pairs = 7;

    /// <summary>The bare window the program is compared with: what any Raylib-cs program pays to show a frame.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    public static void Run()
    {
        if (Engine.RaylibBackend.Hosting.RaylibHost.DisplayProblem() is { } problem)
        {
            Console.WriteLine($"cold start: skipped: no display ({problem}); run under xvfb-run");
            return;
        }

        string benchDll = Assembly.GetExecutingAssembly().Location;
        string folder = Assembly.GetExecutingAssembly().GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "DesktopOutput").Value!;
        string gameDll = Path.GetFullPath(Path.Combine(folder, "Bladestop.dll"));
        if (!File.Exists(gameDll))
        {
            Console.WriteLine($"cold start: skipped: {gameDll} is not built");
            return;
        }

        var bare = new List<Sample>();
        var game = new List<Sample>();
        // One unmeasured pair first: the disk cache then holds both programs' files, as it would on a second start.
        Measure(benchDll, "--bare-window");
        MeasureGame(gameDll);
        for (int i = 0; i < Pairs; i++)
        {
            bare.Add(Measure(benchDll, "--bare-window"));
            game.Add(MeasureGame(gameDll));
        }

        Sample b = Median(bare), g = Median(game);
        Console.WriteLine($"cold start: bare Raylib-cs window {b.Seconds,6:F3} s {b.PeakBytes / 1048576.0,7:F1} MB peak");
        Console.WriteLine($"cold start: game --frames 1        {g.Seconds,6:F3} s {g.PeakBytes / 1048576.0,7:F1} MB peak");
        Console.WriteLine($"cold start: ratio {g.Seconds / b.Seconds:F2}x time, {(double)g.PeakBytes / b.PeakBytes:F2}x peak memory (median of {Pairs} pairs)" +
                          (refusedRuns > 0 ? $"; {refusedRuns} run(s) the X server refused were run again" : ""));
    }

    private readonly record struct Sample(double Seconds, long PeakBytes);

    private static Sample Median(List<Sample> samples)
    {
        double[] seconds = samples.Select(s => s.Seconds).Order().ToArray();
        long[] peaks = samples.Select(s => s.PeakBytes).Order().ToArray();
        return new Sample(seconds[seconds.Length / 2], peaks[peaks.Length / 2]);
    }

    /// <summary>One cold start of the program in a fresh data folder, removed afterwards.</summary>
    private static Sample MeasureGame(string gameDll)
    {
        string folder = Directory.CreateTempSubdirectory("bladestop-cold-").FullName;
        try
        {
            return Measure(gameDll, "--frames", "1", "--data-dir", folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One timed run; a run the virtual X server refused (GLFW could not open the display, and raylib then crashes) is
    /// run again, as it says nothing about the program: an X server resets for a moment when its last client leaves.
    /// </summary>
    private static Sample Measure(string dll, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            Sample? sample = TryMeasure(dll, args, out string failure);
            if (sample is { } done) return done;
            if (attempt == 3 || !failure.Contains("Failed to open display", StringComparison.Ordinal)) throw new InvalidOperationException(failure);
            refusedRuns++;
        }
    }

    /// <summary>Runs the X server refused and that were run again.</summary>
    private static int refusedRuns;

    private static Sample? TryMeasure(string dll, string[] args, out string failure)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        long begin = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        // The peak is read from the running process (VmHWM); the last reading before it exits is kept.
        while (!process.WaitForExit(5))
        {
            try
            {
                peak = Math.Max(peak, PeakOf(process.Id));
            }
            catch (IOException)
            {
                break;
            }
        }

        process.WaitForExit();
        double seconds = Stopwatch.GetElapsedTime(begin).TotalSeconds;
        if (process.ExitCode != 0)
        {
            lock (output) failure = $"{Path.GetFileName(dll)} {string.Join(' ', args)} exited {process.ExitCode}: {output}";
            return null;
        }

        failure = "";
        return new Sample(seconds, peak);
    }

    private static void Append(System.Text.StringBuilder output, string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }

    private static long PeakOf(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            string kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
        }

        return 0;
    }
}
