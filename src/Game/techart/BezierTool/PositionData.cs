using System.Numerics;

namespace TechArtCore.BezierTool.ControlPositions;

/// <summary>A control point index with a distance and a position, for editing tools.</summary>
public record struct PositionData(int Index, float Distance, Vector3 Position);
