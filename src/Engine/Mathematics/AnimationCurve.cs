namespace Engine.Mathematics;

/// <summary>
/// A curve through keyframes, evaluated piecewise by cubic Hermite interpolation of the keys' values and
/// tangents. Times before the first key give the first value and times after the last give the last.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>Makes a curve from keys in any order; they are kept sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>A copy of the keys sorted by time; setting replaces all keys.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The key at <paramref name="index"/> in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the first key, or 0 for an empty curve.</summary>
    public float StartTime => _keys.Length > 0 ? _keys[0].Time : 0f;

    /// <summary>Time of the last key, or 0 for an empty curve.</summary>
    public float EndTime => _keys.Length > 0 ? _keys[^1].Time : 0f;

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A flat curve of <paramref name="value"/> between the two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-shaped curve with flat ends between the two keys.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = FindSegment(key.Time);
        if (index >= 0 && _keys[index].Time == key.Time) return -1;
        int insertAt = index + 1;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, insertAt);
        keys[insertAt] = key;
        Array.Copy(_keys, insertAt, keys, insertAt + 1, _keys.Length - insertAt);
        _keys = keys;
        return insertAt;
    }

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Removes the key at <paramref name="index"/>.</summary>
    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var keys = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, keys, index);
        Array.Copy(_keys, index + 1, keys, index, _keys.Length - index - 1);
        _keys = keys;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for an empty curve.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        int i = FindSegment(time);
        Keyframe a = keys[i];
        Keyframe b = keys[i + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;

        float m0 = a.OutTangent * dt;
        float m1 = b.InTangent * dt;
        // An infinite tangent marks a step: the value holds until the next key.
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return a.Value;

        float t = (time - a.Time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * m0 + h01 * b.Value + h11 * m1;
    }

    /// <summary>Index of the last key whose time is at most <paramref name="time"/>, or -1 when none is.</summary>
    private int FindSegment(float time)
    {
        int lo = 0;
        int hi = _keys.Length - 1;
        int found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0) return [];
        var copy = (Keyframe[])keys.Clone();
        // Stable by time so keys given in order keep it.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) =>
        {
            int c = copy[x].Time.CompareTo(copy[y].Time);
            return c != 0 ? c : x.CompareTo(y);
        });
        var sorted = new Keyframe[copy.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = copy[order[i]];
        return sorted;
    }
}
