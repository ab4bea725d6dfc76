/*
 * Scans label text once and cuts it into runs, each a range of the source plus the style in force
 * there, so offsets stay valid only against the same text. Parse closes the current run through
 * Emit whenever a line break or tag interrupts it, then ApplyTag changes the style for what
 * follows. Open styles live in fields that Parse resets at its start, so an instance can be
 * reused, but for one parse at a time.
 */
using System.Globalization;
using Engine.Mathematics;

namespace Engine.UI.Text;

/// <summary>
/// Splits label text into styled runs. Tags: &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;size=N&gt;,
/// &lt;b&gt;, &lt;i&gt;, &lt;link="id"&gt; with their closing tags, and &lt;br&gt;; "\n" breaks lines too.
/// Anything that is not a known, well-formed tag stays as literal text; unclosed tags run to the end.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// These lists act as stacks with the innermost open tag last, so closing a tag brings back the
    /// value around it.
    /// </summary>
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private readonly List<string> _links = new();
    /// <summary>
    /// A depth rather than a flag: after two nested b tags, one closing tag still leaves the text
    /// bold.
    /// </summary>
    private int _bold;
    private int _italic;

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first).</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        _colors.Clear();
        _sizes.Clear();
        _links.Clear();
        _bold = 0;
        _italic = 0;
        if (text.IsEmpty) return;

        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Emit(text, runStart, i, runs);
                runs.Add(TextRun.Break);
                i++;
                runStart = i;
                continue;
            }

            if (c == '\r')
            {
                // A carriage return is left out of the runs without adding a break, so "\r\n"
                // breaks the line once.
                Emit(text, runStart, i, runs);
                i++;
                runStart = i;
                continue;
            }

            if (richText && c == '<')
            {
                // The search starts after '<', so its result is offset by i + 1. In "a <b>x", i is
                // 2 and found is 1, so close is 4 and the tag is the single character at 3.
                int found = text[(i + 1)..].IndexOf('>');
                int close = found < 0 ? -1 : i + 1 + found;
                if (close > i)
                {
                    // The style changes after the tag, so the text before it is emitted with the old style.
                    int before = runs.Count;
                    // Emit adds at most one run, and a rejected tag adds none, so removing the
                    // last run undoes the split completely. runStart has not moved, so the text is
                    // emitted again later as part of a longer run.
                    Emit(text, runStart, i, runs);
                    if (ApplyTag(text.Slice(i + 1, close - i - 1), runs))
                    {
                        i = close + 1;
                        runStart = i;
                        continue;
                    }

                    // Not a tag: undo the split and keep the '<' as text.
                    if (runs.Count > before) runs.RemoveAt(runs.Count - 1);
                }
            }

            // After a rejected tag this steps over the '<' alone, so a real tag that begins before
            // the same '>' is still found.
            i++;
        }

        Emit(text, runStart, text.Length, runs);
    }

    private void Emit(ReadOnlySpan<char> text, int start, int end, List<TextRun> runs)
    {
        // Adjacent tags or breaks leave nothing between them, and no empty run is added.
        if (end <= start) return;
        // A null colour or link and a size of 0 mean that no such tag is open.
        runs.Add(new TextRun(start, end - start,
            _colors.Count > 0 ? _colors[^1] : null,
            _sizes.Count > 0 ? _sizes[^1] : 0f,
            _bold > 0, _italic > 0,
            _links.Count > 0 ? _links[^1] : null,
            false));
    }

    /// <summary>
    /// Returning false must leave both the style fields and the runs untouched, because Parse then
    /// treats the tag as literal text and removes only the run it emitted itself.
    /// </summary>
    private bool ApplyTag(ReadOnlySpan<char> tag, List<TextRun> runs)
    {
        // "a < b > c" is text: a tag starts right after '<'.
        if (tag.Length == 0 || char.IsWhiteSpace(tag[0])) return false;
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase) ||
            tag.Equals("br /", StringComparison.OrdinalIgnoreCase))
        {
            runs.Add(TextRun.Break);
            return true;
        }

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            _bold++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return Pop(ref _bold);
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            _italic++;
            return true;
        }

        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return Pop(ref _italic);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(_colors);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(_sizes);
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase)) return Pop(_links);

        int eq = tag.IndexOf('=');
        // Splits at the first '=', so a link id may itself contain one. A missing or leading '='
        // leaves no name, and the tag stays text.
        if (eq <= 0) return false;
        ReadOnlySpan<char> name = tag[..eq].Trim();
        ReadOnlySpan<char> value = Unquote(tag[(eq + 1)..].Trim());
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(value, out Color color)) return false;
            _colors.Add(color);
            return true;
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // Written as !(size > 0f) so that NaN is rejected along with zero and negative sizes.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0f) ||
                float.IsInfinity(size))
                return false;
            _sizes.Add(MathF.Min(size, 4096f));
            return true;
        }

        if (name.Equals("link", StringComparison.OrdinalIgnoreCase))
        {
            _links.Add(value.ToString());
            return true;
        }

        return false;
    }

    /// <summary>
    /// The length check stops a lone quote from counting as both the opening and the closing one.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>
    /// Returns true even at depth zero, so a stray closing tag is swallowed instead of being shown.
    /// </summary>
    private static bool Pop(ref int depth)
    {
        if (depth > 0) depth--;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            // Nine or more digits fail either here by overflow or in the length switch below,
            // which counts leading zeros too.
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            switch (hex.Length)
            {
                case 3:
                    // Multiplying by 17 repeats the hex digit: 8 becomes 136, which is 0x88, and F
                    // becomes 255.
                    color = Color.FromBytes((byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                    return true;
                case 6:
                    // The byte casts keep the low eight bits: for FF8000, v >> 8 is 0xFF80 and the
                    // cast leaves 0x80, or 128.
                    color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                case 8:
                    color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }

        return TryNamedColor(value, out color);
    }

    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        // The buffer is capped before the length test so that a long value from the text cannot
        // enlarge the stack allocation. It otherwise matches the name's length exactly, as the
        // comparisons below cover the whole span.
        Span<char> lower = stackalloc char[Math.Min(name.Length, 16)];
        if (name.Length > 16)
        {
            color = Color.White;
            return false;
        }

        name.ToLowerInvariant(lower);
        color = lower switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.FromBytes(0, 128, 0),
            "lime" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.FromBytes(255, 255, 0),
            "orange" => Color.FromBytes(255, 165, 0),
            "purple" => Color.FromBytes(160, 32, 240),
            "cyan" or "aqua" => Color.FromBytes(0, 255, 255),
            "magenta" or "fuchsia" => Color.FromBytes(255, 0, 255),
            "grey" or "gray" => Color.FromBytes(128, 128, 128),
            "lightblue" => Color.FromBytes(173, 216, 230),
            "brown" => Color.FromBytes(165, 42, 42),
            "navy" => Color.FromBytes(0, 0, 128),
            "silver" => Color.FromBytes(192, 192, 192),
            "maroon" => Color.FromBytes(128, 0, 0),
            "olive" => Color.FromBytes(128, 128, 0),
            "teal" => Color.FromBytes(0, 128, 128),
            _ => Color.Clear,
        };
        // Clear doubles as the "unknown name" result of the switch, so the real name "clear" has
        // to be recognised separately.
        return color != Color.Clear || lower.SequenceEqual("clear");
    }
}
