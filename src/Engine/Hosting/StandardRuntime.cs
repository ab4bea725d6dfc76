using Engine.Core;
using Engine.Threading;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>Creates a runtime with the systems every host uses: the main-thread scheduler and the tween runner.</summary>
public static class StandardRuntime
{
    public static EngineRuntime Create(IRealClock? realClock = null)
    {
        var runtime = new EngineRuntime(realClock);
        MainThreadScheduler.AttachTo(runtime);
        runtime.AddSystem(new TweenRunner());
        return runtime;
    }
}
