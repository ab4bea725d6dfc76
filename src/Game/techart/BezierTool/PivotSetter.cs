using System.Numerics;
using TechArtCore.BezierTool.Data;

namespace TechArtCore.BezierTool.ControlPositions;

/// <summary>Moves an anchor; its handles move with it by the same amount.</summary>
public sealed class PivotSetter : IPositionSetter
{
    public void Set(List<Vector3> controls, int index, Vector3 pos)
    {
        SplineIndex.CheckRole(index, controls.Count, ControlType.Position);
        Vector3 delta = pos - controls[index];
        controls[index] = pos;
        if (index > 0) controls[index - 1] += delta;
        if (index < controls.Count - 1) controls[index + 1] += delta;
    }
}
