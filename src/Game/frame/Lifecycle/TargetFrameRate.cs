using Engine.Core;

namespace Core.Controllers;

/// <summary>The frame rate the game asks the host for; the host reads it from the runtime's services.</summary>
public sealed class TargetFrameRate
{
    public int FramesPerSecond { get; private set; } = 60;

    public static void Set(EngineRuntime runtime, int framesPerSecond)
    {
        TargetFrameRate setting = runtime.GetService<TargetFrameRate>() ?? new TargetFrameRate();
        setting.FramesPerSecond = framesPerSecond;
        runtime.SetService(setting);
    }
}
