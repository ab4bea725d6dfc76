using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Starts programs on this machine.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    /// <summary>A shared instance; the launcher has no state.</summary>
    public static ProcessLauncher Instance { get; } = new();

    public bool Start(ProcessStartInfo start)
    {
        using Process? process = Process.Start(start);
        return process is not null;
    }
}
