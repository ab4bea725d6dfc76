using System.Numerics;
using Engine.Scenes;
using TechArtCore.BezierTool.Base;

namespace TechArtCore.BezierTool.Data;

/// <summary>
/// A spline in the scene: control points (anchor k at index 3k, its handles at 3k ± 1), one rotation and one
/// scale per anchor, all local to this object. Adds, removes and smooths anchors, tells listeners after each
/// edit, and samples the whole spline.
/// </summary>
public sealed class BezierData : Behaviour
{
    private static readonly Action Noop = static () => { };

    private List<Vector3> points = new();
    private List<Quaternion> rotations = new();
    private List<Vector3> scales = new();

    [NonSerialized]
    private BezierTransform? bezierTransform;

    [NonSerialized]
    private BezierButificator? bezierButificator;

    [NonSerialized]
    private Action onChanged = Noop;

    public List<Vector3> Points => points;

    public List<Quaternion> Rotations => rotations;

    public List<Vector3> Scales => scales;

    /// <summary>The first control point, local.</summary>
    public new Vector3 Start => points[0];

    /// <summary>The evaluator over the lists; exists once <see cref="Init"/> ran (when the component is created).</summary>
    public BezierTransform BezierTransform =>
        bezierTransform ?? throw new InvalidOperationException($"The spline '{Name}' is not initialised: call Init first.");

    /// <summary>Two segments along +z with anchors at z = -1, 4 and 9, identity rotations and unit scales (new lists).</summary>
    public void Reset()
    {
        points = [new(0, 0, -1), new(0, 0, 1), new(0, 0, 2), new(0, 0, 4), new(0, 0, 6), new(0, 0, 7), new(0, 0, 9)];
        rotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
        scales = [Vector3.One, Vector3.One, Vector3.One];
    }

    /// <summary>Replaces the three lists and builds the evaluator and smoothing over them.</summary>
    public void SetLists(List<Vector3> newPoints, List<Quaternion> newRotations, List<Vector3> newScales)
    {
        points = newPoints ?? throw new ArgumentNullException(nameof(newPoints));
        rotations = newRotations ?? throw new ArgumentNullException(nameof(newRotations));
        scales = newScales ?? throw new ArgumentNullException(nameof(newScales));
        Init();
    }

    /// <summary>Builds the evaluator and the smoothing over the current lists; run again after the lists are replaced.</summary>
    public void Init()
    {
        bezierTransform = new BezierTransform(Transform, points, rotations, scales);
        bezierButificator = new BezierButificator(points, rotations, scales);
    }

    public void PushChanges() => onChanged();

    public void SubscribeOnChanges(Action listener) => onChanged += listener ?? throw new ArgumentNullException(nameof(listener));

    public void UnsubscribeOnChanges(Action listener) => onChanged = (Action?)Delegate.Remove(onChanged, listener) ?? Noop;

    /// <summary>Inserts an anchor at the world point <paramref name="p"/> into the segment that starts at point index <paramref name="leftIndex"/>.</summary>
    public void AddControlPoint(int leftIndex, Vector3 p)
    {
        BezierTransform evaluator = BezierTransform;
        SplineIndex.CheckSegment(leftIndex, points.Count, nameof(leftIndex));
        int w = leftIndex / 3;
        if (w + 1 >= scales.Count || w + 1 >= rotations.Count)
            throw new InvalidOperationException($"The spline '{Name}' keeps {rotations.Count} rotations and {scales.Count} scales for {points.Count / 3 + 1} anchors.");

        Vector3 q = Transform.InverseTransformPoint(p);
        Vector3 tangent = evaluator.GetTangent(leftIndex, q);
        float chord = ((q - points[leftIndex]) + (points[leftIndex + 3] - q)).Length();
        Vector3 h = tangent * (chord * 0.25f);
        Vector3 newScale = (scales[w] + scales[w + 1]) * 0.5f;
        points.Insert(leftIndex + 2, q + h);
        points.Insert(leftIndex + 2, q);
        points.Insert(leftIndex + 2, q - h);
        rotations.Insert(w + 1, Quaternion.Identity);
        scales.Insert(w + 1, newScale);
        Butificator.ButifyEdges(leftIndex + 3);
        onChanged();
    }

    /// <summary>Removes the anchor at point index <paramref name="index"/>; a spline keeps at least two anchors.</summary>
    public void RemoveControlPoint(int index)
    {
        BezierButificator smoothing = Butificator;
        SplineIndex.CheckAnchor(index, points.Count);
        int anchors = points.Count / 3 + 1;
        if (anchors <= 2) throw new InvalidOperationException($"The spline '{Name}' has {anchors} anchors; it keeps at least two.");
        if (rotations.Count != anchors || scales.Count != anchors)
            throw new InvalidOperationException($"The spline '{Name}' keeps {rotations.Count} rotations and {scales.Count} scales for {anchors} anchors.");

        if (index == 0)
        {
            points.RemoveRange(0, 3);
            rotations.RemoveAt(0);
            scales.RemoveAt(0);
        }
        else if (index == points.Count - 1)
        {
            points.RemoveRange(points.Count - 3, 3);
            rotations.RemoveAt(rotations.Count - 1);
            scales.RemoveAt(scales.Count - 1);
        }
        else
        {
            points.RemoveRange(index - 1, 3);
            rotations.RemoveAt(index / 3);
            scales.RemoveAt(index / 3);
            // The following anchor now sits at index; when it is the last one there is no anchor after it to
            // smooth against, so only the joined segment's handles are re-lengthed.
            if (index == points.Count - 1) smoothing.RebuildLastSegment(index);
            else smoothing.RebuildControls(index);
        }

        onChanged();
    }

    /// <summary>Smooths the handles around the anchor at point index <paramref name="index"/>.</summary>
    public void Butify(int index)
    {
        Butificator.Butify(index);
        onChanged();
    }

    /// <summary>
    /// Reports every segment at parameters step, 2 step, ... (accumulated in single precision) while at most 1:
    /// segment start, local position, world rotation and world scale. Parameter 0 of a segment is never reported.
    /// </summary>
    public void MoveThrough(float step, Action<int, Vector3, Quaternion, Vector3> onPositionHandler)
    {
        ArgumentNullException.ThrowIfNull(onPositionHandler);
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "The sampling step must be greater than 0.");
        BezierTransform evaluator = BezierTransform;
        for (int from = 0; from < points.Count - 3; from += 3)
        {
            for (float s = step; s <= 1f; s += step)
            {
                onPositionHandler(from, evaluator.GetPosition(from, s), evaluator.GetWorldRotation(from, s), evaluator.GetWorldScale(from, s));
            }
        }
    }

    protected override void Awake() => Init();

    private BezierButificator Butificator =>
        bezierButificator ?? throw new InvalidOperationException($"The spline '{Name}' is not initialised: call Init first.");
}
