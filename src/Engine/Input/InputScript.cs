using System.Globalization;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A script of touches for automated runs. One event a line:
/// <c>FRAME down|move|up X Y [FINGER]</c>, <c>FRAME cancel [FINGER]</c> or <c>FRAME key NAME</c>.
/// FRAME counts from 1 (the first frame of the run); frames never go back. X and Y are screen pixels
/// from the bottom-left corner, the same space as <see cref="Touch.Position"/>. FINGER defaults to 0
/// (the mouse's finger). A key is held for one frame. Blank lines and lines starting with '#' are skipped.
/// A finger must go down before it moves or lifts, and lifts before it goes down again.
/// </summary>
public sealed class InputScript
{
    private readonly InputScriptEvent[] _events;

    private InputScript(InputScriptEvent[] events) => _events = events;

    /// <summary>The events in frame order.</summary>
    public IReadOnlyList<InputScriptEvent> Events => _events;

    /// <summary>Frame of the last event (0 for an empty script).</summary>
    public int LastFrame => _events.Length == 0 ? 0 : _events[^1].Frame;

    /// <summary>Largest script file read; far more than any run needs.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Reads and parses a script file; only a regular file of at most <see cref="MaxFileBytes"/> is read (else <see cref="IOException"/>).</summary>
    public static InputScript Load(string path) => Parse(Storage.RegularFile.ReadAllText(path, MaxFileBytes));

    /// <summary>Parses script text; throws <see cref="InputScriptException"/> naming the first bad line.</summary>
    public static InputScript Parse(string text)
    {
        var events = new List<InputScriptEvent>();
        var fingersDown = new Dictionary<int, int>(); // finger -> frame it last changed state
        var liftedAt = new Dictionary<int, int>();
        int lastFrame = 1;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) throw new InputScriptException(lineNo, $"expected 'FRAME ACTION ...', got '{line}'.");
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new InputScriptException(lineNo, $"frame must be a whole number from 1, got '{parts[0]}'.");
            if (frame < lastFrame)
                throw new InputScriptException(lineNo, $"frame {frame} comes before frame {lastFrame} of an earlier line.");
            lastFrame = frame;
            string verb = parts[1].ToLowerInvariant();
            switch (verb)
            {
                case "down":
                case "move":
                case "up":
                {
                    if (parts.Length is < 4 or > 5)
                        throw new InputScriptException(lineNo, $"'{verb}' takes X Y and an optional finger id.");
                    Vector2 position = new(Number(parts[2], lineNo, "X"), Number(parts[3], lineNo, "Y"));
                    int finger = parts.Length == 5 ? Finger(parts[4], lineNo) : 0;
                    bool down = fingersDown.ContainsKey(finger);
                    InputScriptAction action = verb switch
                    {
                        "down" => InputScriptAction.Down,
                        "move" => InputScriptAction.Move,
                        _ => InputScriptAction.Up,
                    };
                    if (action == InputScriptAction.Down)
                    {
                        if (down) throw new InputScriptException(lineNo, $"finger {finger} is already down.");
                        if (liftedAt.TryGetValue(finger, out int lifted) && lifted == frame)
                            throw new InputScriptException(lineNo, $"finger {finger} lifted on frame {frame} cannot go down again before the next frame.");
                        fingersDown[finger] = frame;
                    }
                    else if (!down)
                    {
                        throw new InputScriptException(lineNo, $"finger {finger} is not down ('{verb}' needs a 'down' first).");
                    }
                    else if (action == InputScriptAction.Up)
                    {
                        fingersDown.Remove(finger);
                        liftedAt[finger] = frame;
                    }

                    events.Add(new InputScriptEvent(frame, action, finger, position, Key.None, lineNo));
                    break;
                }
                case "cancel":
                {
                    if (parts.Length > 3) throw new InputScriptException(lineNo, "'cancel' takes an optional finger id.");
                    int finger = parts.Length == 3 ? Finger(parts[2], lineNo) : 0;
                    if (!fingersDown.Remove(finger)) throw new InputScriptException(lineNo, $"finger {finger} is not down.");
                    liftedAt[finger] = frame;
                    events.Add(new InputScriptEvent(frame, InputScriptAction.Cancel, finger, Vector2.Zero, Key.None, lineNo));
                    break;
                }
                case "key":
                {
                    if (parts.Length != 3) throw new InputScriptException(lineNo, "'key' takes one key name.");
                    if (!Enum.TryParse(parts[2], ignoreCase: true, out Key key) || key == Key.None || !Enum.IsDefined(key))
                        throw new InputScriptException(lineNo, $"unknown key '{parts[2]}' (known: {string.Join(", ", Enum.GetNames<Key>().Skip(1))}).");
                    events.Add(new InputScriptEvent(frame, InputScriptAction.Key, 0, Vector2.Zero, key, lineNo));
                    break;
                }
                default:
                    throw new InputScriptException(lineNo, $"unknown action '{parts[1]}' (expected down, move, up, cancel or key).");
            }
        }

        return new InputScript(events.ToArray());
    }

    private static float Number(string text, int line, string what)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new InputScriptException(line, $"{what} must be a number, got '{text}'.");
        return v;
    }

    private static int Finger(string text, int line)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id < 0)
            throw new InputScriptException(line, $"finger id must be a whole number from 0, got '{text}'.");
        return id;
    }
}
