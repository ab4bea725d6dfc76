using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Starts another program; the seam behind which tests record what the game would open.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program; false when it did not start.</summary>
    bool Start(ProcessStartInfo start);
}
