/*
 * Replays scripted events by feeding them to a manual touch source and a manual key source, then
 * answering reads from those. Touch and key reads share one cursor, so whichever comes first in a
 * frame plays the due events and the other finds them already applied.
 */
namespace Engine.Input;

/// <summary>Plays an <see cref="InputScript"/> into the touch and key input, frame by frame.</summary>
public sealed class ScriptInputSource : ITouchSource, IKeySource
{
    private readonly InputScript _script;
    private readonly ManualTouchSource _fingers = new();
    private readonly ManualKeySource _keys = new();
    private int _next;

    public ScriptInputSource(InputScript script) => _script = script;

    /// <summary>True once every event of the script has been played.</summary>
    public bool Finished => _next >= _script.Events.Count;

    public int ReadPoints(int frame, Span<TouchPoint> points)
    {
        Advance(frame);
        return _fingers.ReadPoints(frame, points);
    }

    public bool IsDown(Key key, int frame)
    {
        Advance(frame);
        return _keys.IsDown(key, frame);
    }

    private void Advance(int frame)
    {
        IReadOnlyList<InputScriptEvent> events = _script.Events;
        // Events must be in frame order, since the loop stops at the first later one; those of
        // skipped frames are caught up here.
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            InputScriptEvent e = events[_next++];
            switch (e.Action)
            {
                case InputScriptAction.Down:
                    _fingers.Down(e.Position, e.FingerId);
                    break;
                case InputScriptAction.Move:
                    _fingers.Move(e.Position, e.FingerId);
                    break;
                case InputScriptAction.Up:
                    _fingers.Up(e.Position, e.FingerId);
                    break;
                case InputScriptAction.Cancel:
                    _fingers.Cancel(e.FingerId);
                    break;
                case InputScriptAction.Key:
                    // Tapped for the frame being read, so an event for frame 5 first reached on 7
                    // shows on 7.
                    _keys.Tap(e.Key, frame);
                    break;
            }
        }
    }
}
