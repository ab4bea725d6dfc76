/*
 * Plays child tweens and callbacks on a shared timeline by seeking each child to the time that
 * matches the playhead. The placing methods fill _items and stretch Duration, and Sequence lets
 * them run only before playback starts. ApplyLoop then compares the new position with
 * _lastPosition to pick a forward or backward pass over the items. Children carry this core as
 * their Owner, are retired in OnKilled and go to the runner's Recycle in ClearForPool.
 */
namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Its tweens start (and read their start
/// values) when the playhead first reaches them; callbacks run whenever the playhead crosses their time, in
/// either direction.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceItem> _items = new();

    /// <summary>Start of the last placed entry, where a joined entry goes.</summary>
    private float _lastStart;

    /// <summary>Position in the loop shown last; -1 before anything was shown in this pass.</summary>
    private float _lastPosition = -1f;

    internal int ItemCount => _items.Count;

    internal void Insert(float at, TweenCore tween)
    {
        // The child's delay becomes part of its start and is then zeroed so it does not count
        // twice: delay 2 and length 3 placed at 5 give start 7 and end 10.
        float start = Math.Max(0f, at) + Math.Max(0f, tween.Delay);
        float length = (float)tween.TotalDuration;
        tween.Delay = 0f;
        tween.DelayElapsed = 0f;
        tween.Owner = this;
        _items.Add(new SequenceItem { Tween = tween, Start = start, Length = length });
        // Kept without the delay, so a joined tween lines up with the entry's place, not its
        // delayed start.
        _lastStart = Math.Max(0f, at);
        Duration = Math.Max(Duration, start + length);
    }

    internal void Append(TweenCore tween) => Insert(Duration, tween);

    internal void Join(TweenCore tween)
    {
        float at = _lastStart;
        Insert(at, tween);
        _lastStart = at;
    }

    internal void Prepend(TweenCore tween)
    {
        // Read before Insert zeroes the delay; the shift also comes first, so that only the older
        // items move.
        float length = Math.Max(0f, tween.Delay) + (float)tween.TotalDuration;
        Shift(length);
        Insert(0f, tween);
    }

    internal void InsertCallback(float at, Action callback)
    {
        at = Math.Max(0f, at);
        _items.Add(new SequenceItem { Callback = callback, Start = at });
        _lastStart = at;
        Duration = Math.Max(Duration, at);
    }

    internal void AppendInterval(float interval)
    {
        _lastStart = Duration;
        Duration += Math.Max(0f, interval);
    }

    internal void PrependInterval(float interval)
    {
        Shift(Math.Max(0f, interval));
    }

    private void Shift(float by)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            // SequenceItem is a struct, so the changed copy has to be written back.
            SequenceItem item = _items[i];
            item.Start += by;
            _items[i] = item;
        }

        Duration += by;
        _lastStart = 0f;
    }

    protected override void ApplyLoop(float position, int loop)
    {
        // Odd yoyo loops are mirrored: with Duration 4, position 1 in loop 1 shows 3, so the
        // playhead runs backwards.
        float local = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - position : position;
        float last = _lastPosition;
        _lastPosition = local;
        TweenCore root = Root;
        // A callback or child may end the root; the saved version lets the loops below notice and
        // stop.
        int rootVersion = root.Version;

        if (local >= last)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                SequenceItem item = _items[i];
                if (item.Callback is not null)
                {
                    // The range excludes last and includes local, so standing still does not fire
                    // a callback again; starting from -1 lets one at 0 fire.
                    if (last < item.Start && item.Start <= local) Runner.Invoke(item.Callback);
                }
                else if (local >= item.Start)
                {
                    TweenCore tween = item.Tween!;
                    double childTime = Math.Min(local - item.Start, item.Length);
                    // A child already at this time is skipped, unless it is at its end and
                    // uncompleted, like a zero-length tween whose flag OnLoopRestart cleared.
                    if (!tween.Started || tween.Elapsed != childTime || !tween.Completed && childTime >= item.Length)
                    {
                        tween.Goto(childTime);
                    }
                }

                if (!root.IsRunning(rootVersion)) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                SequenceItem item = _items[i];
                if (item.Callback is not null)
                {
                    if (local <= item.Start && item.Start < last) Runner.Invoke(item.Callback);
                }
                else if (item.Tween!.Started)
                {
                    double childTime = Math.Clamp(local - item.Start, 0.0, item.Length);
                    if (item.Tween.Elapsed != childTime) item.Tween.Goto(childTime);
                }

                if (!root.IsRunning(rootVersion)) return;
            }
        }
    }

    protected override void OnLoopRestart()
    {
        // Put the tweens back to their starts, latest first so that the earliest start value wins.
        TweenCore root = Root;
        int rootVersion = root.Version;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = _items[i];
            TweenCore? tween = item.Tween;
            if (tween is null || !tween.Started) continue;
            if (item.Length <= 0f)
            {
                // Nothing to rewind; it only has to complete again in the next loop.
                tween.Completed = false;
                continue;
            }

            tween.Goto(0.0);
            if (!root.IsRunning(rootVersion)) return;
        }

        _lastPosition = -1f;
    }

    /// <summary>
    /// Under Restart the last position becomes the loop's end, so a lower position next takes the
    /// backward pass; a yoyo's position is continuous across the boundary and is kept.
    /// </summary>
    protected override void OnLoopJumpBack() => _lastPosition = LoopType == LoopType.Yoyo ? _lastPosition : Duration;

    protected override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            TweenCore? tween = _items[i].Tween;
            if (tween is not null && tween.Alive) tween.Retire();
        }
    }

    protected override void ClearForPool()
    {
        TweenRunner runner = Runner;
        // Children are recycled before Clear empties the list that holds them.
        for (int i = 0; i < _items.Count; i++)
        {
            TweenCore? tween = _items[i].Tween;
            if (tween is not null) runner.Recycle(tween);
        }

        _items.Clear();
        _lastStart = 0f;
        _lastPosition = -1f;
    }
}
