using Engine.Core;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Turns a window's focus and minimised state, read once per frame, into the runtime's focus and pause
/// notices. A window that has never had focus (a virtual display with no window manager) is not treated
/// as having lost it. Losing focus cancels the touches in progress.
/// </summary>
public sealed class WindowEvents
{
    private readonly EngineRuntime _runtime;
    private readonly TouchInput? _touch;
    private bool _everFocused;
    private bool _focused = true;
    private bool _minimised;

    public WindowEvents(EngineRuntime runtime, TouchInput? touch = null)
    {
        _runtime = runtime;
        _touch = touch;
    }

    /// <summary>Reports this frame's window state.</summary>
    public void Update(bool focused, bool minimised)
    {
        _everFocused |= focused;
        if (_everFocused && focused != _focused)
        {
            _focused = focused;
            if (!focused) _touch?.CancelAll();
            _runtime.NotifyFocus(focused);
        }

        if (minimised != _minimised)
        {
            _minimised = minimised;
            _runtime.NotifyPause(minimised);
        }
    }
}
