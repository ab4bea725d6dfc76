using System.Numerics;

namespace Engine.Input;

/// <summary>Plays an <see cref="InputScript"/> into the touch and key input, frame by frame.</summary>
public sealed class ScriptInputSource : ITouchSource, IKeySource
{
    private readonly InputScript _script;
    private readonly List<Finger> _fingers = new();
    private readonly HashSet<Key> _keysThisFrame = new();
    private int _next;
    private int _keyFrame = -1;

    public ScriptInputSource(InputScript script) => _script = script;

    /// <summary>True once every event of the script has been played.</summary>
    public bool Finished => _next >= _script.Events.Count;

    public int ReadPoints(int frame, Span<TouchPoint> points)
    {
        // Fingers reported lifted or canceled on an earlier frame are gone now.
        _fingers.RemoveAll(static f => f.Reported);
        Advance(frame);
        int n = 0;
        for (int i = 0; i < _fingers.Count; i++)
        {
            Finger f = _fingers[i];
            if (f.Lifted || f.Canceled)
            {
                f.Reported = true;
                _fingers[i] = f;
            }

            // A canceled finger is simply not listed: the touch input reports it canceled.
            if (f.Canceled || n >= points.Length) continue;
            points[n++] = new TouchPoint(f.Id, f.Position, !f.Lifted);
        }

        return n;
    }

    public bool IsDown(Key key, int frame)
    {
        Advance(frame);
        return _keyFrame == frame && _keysThisFrame.Contains(key);
    }

    private void Advance(int frame)
    {
        IReadOnlyList<InputScriptEvent> events = _script.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            InputScriptEvent e = events[_next++];
            switch (e.Action)
            {
                case InputScriptAction.Down:
                    _fingers.Add(new Finger { Id = e.FingerId, Position = e.Position });
                    break;
                case InputScriptAction.Move:
                    Update(e.FingerId, e.Position, lift: false, cancel: false);
                    break;
                case InputScriptAction.Up:
                    Update(e.FingerId, e.Position, lift: true, cancel: false);
                    break;
                case InputScriptAction.Cancel:
                    Update(e.FingerId, null, lift: false, cancel: true);
                    break;
                case InputScriptAction.Key:
                    if (_keyFrame != frame) _keysThisFrame.Clear();
                    _keyFrame = frame;
                    _keysThisFrame.Add(e.Key);
                    break;
            }
        }
    }

    private void Update(int id, Vector2? position, bool lift, bool cancel)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            Finger f = _fingers[i];
            if (f.Id != id || f.Lifted || f.Canceled) continue;
            if (position is { } p) f.Position = p;
            f.Lifted |= lift;
            f.Canceled |= cancel;
            _fingers[i] = f;
            return;
        }
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public bool Lifted;
        public bool Canceled;
        public bool Reported;
    }
}
