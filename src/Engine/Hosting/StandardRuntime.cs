using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Threading;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Creates a runtime with every engine system a session uses, registered here and nowhere else: input (with
/// no source until the host sets one), the interface, the main-thread scheduler, animators, tweens, physics,
/// particles and the render world. Each runs at its place in <see cref="SystemOrder"/>. Sound is installed by
/// the host (<see cref="Audio.AudioEngine.Install"/>), since only the host knows its device.
/// </summary>
public static class StandardRuntime
{
    public static EngineRuntime Create(IRealClock? realClock = null)
    {
        var runtime = new EngineRuntime(realClock);
        runtime.AddSystem(new TouchInput());
        runtime.AddSystem(new KeyInput());
        UiSystem.Of(runtime);
        MainThreadScheduler.AttachTo(runtime);
        AnimatorSystem.Of(runtime);
        runtime.AddSystem(new TweenRunner());
        runtime.AddSystem(new PhysicsSystem());
        ParticleSystemRegistry.Of(runtime);
        RenderWorld.Of(runtime);
        return runtime;
    }
}
