using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The engine's touches: up to <see cref="MaxTouches"/> fingers, filled at the start of every frame from an
/// <see cref="ITouchSource"/>. Touches are listed in the order their fingers went down; an ended or canceled
/// touch is listed for the one frame it ends in. Fingers beyond the tenth are ignored until a slot frees.
/// </summary>
public sealed class TouchInput : IRuntimeSystem
{
    /// <summary>Most touches tracked at once.</summary>
    public const int MaxTouches = 10;

    private readonly TouchPoint[] _points = new TouchPoint[MaxTouches * 2];
    private readonly Slot[] _slots = new Slot[MaxTouches];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private int _slotCount;
    private int _touchCount;

    public TouchInput(ITouchSource? source = null) => Source = source;

    /// <summary>The source read each frame; null reads nothing.</summary>
    public ITouchSource? Source { get; set; }

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => _touchCount;

    /// <summary>The touch at <paramref name="index"/> of this frame's list.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {_touchCount} touches this frame.");
        return _touches[index];
    }

    /// <summary>This frame's touches; valid until the next frame.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    /// <summary>True when some finger is down (or lifted this frame).</summary>
    public bool AnyTouch => _touchCount > 0;

    int IRuntimeSystem.Order => SystemOrder.Input;

    void IRuntimeSystem.OnFrameStart(EngineRuntime runtime) => Update(runtime.Time.FrameCount);

    /// <summary>Reads the source for frame <paramref name="frame"/> and works out each touch's phase.</summary>
    public void Update(int frame)
    {
        // Slots that ended last frame leave the list now.
        int write = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Finished) continue;
            _slots[write++] = _slots[i];
        }

        for (int i = write; i < _slotCount; i++) _slots[i] = default;
        _slotCount = write;
        for (int i = 0; i < _slotCount; i++) _slots[i].Seen = false;

        int count = Source?.ReadPoints(frame, _points) ?? 0;
        count = Math.Clamp(count, 0, _points.Length);
        for (int p = 0; p < count; p++)
        {
            TouchPoint point = _points[p];
            int s = Find(point.FingerId);
            if (s < 0)
            {
                if (_slotCount == MaxTouches) continue;
                s = _slotCount++;
                _slots[s] = new Slot
                {
                    FingerId = point.FingerId,
                    Phase = TouchPhase.Began,
                    Position = point.Position,
                    Start = point.Position,
                    Delta = Vector2.Zero,
                    Seen = true,
                    // Down and up within one frame: report the begin now and the end next frame.
                    EndNext = !point.Down,
                };
                continue;
            }

            ref Slot slot = ref _slots[s];
            if (slot.Seen) continue;
            slot.Seen = true;
            Vector2 delta = point.Position - slot.Position;
            slot.Delta = delta;
            slot.Position = point.Position;
            if (!point.Down || slot.EndNext)
            {
                slot.Phase = TouchPhase.Ended;
                slot.Finished = true;
            }
            else
            {
                slot.Phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            }
        }

        for (int i = 0; i < _slotCount; i++)
        {
            ref Slot slot = ref _slots[i];
            if (slot.Seen) continue;
            slot.Delta = Vector2.Zero;
            slot.Phase = slot.EndNext ? TouchPhase.Ended : TouchPhase.Canceled;
            slot.Finished = true;
        }

        _touchCount = _slotCount;
        for (int i = 0; i < _slotCount; i++)
        {
            Slot slot = _slots[i];
            _touches[i] = new Touch(slot.FingerId, slot.Phase, slot.Position, slot.Delta, slot.Start);
        }
    }

    /// <summary>Ends every touch in progress as canceled on the next frame (focus loss).</summary>
    public void CancelAll()
    {
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Finished) continue;
            _slots[i].Canceled = true;
        }
    }

    private int Find(int fingerId)
    {
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].FingerId == fingerId && !_slots[i].Canceled) return i;
        }

        return -1;
    }

    private struct Slot
    {
        public int FingerId;
        public TouchPhase Phase;
        public Vector2 Position;
        public Vector2 Start;
        public Vector2 Delta;
        public bool Seen;
        public bool Finished;
        public bool EndNext;
        public bool Canceled;
    }
}
