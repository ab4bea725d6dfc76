namespace Engine.Core;

/// <summary>
/// A service the runtime drives each frame (input, physics, tweens, the main-thread pump...). In every phase
/// systems run by <see cref="Order"/> (see <see cref="SystemOrder"/>), whatever order they were added in.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>Place of this system within each phase; lower runs first.</summary>
    int Order => SystemOrder.Default;

    /// <summary>Start of the frame, before any callback (input is read here).</summary>
    void OnFrameStart(EngineRuntime runtime)
    {
    }

    /// <summary>One physics step of <paramref name="step"/> seconds, after the behaviours' FixedUpdate.</summary>
    void OnFixedStep(EngineRuntime runtime, float step)
    {
    }

    /// <summary>After Update: awaited work resumes and engine operations are polled here.</summary>
    void OnAfterUpdate(EngineRuntime runtime)
    {
    }

    /// <summary>After LateUpdate: tweens advance here.</summary>
    void OnAfterLateUpdate(EngineRuntime runtime)
    {
    }

    /// <summary>End of the frame, after destroyed objects are gone and before drawing.</summary>
    void OnFrameEnd(EngineRuntime runtime)
    {
    }
}
