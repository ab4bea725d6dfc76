using System.Numerics;

namespace TechArtCore.BezierTool.ControlPositions;

/// <summary>Moves one control point of a spline, with whatever its role drags along.</summary>
public interface IPositionSetter
{
    void Set(List<Vector3> controls, int index, Vector3 pos);
}
