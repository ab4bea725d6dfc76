using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Lines of text drawn over the frame by the backend (diagnostics, samples). Lines are queued during the
/// frame and dropped at the start of the next; queuing copies characters into a reused buffer.
/// </summary>
public sealed class DebugText
{
    private char[] _chars = new char[1024];
    private Entry[] _entries = new Entry[16];
    private int _charCount;
    private int _count;

    /// <summary>One queued line: its characters in the shared buffer, top-left position in pixels, height and colour.</summary>
    public readonly record struct Entry(int Start, int Length, Vector2 Position, float Size, Color Color);

    public int Count => _count;

    public Entry this[int index] => _entries[index];

    public ReadOnlySpan<char> TextOf(in Entry entry) => _chars.AsSpan(entry.Start, entry.Length);

    /// <summary>Queues a line at <paramref name="position"/> (pixels from the top-left corner), <paramref name="size"/> pixels high.</summary>
    public void Print(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (_charCount + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        text.CopyTo(_chars.AsSpan(_charCount));
        _entries[_count++] = new Entry(_charCount, text.Length, position, size, color);
        _charCount += text.Length;
    }

    public void Clear()
    {
        _count = 0;
        _charCount = 0;
    }
}
