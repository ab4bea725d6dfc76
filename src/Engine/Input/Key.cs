namespace Engine.Input;

/// <summary>Keys the engine and game read. Escape is the back key.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F11,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
}
