using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Text in one style: characters <see cref="Start"/>..+<see cref="Length"/> of <see cref="UiDrawList.Chars"/>,
/// the top-left of its glyph box in screen pixels (y down, rounded to whole pixels), its pixel size and colour.
/// </summary>
public readonly record struct UiTextRun(int Start, int Length, Vector2 Position, float Size, Color Color, bool Bold);
