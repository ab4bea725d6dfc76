using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A corner of a quad: screen pixels from the top-left (y down), texture coordinates (v down) and colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
