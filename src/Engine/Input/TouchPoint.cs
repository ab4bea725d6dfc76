using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A finger as a touch source reports it for one frame: its id, where it is (bottom-left origin pixels) and
/// whether it is still down. A lifted finger is reported once with <see cref="Down"/> false at the lift position.
/// </summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position, bool Down = true);
