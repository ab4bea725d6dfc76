/*
 * Reports whether an engine key is held by translating it to raylib's key code and polling the
 * window's keyboard.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend.Input;

/// <summary>Key states from the window's keyboard.</summary>
public sealed class RaylibKeySource : IKeySource
{
    /// <summary>
    /// The frame number is ignored: the answer is the state raylib holds at the moment of the call.
    /// </summary>
    public bool IsDown(Key key, int frame)
    {
        KeyboardKey k = ToRaylib(key);
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    }

    /// <summary>
    /// A key with no arm here becomes Null, which IsDown reports as up without asking raylib, so a
    /// new engine key needs an arm to work.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        Key.F4 => KeyboardKey.F4,
        Key.F5 => KeyboardKey.F5,
        Key.F6 => KeyboardKey.F6,
        Key.F7 => KeyboardKey.F7,
        Key.F8 => KeyboardKey.F8,
        Key.F9 => KeyboardKey.F9,
        Key.F10 => KeyboardKey.F10,
        _ => KeyboardKey.Null,
    };
}
