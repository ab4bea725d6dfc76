using System.Numerics;

namespace TechArtCore.BezierTool.Data;

/// <summary>Position, rotation and scale at a place of a spline.</summary>
public record struct PointData(Vector3 Position, Quaternion Rotation, Vector3 Scale);
