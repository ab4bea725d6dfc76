using System.Diagnostics;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Starts the operating system's URL opener program for <see cref="UrlOpener"/>s. A runtime can carry its own as a
/// service, so a test (or any run that must not open a browser) records the launches instead of starting programs.
/// </summary>
public sealed class UrlLauncher
{
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly List<string> _launched = [];

    /// <param name="start">Starts the program and says whether it started.</param>
    public UrlLauncher(Func<ProcessStartInfo, bool> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        _start = start;
    }

    /// <summary>The launcher that really starts the opener program.</summary>
    public static UrlLauncher System { get; } = new(StartProgram);

    /// <summary>The URLs handed to the opener so far, in order.</summary>
    public IReadOnlyList<string> Launched
    {
        get
        {
            lock (_launched) return _launched.ToArray();
        }
    }

    /// <summary>A launcher that starts nothing and only records the URLs (every launch succeeds).</summary>
    public static UrlLauncher Recording() => new(static _ => true);

    /// <summary>The runtime's launcher, or <see cref="System"/> when it has none.</summary>
    public static UrlLauncher Of(EngineRuntime? runtime) => runtime?.GetService<UrlLauncher>() ?? System;

    /// <summary>An opener for <paramref name="allowedSchemes"/> that launches through this launcher.</summary>
    /// <param name="logAddresses">False for links that carry personal data: log lines then name only their scheme.</param>
    public UrlOpener CreateOpener(IEnumerable<string> allowedSchemes, bool logAddresses = true) =>
        new(allowedSchemes, Start) { LogAddresses = logAddresses };

    /// <summary>Starts the program; the URL is its last argument.</summary>
    public bool Start(ProcessStartInfo start)
    {
        ArgumentNullException.ThrowIfNull(start);
        lock (_launched)
        {
            if (start.ArgumentList.Count > 0) _launched.Add(start.ArgumentList[^1]);
        }

        return _start(start);
    }

    /// <summary>Starts the program for real; false when no process started.</summary>
    internal static bool StartProgram(ProcessStartInfo start)
    {
        using Process? process = Process.Start(start);
        return process is not null;
    }
}
