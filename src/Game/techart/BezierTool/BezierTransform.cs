using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using TechArtCore.BezierTool.ControlPositions;
using TechArtCore.BezierTool.Data;
using TechArtCore.Extensions.Math;

namespace TechArtCore.BezierTool.Base;

/// <summary>
/// Reads the three lists of one spline (control points, one rotation and one scale per anchor, all local to
/// the spline's object) and answers positions, tangents, rotations, scales, the nearest place to a point and
/// walks by distance. It copies nothing, so it always sees the lists as they are now.
/// </summary>
public sealed class BezierTransform
{
    private readonly Transform _transform;
    private readonly List<Vector3> _points;
    private readonly List<Quaternion> _rotations;
    private readonly List<Vector3> _scales;

    public BezierTransform(Transform transform, List<Vector3> points, List<Quaternion> rotations, List<Vector3> scales)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _points = points ?? throw new ArgumentNullException(nameof(points));
        _rotations = rotations ?? throw new ArgumentNullException(nameof(rotations));
        _scales = scales ?? throw new ArgumentNullException(nameof(scales));
    }

    private int Count => _points.Count;

    /// <summary>Local point of segment <paramref name="from"/> at <paramref name="t"/>.</summary>
    public Vector3 GetPosition(int from, float t)
    {
        SplineIndex.CheckSegment(from, Count);
        return BezierCurve.Cube(_points[from], _points[from + 1], _points[from + 2], _points[from + 3], t);
    }

    public Vector3 GetWorldPosition(int from, float t) => _transform.TransformPoint(GetPosition(from, t));

    /// <summary>Unit tangent of the segment at the parameter nearest to the local point <paramref name="p"/>.</summary>
    public Vector3 GetTangent(int from, Vector3 p) => Derivative(from, GetT(from, p)).Normalized();

    /// <summary>The object's rotation times the anchors' rotations blended along the segment.</summary>
    public Quaternion GetControlRotation(int from, float t) => _transform.Rotation * BlendControls(from, t);

    /// <summary>World rotation: the object's rotation, then the path's look rotation, then the blended control rotation.</summary>
    public Quaternion GetWorldRotation(int from, float t) =>
        QuaternionMath.SafeNormalize(_transform.Rotation * GetPathRotation(from, t) * BlendControls(from, t));

    public Quaternion GetWorldRotation(int from, Vector3 p) => GetWorldRotation(from, GetT(from, p));

    /// <summary>World scale: the object's vector transform of the anchors' scales blended along the segment.</summary>
    public Vector3 GetWorldScale(int from, float t)
    {
        SplineIndex.CheckSegment(from, Count);
        int k = from / 3;
        CheckPerAnchor(k + 1);
        return _transform.TransformVector(BezierCurve.Lerp(_scales[k], _scales[k + 1], t));
    }

    /// <summary>The control rotation that makes <see cref="GetWorldRotation(int, float)"/> give <paramref name="rot"/> at (index, t).</summary>
    public Quaternion WorldToLocalRotation(int index, float t, Quaternion rot) =>
        QuaternionMath.SafeNormalize(Quaternion.Inverse(_transform.Rotation * GetPathRotation(index, t)) * rot);

    public Quaternion WorldToLocalRotation(int index, Vector3 p, Quaternion rot) => WorldToLocalRotation(index, GetT(index, p), rot);

    /// <summary>Stores, from a world rotation, the rotation of the anchor at point index <paramref name="index"/>.</summary>
    public void SetControlRotation(int index, Quaternion rot)
    {
        SplineIndex.CheckAnchor(index, Count);
        CheckPerAnchor(index / 3);
        _rotations[index / 3] = WorldToLocalRotation(index, 0f, rot);
    }

    /// <summary>Stores, from a world scale, the scale of the anchor at point index <paramref name="index"/>.</summary>
    public void SetControlScale(int index, Vector3 scale)
    {
        SplineIndex.CheckAnchor(index, Count);
        CheckPerAnchor(index / 3);
        Vector3 local = Quaternion.Inverse(_transform.Rotation).Rotate(scale);
        Vector3 lossy = _transform.LossyScale;
        _scales[index / 3] = new Vector3(Divide(local.X, lossy.X), Divide(local.Y, lossy.Y), Divide(local.Z, lossy.Z));
    }

    /// <summary>Moves one control point by the rules of its role (anchors drag their handles, handles mirror their partner).</summary>
    public void SetControlPosition(int index, Vector3 pos) =>
        ControlPositionSetter.Set(_points, index, (ControlType)(((index % 3) + 3) % 3), pos);

    /// <summary>The walker state at the place of the spline nearest to the local point <paramref name="p"/>.</summary>
    public MovementData GetMovementData(Vector3 p)
    {
        InterpolationData place = GetInterpolation(p);
        var point = new PointData(GetWorldPosition(place.Index, place.Value), GetWorldRotation(place.Index, place.Value),
            GetWorldScale(place.Index, place.Value));
        return new MovementData(place, point, GetTotalProgress(place.Index, place.Value));
    }

    /// <summary>
    /// Advances a walker by <paramref name="distance"/> world units in parameter steps of <paramref name="step"/>,
    /// spending the chords between samples; it overshoots by at most one chord and stops at the spline's end.
    /// </summary>
    public MovementData Move(MovementData data, float distance, float step)
    {
        if (step > 1f || step <= 0f || float.IsNaN(step))
            throw new ArgumentOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "Step is out of it's range (0, 1): {0}!", step));
        SplineIndex.CheckSegment(data.Interpolation.Index, Count, "data");
        int i = data.Interpolation.Index;
        float v = data.Interpolation.Value;
        Vector3 last = data.Point.Position;
        float d = distance;
        Vector3 pos;
        while (true)
        {
            pos = GetWorldPosition(i, v);
            float chord = Vector3.Distance(pos, last);
            if (v > 1f) i += 3;
            if (i >= Count - 3)
            {
                i = Count - 4;
                v = 1f;
                break;
            }

            d -= chord;
            if (v > 1f) v = step;
            if (d <= 0f) break;
            last = pos;
            v += step;
        }

        var point = new PointData(pos, GetWorldRotation(i, v), GetWorldScale(i, v));
        return new MovementData(new InterpolationData(i, v), point, GetTotalProgress(i, v));
    }

    /// <summary>The sampled parameter of segment <paramref name="index"/> nearest to the local point <paramref name="p"/>.</summary>
    internal float GetT(int index, Vector3 p)
    {
        SplineIndex.CheckSegment(index, Count, nameof(index));
        return BezierCurve.CubeInverse(_points[index], _points[index + 1], _points[index + 2], _points[index + 3], p, out _);
    }

    /// <summary>
    /// Look rotation along the segment's tangent with world up. An anchor index past the last segment start means
    /// the end of the last segment. Where the tangent vanishes (coincident control points) the chord gives the
    /// direction, and a segment of one point gives the identity, so no rotation is ever NaN.
    /// </summary>
    internal Quaternion GetPathRotation(int index, float t)
    {
        SplineIndex.CheckAnchor(index, Count);
        if (index > Count - 4)
        {
            index = Count - 4;
            t = 1f;
        }

        Vector3 direction = Derivative(index, t).Normalized();
        if (direction == Vector3.Zero) direction = (_points[index + 3] - _points[index]).Normalized();
        return QuaternionMath.LookRotation(direction, VectorMath.Up);
    }

    internal Quaternion GetPathRotation(int index, Vector3 p) => GetPathRotation(index, GetT(index, p));

    /// <summary>The first segment, and within it the first sample, nearest to the local point <paramref name="p"/>.</summary>
    internal InterpolationData GetInterpolation(Vector3 p)
    {
        SplineIndex.CheckLayout(Count);
        float best = float.MaxValue;
        var result = new InterpolationData(0, 0f);
        for (int i = 0; i < Count - 3; i += 3)
        {
            float t = BezierCurve.CubeInverse(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], p, out float d);
            if (d < best)
            {
                best = d;
                result = new InterpolationData(i, t);
            }
        }

        return result;
    }

    /// <summary>Progress along the whole spline: 0 at its start, 1 at the end of the last segment.</summary>
    internal float GetTotalProgress(int index, float t) => (index / 3 + t) * (1f / (Count / 3));

    private Vector3 Derivative(int from, float t) =>
        BezierCurve.Tangent(_points[from], _points[from + 1], _points[from + 2], _points[from + 3], t);

    /// <summary>Normalised linear blend of the rotations of the anchors around segment <paramref name="from"/>; the last anchor holds its own.</summary>
    private Quaternion BlendControls(int from, float t)
    {
        SplineIndex.CheckAnchor(from, Count, nameof(from));
        int k = from / 3;
        CheckPerAnchor(k);
        Quaternion q0 = _rotations[k];
        Quaternion q1 = k + 1 < _rotations.Count ? _rotations[k + 1] : q0;
        return Nlerp(q0, q1, t);
    }

    /// <summary>Normalised linear interpolation the short way round; never NaN.</summary>
    internal static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return QuaternionMath.SafeNormalize(q);
    }

    private void CheckPerAnchor(int k)
    {
        if (k >= _rotations.Count || k >= _scales.Count)
            throw new InvalidOperationException(
                $"Anchor {k} has no rotation or scale: the spline keeps {_rotations.Count} rotations and {_scales.Count} scales for {Count / 3 + 1} anchors.");
    }

    private static float Divide(float value, float by) => MathF.Abs(by) > 1e-12f ? value / by : 0f;
}
