/*
 * Turns each input callback into one short text entry, kept in order of arrival, and joins them
 * with spaces in ToString, so that a test can compare a whole gesture sequence with a single
 * string.
 */
using System.Globalization;
using System.Numerics;
using QuorvelCommon.PlayerInput.Scripts;

namespace Game.Tests.Frame.PlayerInput;

/// <summary>Writes every gesture it hears as "hold(x,y)", "drag(x,y;dx,dy)" or "release".</summary>
internal sealed class GestureLog : IInputListener
{
    public List<string> Entries { get; } = [];

    public override string ToString() => string.Join(" ", Entries);

    public void OnInputHold(Vector2 position) => Entries.Add($"hold({F(position.X)},{F(position.Y)})");

    public void OnInputDrag(Vector2 position, Vector2 offset) =>
        Entries.Add($"drag({F(position.X)},{F(position.Y)};{F(offset.X)},{F(offset.Y)})");

    public void OnInputFinished() => Entries.Add("release");

    /// <summary>
    /// Keeps at most three decimals and uses a point in every culture, so 1.5 gives "1.5" and 100
    /// gives "100" on any machine.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
