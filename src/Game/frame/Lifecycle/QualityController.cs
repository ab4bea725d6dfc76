using Engine.Core;
using Engine.Injection;

namespace Core.Controllers;

/// <summary>Fixes the target frame rate once at start: 30 frames per second on weak devices, 60 otherwise.</summary>
public class QualityController : IInitializable
{
    private readonly EngineRuntime runtime;

    public QualityController(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public void Initialize() => UpdateTargetFrameRate();

    private void UpdateTargetFrameRate() => TargetFrameRate.Set(runtime, IsDeviceWeakChecker.IsDeviceWeak ? 30 : 60);
}
