/*
 * Adapts the engine runtime to the input classes, looking its services up at each read instead of
 * caching them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>The engine's touches, screen and scaled clock as the library's inputs read them.</summary>
public sealed class EngineInputFrame : IPlayerInputFrame
{
    private readonly EngineRuntime runtime;

    public EngineInputFrame(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// Without a TouchInput service the span is empty, so callers see no touches and need no null
    /// check.
    /// </summary>
    public ReadOnlySpan<Touch> Touches => runtime.GetService<TouchInput>() is { } input ? input.Touches : ReadOnlySpan<Touch>.Empty;

    public Vector2 ScreenSize
    {
        get
        {
            // A registered Display wins; the render world's display is the fallback.
            Display display = runtime.GetService<Display>() ?? RenderWorld.Of(runtime).Display;
            return new Vector2(display.Width, display.Height);
        }
    }

    public float Time => (float)runtime.Time.Time;
}
