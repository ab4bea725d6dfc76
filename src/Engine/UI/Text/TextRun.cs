using Engine.Mathematics;

namespace Engine.UI.Text;

/// <summary>
/// A stretch of a label's text with one style, as a range of the source string (tags excluded), or a line
/// break. A size of 0 and no colour mean "the label's own".
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, float Size, bool Bold, bool Italic, string? Link, bool IsLineBreak)
{
    public static TextRun Break => new(0, 0, null, 0f, false, false, null, true);
}
