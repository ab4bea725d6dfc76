using System.Numerics;
using Engine.Mathematics;
using TechArtCore.BezierTool.Data;

namespace TechArtCore.BezierTool.ControlPositions;

/// <summary>Moves a backward handle; the anchor's forward handle turns to point away from it and keeps its length.</summary>
public sealed class BackwardsSetter : IPositionSetter
{
    public void Set(List<Vector3> controls, int index, Vector3 pos)
    {
        SplineIndex.CheckRole(index, controls.Count, ControlType.BackwardsTan);
        // The last anchor's backward handle has no partner.
        if (index != controls.Count - 2)
        {
            Vector3 anchor = controls[index + 1];
            Vector3 forward = controls[index + 2];
            controls[index + 2] = anchor + (anchor - pos).Normalized() * Vector3.Distance(anchor, forward);
        }

        controls[index] = pos;
    }
}
