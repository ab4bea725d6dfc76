namespace TechArtCore.BezierTool.Data;

/// <summary>Checks of point indices against the spline list layout (anchor k at 3k, handles at 3k ± 1), with clear errors.</summary>
internal static class SplineIndex
{
    /// <summary>Throws unless the list holds at least one segment (3n + 1 points, n at least 1).</summary>
    public static void CheckLayout(int count)
    {
        if (count < 4 || count % 3 != 1)
            throw new InvalidOperationException($"A spline holds 3n + 1 control points for n segments (at least 4); it has {count}.");
    }

    /// <summary>Throws unless <paramref name="from"/> starts a segment: a multiple of 3 below count - 3.</summary>
    public static void CheckSegment(int from, int count, string name = "from")
    {
        CheckLayout(count);
        if (from < 0 || from % 3 != 0 || from > count - 4)
            throw new ArgumentOutOfRangeException(name, from, $"A segment starts at a multiple of 3 from 0 to {count - 4}.");
    }

    /// <summary>Throws unless <paramref name="index"/> is an anchor: a multiple of 3 from 0 to count - 1.</summary>
    public static void CheckAnchor(int index, int count, string name = "index")
    {
        CheckLayout(count);
        if (index < 0 || index % 3 != 0 || index > count - 1)
            throw new ArgumentOutOfRangeException(name, index, $"An anchor sits at a multiple of 3 from 0 to {count - 1}.");
    }

    /// <summary>Throws unless <paramref name="index"/> is an anchor with anchors on both sides.</summary>
    public static void CheckInnerAnchor(int index, int count, string name = "middle")
    {
        CheckAnchor(index, count, name);
        if (index < 3 || index > count - 4)
            throw new ArgumentOutOfRangeException(name, index, $"Smoothing needs an inner anchor, with anchors at {name} - 3 and {name} + 3; the anchors run from 0 to {count - 1}.");
    }

    /// <summary>Throws unless <paramref name="index"/> is a point of <paramref name="role"/>.</summary>
    public static void CheckRole(int index, int count, ControlType role, string name = "index")
    {
        if (index < 0 || index >= count || (ControlType)(index % 3) != role)
            throw new ArgumentOutOfRangeException(name, index, $"Point {index} of {count} is not a {role} point (index mod 3 = {(int)role}).");
    }
}
