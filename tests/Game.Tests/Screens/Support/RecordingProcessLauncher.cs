using System.Diagnostics;
using Engine.Platform;

namespace Game.Tests.Screens.Support;

/// <summary>Keeps the addresses the game hands to the system's opener instead of opening them.</summary>
public sealed class RecordingProcessLauncher : IProcessLauncher
{
    public List<string> Opened { get; } = [];

    public bool Start(ProcessStartInfo start)
    {
        Opened.Add(start.ArgumentList.Single());
        return true;
    }
}
