namespace TechArtCore.BezierTool.Data;

/// <summary>A place on a spline: the start index of its segment and the curve parameter.</summary>
public record struct InterpolationData(int Index, float Value);
