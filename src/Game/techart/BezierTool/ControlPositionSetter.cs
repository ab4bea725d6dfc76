/*
 * Looks up the role's setter in a shared table and lets it edit the caller's list in place.
 */
using System.Numerics;
using TechArtCore.BezierTool.Data;

namespace TechArtCore.BezierTool.ControlPositions;

/// <summary>Hands a control point edit to the setter of the point's role.</summary>
public static class ControlPositionSetter
{
    /// <summary>
    /// The setters hold no state, so one instance of each can be shared.
    /// </summary>
    private static readonly Dictionary<ControlType, IPositionSetter> Setters = new()
    {
        [ControlType.ForwardTan] = new ForwardSetter(),
        [ControlType.BackwardsTan] = new BackwardsSetter(),
        [ControlType.Position] = new PivotSetter(),
    };

    public static void Set(List<Vector3> controls, int index, ControlType type, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(controls);
        if (!Setters.TryGetValue(type, out IPositionSetter? setter))
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown control type.");
        // The setter throws before moving points if index mod 3 differs from the role: 4 fits
        // ForwardTan, 5 doesn't.
        setter.Set(controls, index, pos);
    }
}
