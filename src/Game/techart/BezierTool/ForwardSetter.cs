using System.Numerics;
using Engine.Mathematics;
using TechArtCore.BezierTool.Data;

namespace TechArtCore.BezierTool.ControlPositions;

/// <summary>Moves a forward handle; the anchor's backward handle turns to point away from it and keeps its length.</summary>
public sealed class ForwardSetter : IPositionSetter
{
    public void Set(List<Vector3> controls, int index, Vector3 pos)
    {
        SplineIndex.CheckRole(index, controls.Count, ControlType.ForwardTan);
        // The first anchor's forward handle has no partner.
        if (index != 1)
        {
            Vector3 anchor = controls[index - 1];
            Vector3 back = controls[index - 2];
            controls[index - 2] = anchor + (anchor - pos).Normalized() * Vector3.Distance(anchor, back);
        }

        controls[index] = pos;
    }
}
