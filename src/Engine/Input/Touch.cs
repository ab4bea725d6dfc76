using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One touch of the current frame. Positions are screen pixels with the origin at the bottom-left corner
/// and y growing upwards, so a finger moving up the screen has a positive y delta.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, Vector2 StartPosition);
