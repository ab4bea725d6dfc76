using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Desktop.SmokeTests;

/// <summary>Starts the built program as a process, optionally under xvfb-run, and collects its exit code and output.</summary>
internal static class ProgramRunner
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output);

    /// <summary>The built Bladestop.dll next to the desktop project's output.</summary>
    public static string ProgramPath
    {
        get
        {
            string folder = typeof(ProgramRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "DesktopOutput").Value!;
            return Path.GetFullPath(Path.Combine(folder, "Bladestop.dll"));
        }
    }

    /// <summary>The xvfb-run executable, or null when the machine has none.</summary>
    public static string? XvfbRun()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    /// <summary>Skips the calling test unless a virtual screen can be started here.</summary>
    public static void RequireVirtualScreen() =>
        Skip.If(XvfbRun() is null, "xvfb-run is not installed, so no window can be opened here.");

    /// <summary>Skips the calling test when the run's virtual screen itself could not start (not the program's fault).</summary>
    public static void SkipIfScreenFailed(Result result) =>
        Skip.If(result.Output.Contains("Xvfb failed to start", StringComparison.Ordinal) ||
                result.Output.Contains("Failed to open display", StringComparison.Ordinal),
            $"the virtual screen did not start:\n{result.Output}");

    public static Result Run(bool underXvfb, string dataDir, params string[] args)
    {
        Result result = Run(underXvfb, dataDir, keepDisplay: true, null, args);
        // Virtual displays started at the same moment by other processes can collide on a display number;
        // that is the machine's race, not the program's, so such a run is tried again.
        for (int attempt = 1; underXvfb && attempt < 3 && result.Output.Contains("Failed to open display", StringComparison.Ordinal); attempt++)
        {
            result = Run(underXvfb, dataDir, keepDisplay: true, null, args);
        }

        return result;
    }

    /// <summary>Runs the program under xvfb-run on a virtual screen of <paramref name="screen"/> ("1366x768").</summary>
    public static Result RunOnScreen(string screen, string dataDir, params string[] args)
    {
        Result result = Run(true, dataDir, keepDisplay: true, null, args, screen);
        for (int attempt = 1; attempt < 3 && result.Output.Contains("Failed to open display", StringComparison.Ordinal); attempt++)
        {
            result = Run(true, dataDir, keepDisplay: true, null, args, screen);
        }

        return result;
    }

    /// <summary>Runs the program directly with WAYLAND_DISPLAY removed and DISPLAY set to <paramref name="display"/> (null: removed).</summary>
    public static Result RunWithDisplay(string? display, string dataDir, params string[] args) => Run(false, dataDir, keepDisplay: false, display, args);

    /// <summary>A headless run that goes on until stopped, with its output collected as it comes.</summary>
    public sealed class Running : IDisposable
    {
        private readonly StringBuilder _output;

        internal Running(Process process, StringBuilder output)
        {
            Process = process;
            _output = output;
        }

        public Process Process { get; }

        public string Output
        {
            get
            {
                lock (_output) return _output.ToString();
            }
        }

        /// <summary>Waits (at most <paramref name="timeout"/>) until the output holds <paramref name="text"/>.</summary>
        public bool WaitForOutput(string text, TimeSpan timeout) =>
            SpinWait.SpinUntil(() => Output.Contains(text, StringComparison.Ordinal) || Process.HasExited, timeout) &&
            Output.Contains(text, StringComparison.Ordinal);

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    /// <summary>Starts the program with <paramref name="args"/> and no display, and returns at once.</summary>
    public static Running Start(string dataDir, params string[] args)
    {
        ProcessStartInfo start = StartInfo(false, dataDir, keepDisplay: false, null, args);
        var output = new StringBuilder();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Running(process, output);
    }

    private static ProcessStartInfo StartInfo(bool underXvfb, string dataDir, bool keepDisplay, string? display, string[] args,
        string screen = "1280x1024")
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            start.FileName = XvfbRun() ?? throw new InvalidOperationException("xvfb-run is not installed.");
            // Start the search for a free display number at a random place to make collisions unlikely.
            string first = Random.Shared.Next(100, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (string a in (string[])["-a", "-n", first, "-s", $"-screen 0 {screen}x24", "dotnet", ProgramPath]) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(ProgramPath);
        }

        foreach (string a in args) start.ArgumentList.Add(a);
        // Keep the run away from the real data folder even when a test forgets --data-dir.
        start.Environment["XDG_DATA_HOME"] = dataDir;
        start.Environment["HOME"] = dataDir;
        if (!keepDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null) start.Environment["DISPLAY"] = display;
        }

        return start;
    }

    private static Result Run(bool underXvfb, string dataDir, bool keepDisplay, string? display, string[] args,
        string screen = "1280x1024")
    {
        ProcessStartInfo start = StartInfo(underXvfb, dataDir, keepDisplay, display, args, screen);
        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Bladestop did not exit within {Timeout.TotalSeconds} s. Output:\n{output}");
        }

        process.WaitForExit();
        lock (output) return new Result(process.ExitCode, output.ToString());
    }
}
