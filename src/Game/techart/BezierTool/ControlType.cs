namespace TechArtCore.BezierTool.Data;

/// <summary>The role of a control point index i, equal to i mod 3.</summary>
public enum ControlType
{
    /// <summary>An anchor the curve passes through.</summary>
    Position = 0,

    /// <summary>The handle after an anchor.</summary>
    ForwardTan = 1,

    /// <summary>The handle before an anchor.</summary>
    BackwardsTan = 2,
}
