using System.Numerics;
using Engine.Mathematics;
using TechArtCore.BezierTool.Data;

namespace TechArtCore.BezierTool.Base;

/// <summary>
/// Handle smoothing around an anchor: recomputes handle positions from the neighbouring anchors and sets the
/// anchor's rotation and scale to the mean of its neighbours'. Works on the spline's own lists; every formula
/// reads the points as they were when the operation began.
/// </summary>
public sealed class BezierButificator
{
    private readonly List<Vector3> _points;
    private readonly List<Quaternion> _rotations;
    private readonly List<Vector3> _scales;

    public BezierButificator(List<Vector3> points, List<Quaternion> rotations, List<Vector3> scales)
    {
        _points = points ?? throw new ArgumentNullException(nameof(points));
        _rotations = rotations ?? throw new ArgumentNullException(nameof(rotations));
        _scales = scales ?? throw new ArgumentNullException(nameof(scales));
    }

    private int Count => _points.Count;

    /// <summary>Smooths around the anchor at point index <paramref name="index"/>; the end anchors re-length the handles of their neighbour.</summary>
    public void Butify(int index)
    {
        SplineIndex.CheckAnchor(index, Count);
        if (index == 0 || index == Count - 1)
        {
            if (Count < 7)
                throw new InvalidOperationException($"Smoothing at an end anchor needs at least three anchors (7 points); the spline has {Count} points.");
            RebuildControls(index == 0 ? 3 : Count - 4);
        }
        else
        {
            ButifySegments(index);
        }
    }

    /// <summary>
    /// Each of the four handles of the two segments meeting at the anchor keeps its direction from its own
    /// anchor and gets half the projection, on that direction, of the vector to the other inner handle of its segment.
    /// </summary>
    public void RebuildControls(int middle)
    {
        SplineIndex.CheckInnerAnchor(middle, Count);
        int m = middle;
        Vector3 a0 = _points[m - 3], f0 = _points[m - 2], b1 = _points[m - 1], a1 = _points[m];
        Vector3 f1 = _points[m + 1], b2 = _points[m + 2], a2 = _points[m + 3];
        CheckPerAnchor(m / 3 + 1);
        _points[m - 2] = HalfProjection(a0, f0, b1);
        _points[m + 2] = HalfProjection(a2, b2, f1);
        _points[m + 1] = HalfProjection(a1, f1, b2);
        _points[m - 1] = HalfProjection(a1, b1, f0);
        ButifyRotationAndScale(m / 3);
    }

    /// <summary>Re-lengths the outer handles of the two segments meeting at the anchor; the anchor's own handles stay.</summary>
    public void ButifyEdges(int middle)
    {
        SplineIndex.CheckInnerAnchor(middle, Count);
        int m = middle;
        Vector3 a0 = _points[m - 3], f0 = _points[m - 2], b1 = _points[m - 1];
        Vector3 f1 = _points[m + 1], b2 = _points[m + 2], a2 = _points[m + 3];
        CheckPerAnchor(m / 3 + 1);
        _points[m - 2] = HalfProjection(a0, f0, b1);
        _points[m + 2] = HalfProjection(a2, b2, f1);
        ButifyRotationAndScale(m / 3);
    }

    /// <summary>
    /// Re-lengthes the handles of the last segment, which ends at the last anchor <paramref name="last"/>, as
    /// <see cref="RebuildControls"/> does for the segment before its anchor; rotations and scales stay.
    /// </summary>
    internal void RebuildLastSegment(int last)
    {
        SplineIndex.CheckAnchor(last, Count, nameof(last));
        if (last != Count - 1 || last < 3) throw new ArgumentOutOfRangeException(nameof(last), last, "Not the last anchor of a spline.");
        Vector3 a0 = _points[last - 3], f0 = _points[last - 2], b1 = _points[last - 1], a1 = _points[last];
        _points[last - 2] = HalfProjection(a0, f0, b1);
        _points[last - 1] = HalfProjection(a1, b1, f0);
    }

    /// <summary>
    /// Places the handles around the anchor from its neighbouring anchors, then turns the neighbours' far
    /// handles to stay collinear with the handles just placed.
    /// </summary>
    private void ButifySegments(int middle)
    {
        SplineIndex.CheckInnerAnchor(middle, Count);
        int m = middle;
        Vector3 a0 = _points[m - 3], a1 = _points[m], a2 = _points[m + 3];
        CheckPerAnchor(m / 3 + 1);
        Vector3 u = a1 - a0, v = a1 - a2;
        _points[m - 2] = (u + v) * 0.25f + a0;
        _points[m + 2] = (u + v) * 0.25f + a2;
        _points[m + 1] = (u - v) * 0.25f + a1;
        _points[m - 1] = (v - u) * 0.25f + a1;
        if (m - 4 >= 0) MirrorTangent(m - 2, -1);
        if (m + 4 < Count) MirrorTangent(m + 2, 1);
        ButifyRotationAndScale(m / 3);
    }

    /// <summary>Turns the handle at <paramref name="index"/> to be collinear with its anchor's other handle, keeping its length.</summary>
    private void MirrorTangent(int index, int direction)
    {
        Vector3 anchor = _points[index + direction];
        Vector3 other = _points[index + 2 * direction];
        Vector3 handle = _points[index];
        _points[index] = anchor + (anchor - other).Normalized() * Vector3.Distance(handle, anchor);
    }

    /// <summary>Anchor <paramref name="controlIndex"/> takes the mean rotation and scale of its two neighbours.</summary>
    private void ButifyRotationAndScale(int controlIndex)
    {
        int k = controlIndex;
        _rotations[k] = BezierTransform.Nlerp(_rotations[k - 1], _rotations[k + 1], 0.5f);
        _scales[k] = (_scales[k - 1] + _scales[k + 1]) * 0.5f;
    }

    /// <summary>The handle at <paramref name="handle"/> of <paramref name="anchor"/>, re-lengthed to half the projection of (other - anchor).</summary>
    private static Vector3 HalfProjection(Vector3 anchor, Vector3 handle, Vector3 other)
    {
        Vector3 d = (handle - anchor).Normalized();
        return anchor + d * (0.5f * Vector3.Dot(other - anchor, d));
    }

    private void CheckPerAnchor(int k)
    {
        if (k >= _rotations.Count || k >= _scales.Count)
            throw new InvalidOperationException(
                $"Anchor {k} has no rotation or scale: the spline keeps {_rotations.Count} rotations and {_scales.Count} scales for {Count / 3 + 1} anchors.");
    }
}
