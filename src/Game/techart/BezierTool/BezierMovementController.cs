using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using TechArtCore.BezierTool.Data;

namespace TechArtCore.BezierTool.Base;

/// <summary>
/// Moves a transform along a spline by distance, with a lateral offset in the path's frame. It snaps the
/// object onto the nearest place of the spline when made, and only ever moves forward.
/// </summary>
public sealed class BezierMovementController
{
    private BezierData data = null!;
    private Transform t = null!;
    private MovementData movementData;
    private Vector3 offset;

    public BezierMovementController(BezierData data, Transform t) => Init(data, t);

    public BezierMovementController(BezierData data, Transform t, Vector3 offset)
    {
        this.offset = offset;
        Init(data, t);
    }

    /// <summary>Progress along the whole spline, 0 to 1.</summary>
    public float Progress => movementData.TotalProgress;

    /// <summary>The walker's state.</summary>
    public MovementData MovementData => movementData;

    /// <summary>The lateral offset in the path's frame.</summary>
    public Vector3 Offset => offset;

    /// <summary>
    /// dP.x and dP.y add to the lateral offset; dP.z is the distance to advance, never negative; <paramref name="step"/>
    /// is the curve-parameter step of the walk, in (0, 1]. A refused move changes nothing.
    /// </summary>
    public void Move(Vector3 dP, float step)
    {
        if (dP.Z < 0f)
            throw new ArgumentOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "Distance (dP.z = {0}) can't be negative!", dP.Z));
        MovementData next = data.BezierTransform.Move(movementData, dP.Z, step);
        offset.X += dP.X;
        offset.Y += dP.Y;
        movementData = next;
        ApplyMovement();
    }

    private void Init(BezierData newData, Transform newTransform)
    {
        data = newData ?? throw new ArgumentNullException(nameof(newData));
        t = newTransform ?? throw new ArgumentNullException(nameof(newTransform));
        movementData = data.BezierTransform.GetMovementData(data.Transform.InverseTransformPoint(t.Position));
        ApplyMovement();
    }

    private void ApplyMovement()
    {
        t.Position = movementData.Point.Position + movementData.Point.Rotation.Rotate(offset);
        t.Rotation = movementData.Point.Rotation;
    }
}
