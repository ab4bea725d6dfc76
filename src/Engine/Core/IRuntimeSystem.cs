namespace Engine.Core;

/// <summary>
/// A service the runtime drives each frame (input, physics, tweens, the main-thread pump...).
/// Systems run in the order they were added, at these points of the frame.
/// </summary>
public interface IRuntimeSystem
{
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
