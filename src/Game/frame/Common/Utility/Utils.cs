using System.Numerics;

namespace Common;

/// <summary>Value remapping and Bezier points from a binomial table.</summary>
public static class Utils
{
    private const int BezierRows = 12;

    // Rows 0 to 11 of Pascal's triangle. Built once and only read afterwards, so every level manager may
    // ask for it and parallel callers never see it half filled.
    private static readonly int[][] binomicalCoefficients = BuildRows();

    /// <summary>Linear remap of a value from one range onto another, without clamping.</summary>
    public static float Map(float value, float oldMin, float oldMax, float newMin, float newMax) =>
        (value - oldMin) * (newMax - newMin) / (oldMax - oldMin) + newMin;

    /// <summary>Makes the binomial table ready; calling it again does nothing.</summary>
    public static void InitBezier()
    {
        _ = binomicalCoefficients;
    }

    /// <summary>
    /// Point of the Bezier curve over up to 12 control points at <paramref name="time"/>; the time is clamped
    /// at 1 only, so a negative time extrapolates.
    /// </summary>
    public static Vector3 GetBezierPositionForTime(float time, IReadOnlyList<Vector3> points)
    {
        int n = points.Count;
        if (n == 0) return Vector3.Zero;
        if (n > BezierRows) throw new KeyNotFoundException($"No binomial row for {n} Bezier points (at most {BezierRows}).");
        float t = MathF.Min(time, 1f);
        float u = 1f - t;
        int[] row = binomicalCoefficients[n - 1];
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < n; i++) sum += points[i] * (MathF.Pow(u, n - 1 - i) * row[i] * MathF.Pow(t, i));
        return sum;
    }

    private static int[][] BuildRows()
    {
        var rows = new int[BezierRows][];
        for (int n = 0; n < BezierRows; n++)
        {
            rows[n] = new int[n + 1];
            rows[n][0] = rows[n][n] = 1;
            for (int k = 1; k < n; k++) rows[n][k] = rows[n - 1][k - 1] + rows[n - 1][k];
        }

        return rows;
    }
}
