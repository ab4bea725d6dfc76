using System.Numerics;

namespace Engine.Input;

/// <summary>One line of an input script: at <see cref="Frame"/>, a finger goes down, moves, lifts or is canceled, or a key is tapped.</summary>
public readonly record struct InputScriptEvent(int Frame, InputScriptAction Action, int FingerId, Vector2 Position, Key Key, int Line);
