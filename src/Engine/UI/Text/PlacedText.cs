using Engine.Mathematics;

namespace Engine.UI.Text;

/// <summary>
/// One segment of laid-out text: a range of the source string drawn with one style at (X, Top) in the
/// label's local space (canvas units, y up; Top is the upper edge of the line). <see cref="RunColor"/> is the
/// colour of a colour tag, or null for the label's own colour (applied when drawing, so fades need no relayout).
/// </summary>
public readonly record struct PlacedText(int Start, int Length, float X, float Top, float Width, float Size, Color? RunColor, bool Bold, bool Italic, string? Link);
