namespace Engine.Input;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptAction
{
    Down,
    Move,
    Up,
    Cancel,
    Key,
}
