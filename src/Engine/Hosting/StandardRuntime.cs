using Engine.Core;
using Engine.Physics;
using Engine.Threading;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>
/// Creates a runtime with the systems every host uses: the main-thread scheduler, the tween runner and physics
/// (after the tweens, so tweens run in the fixed step move kinematic bodies before the world steps).
/// </summary>
public static class StandardRuntime
{
    public static EngineRuntime Create(IRealClock? realClock = null)
    {
        var runtime = new EngineRuntime(realClock);
        MainThreadScheduler.AttachTo(runtime);
        runtime.AddSystem(new TweenRunner());
        runtime.AddSystem(new PhysicsSystem());
        return runtime;
    }
}
