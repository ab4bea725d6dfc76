using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// The interface of one frame as a backend draws it, in order: quads, text runs and scissor changes, built by
/// <see cref="UiSystem"/> after the layout pass from every root canvas by sort order, each element after its
/// parent and in sibling order, with canvas-group alpha applied and masks turned into scissor rectangles.
/// The arrays are reused, so building allocates nothing once they are big enough.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];
    private UiQuad[] _quads = new UiQuad[256];
    private UiTextRun[] _texts = new UiTextRun[64];
    private UiScissor[] _scissors = new UiScissor[16];
    private char[] _chars = new char[1024];
    private int _commandCount, _quadCount, _textCount, _scissorCount, _charCount;

    /// <summary>Screen size the list was built for, in pixels.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    public ReadOnlySpan<UiQuad> Quads => _quads.AsSpan(0, _quadCount);

    public ReadOnlySpan<UiTextRun> TextRuns => _texts.AsSpan(0, _textCount);

    public ReadOnlySpan<UiScissor> Scissors => _scissors.AsSpan(0, _scissorCount);

    /// <summary>The characters of every text run.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _charCount);

    /// <summary>The characters of one run.</summary>
    public ReadOnlySpan<char> TextOf(in UiTextRun run) => _chars.AsSpan(run.Start, run.Length);

    internal void Clear()
    {
        // Drop the texture references so released images can be collected.
        Array.Clear(_quads, 0, _quadCount);
        _commandCount = _quadCount = _textCount = _scissorCount = _charCount = 0;
    }

    internal void AddQuad(in UiQuad quad)
    {
        if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _quads[_quadCount] = quad;
        AddCommand(UiDrawKind.Quad, _quadCount++);
    }

    internal void AddText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
    {
        if (_charCount + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        text.CopyTo(_chars.AsSpan(_charCount));
        if (_textCount == _texts.Length) Array.Resize(ref _texts, _texts.Length * 2);
        _texts[_textCount] = new UiTextRun(_charCount, text.Length, position, size, color, bold);
        _charCount += text.Length;
        AddCommand(UiDrawKind.Text, _textCount++);
    }

    internal void AddScissor(UiScissor scissor)
    {
        if (_scissorCount == _scissors.Length) Array.Resize(ref _scissors, _scissors.Length * 2);
        _scissors[_scissorCount] = scissor;
        AddCommand(UiDrawKind.Scissor, _scissorCount++);
    }

    private void AddCommand(UiDrawKind kind, int index)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_commandCount++] = new UiDrawCommand(kind, index);
    }
}
