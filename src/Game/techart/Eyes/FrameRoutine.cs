using System.Collections;

namespace TechArtCore.Components.Base;

/// <summary>
/// A routine stepped once a frame by its owner: an iterator whose every yield waits for the next frame. A
/// yielded iterator runs inside it (from the same frame) until it ends. Starting runs the first step at once.
/// </summary>
public sealed class FrameRoutine
{
    private readonly Stack<IEnumerator> _stack = new();

    private FrameRoutine()
    {
    }

    /// <summary>True until the routine ended or was stopped.</summary>
    public bool Running => _stack.Count > 0;

    /// <summary>Starts <paramref name="routine"/> and runs it up to its first wait.</summary>
    public static FrameRoutine Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new FrameRoutine();
        r._stack.Push(routine);
        r.Step();
        return r;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    public void Step()
    {
        while (_stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            return;
        }
    }

    /// <summary>Ends the routine and whatever it was waiting on.</summary>
    public void Stop() => _stack.Clear();
}
