namespace TechArtCore.BezierTool.Data;

/// <summary>A walker's state from one step to the next: its place, its world-space point and its progress (0 to 1) along the whole spline.</summary>
public record struct MovementData(InterpolationData Interpolation, PointData Point, float TotalProgress);
