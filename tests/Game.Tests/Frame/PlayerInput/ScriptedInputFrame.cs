using System.Globalization;
using System.Numerics;
using Engine.Input;
using QuorvelCommon.PlayerInput.Scripts;

namespace Game.Tests.Frame.PlayerInput;

/// <summary>
/// Touch frames written as text, one frame per entry: "t=0.5: 0 began 100 100, 1 moved 120 80" (time in scaled
/// seconds, then finger, phase and pixel position of each touch), or "t=0.5:" for a frame without touches.
/// </summary>
internal sealed class ScriptedInputFrame : IPlayerInputFrame
{
    private Touch[] touches = [];

    public ReadOnlySpan<Touch> Touches => touches;

    public Vector2 ScreenSize { get; set; } = new(1000f, 1000f);

    public float Time { get; private set; }

    /// <summary>Makes <paramref name="line"/> the current frame.</summary>
    public void Set(string line)
    {
        int colon = line.IndexOf(':');
        Time = float.Parse(line[2..colon], CultureInfo.InvariantCulture);
        string rest = line[(colon + 1)..].Trim();
        touches = rest.Length == 0
            ? []
            : rest.Split(',').Select(ParseTouch).ToArray();
    }

    private static Touch ParseTouch(string text)
    {
        string[] p = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        TouchPhase phase = Enum.Parse<TouchPhase>(p[1], ignoreCase: true);
        var position = new Vector2(float.Parse(p[2], CultureInfo.InvariantCulture), float.Parse(p[3], CultureInfo.InvariantCulture));
        return new Touch(int.Parse(p[0], CultureInfo.InvariantCulture), phase, position, Vector2.Zero, position);
    }
}
