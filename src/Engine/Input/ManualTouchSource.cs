using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Fingers moved by code: tests and scripted runs press, move, lift and cancel them between frames, and
/// the touch input sees them like a person's. Positions are bottom-left-origin pixels.
/// </summary>
public sealed class ManualTouchSource : ITouchSource
{
    private readonly List<Finger> _fingers = new();

    /// <summary>Puts finger <paramref name="fingerId"/> down at <paramref name="position"/>; false when it is already down.</summary>
    public bool Down(Vector2 position, int fingerId = 0)
    {
        if (IndexOf(fingerId) >= 0) return false;
        _fingers.Add(new Finger { Id = fingerId, Position = position });
        return true;
    }

    /// <summary>Moves a finger that is down; false when it is not.</summary>
    public bool Move(Vector2 position, int fingerId = 0) => Change(fingerId, position, lift: false, cancel: false);

    /// <summary>Lifts a finger at <paramref name="position"/> (where it is when null); false when it is not down.</summary>
    public bool Up(Vector2? position = null, int fingerId = 0) => Change(fingerId, position, lift: true, cancel: false);

    /// <summary>Drops a finger without lifting it: its touch ends as canceled; false when it is not down.</summary>
    public bool Cancel(int fingerId = 0) => Change(fingerId, null, lift: false, cancel: true);

    /// <summary>True while the finger is down (not yet lifted or canceled).</summary>
    public bool IsDown(int fingerId = 0) => IndexOf(fingerId) >= 0;

    public int ReadPoints(int frame, Span<TouchPoint> points)
    {
        // Fingers reported lifted or canceled on an earlier read are gone now.
        _fingers.RemoveAll(static f => f.Reported);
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

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            Finger f = _fingers[i];
            if (f.Id == fingerId && !f.Lifted && !f.Canceled) return i;
        }

        return -1;
    }

    private bool Change(int fingerId, Vector2? position, bool lift, bool cancel)
    {
        int i = IndexOf(fingerId);
        if (i < 0) return false;
        Finger f = _fingers[i];
        if (position is { } p) f.Position = p;
        f.Lifted |= lift;
        f.Canceled |= cancel;
        _fingers[i] = f;
        return true;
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
