using System.Numerics;

namespace Engine.Animation;

/// <summary>Finds the segment of sorted key times around a time and its blend factor.</summary>
internal static class KeySampler
{
    /// <summary>Index of the segment's first key and the blend toward the next one, shaped by the interpolation.</summary>
    public static int Locate(float[] times, float time, KeyInterpolation interpolation, out float blend)
    {
        int n = times.Length;
        if (n <= 1 || time <= times[0])
        {
            blend = 0f;
            return 0;
        }

        if (time >= times[n - 1])
        {
            blend = 0f;
            return n - 1;
        }

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }

        float span = times[hi] - times[lo];
        float t = span > 0f ? (time - times[lo]) / span : 1f;
        blend = interpolation switch
        {
            KeyInterpolation.Constant => 0f,
            KeyInterpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        return lo;
    }

    public static float Evaluate(float[] times, float[] values, float time, KeyInterpolation interpolation)
    {
        if (values.Length == 0) return 0f;
        int i = Locate(times, time, interpolation, out float blend);
        return i + 1 < values.Length ? values[i] + (values[i + 1] - values[i]) * blend : values[i];
    }

    public static Vector3 Evaluate(float[] times, Vector3[] values, float time, KeyInterpolation interpolation)
    {
        if (values.Length == 0) return Vector3.Zero;
        int i = Locate(times, time, interpolation, out float blend);
        return i + 1 < values.Length ? Vector3.Lerp(values[i], values[i + 1], blend) : values[i];
    }

    /// <summary>Copies keys sorted by time, dropping ones whose time or value is not finite.</summary>
    public static void Sort<T>(ReadOnlySpan<(float Time, T Value)> keys, Func<T, bool> finite, out float[] times, out T[] values)
    {
        var list = new List<(float Time, T Value)>(keys.Length);
        foreach ((float time, T value) in keys)
        {
            if (float.IsFinite(time) && finite(value)) list.Add((Math.Max(0f, time), value));
        }

        // A stable sort keeps keys given at the same time in their order.
        (float, T)[] sorted = list.OrderBy(k => k.Time).ToArray();
        times = new float[sorted.Length];
        values = new T[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Item1;
            values[i] = sorted[i].Item2;
        }
    }
}
