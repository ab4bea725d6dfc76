using System.Globalization;
using System.Text;
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// Text in the element's rectangle, with rich-text tags (colour, size, bold, links, line breaks), word wrap
/// and alignment. Parsing and layout are cached and redone only when the text or the box changes.
/// </summary>
public sealed class Label : Graphic
{
    [TemplateField] private string _text = string.Empty;
    [NonSerialized] private readonly List<TextRun> _runs = new();
    [NonSerialized] private readonly RichTextParser _parser = new();
    [NonSerialized] private readonly TextLayout _layout = new();
    [NonSerialized] private bool _parsed;
    [NonSerialized] private bool _parsedRich;
    [NonSerialized] private LayoutKey _layoutKey;
    [NonSerialized] private string? _lastFormat;
    [NonSerialized] private double _lastValue = double.NaN;
    [NonSerialized] private CompositeFormat? _format;
    [NonSerialized] private string? _formatSource;
    [NonSerialized] private char[] _chars = [];
    [NonSerialized] private char[] _scratch = [];
    [NonSerialized] private int _charCount;
    [NonSerialized] private bool _fromBuffer;
    [NonSerialized] private int _textVersion;

    public Label()
    {
        // Text rarely should swallow touches meant for what lies behind it.
        RaycastTarget = false;
    }

    public string Text
    {
        get
        {
            if (_fromBuffer)
            {
                // Text set from a number lives in the buffer; a string is made only when someone asks for one.
                _text = new string(_chars, 0, _charCount);
                _fromBuffer = false;
            }

            return _text;
        }
        set
        {
            value ??= string.Empty;
            if (!_fromBuffer && (ReferenceEquals(_text, value) || _text == value)) return;
            _text = value;
            _fromBuffer = false;
            TextChanged();
            _lastFormat = null;
        }
    }

    /// <summary>The characters of <see cref="Text"/>, without making a string of text that was set from a number.</summary>
    public ReadOnlySpan<char> TextSpan => _fromBuffer ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether tags are read as styles (otherwise shown literally).</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the text from <see cref="FontSize"/> down to <see cref="MinFontSize"/> until it fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size <see cref="BestFit"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>The size the last layout used (below <see cref="FontSize"/> when best fit shrank it).</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>Draws the whole text bold.</summary>
    public bool Bold { get; set; }

    /// <summary>The styled runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>Sets the text from a format with one integer, into a reused buffer (no allocation once it is big enough).</summary>
    public void SetText(string format, int value)
    {
        if (ReferenceEquals(format, _lastFormat) && _lastValue == value) return;
        Format(format, value);
        _lastValue = value;
    }

    /// <summary>Sets the text from a format with one number, into a reused buffer (no allocation once it is big enough).</summary>
    public void SetText(string format, float value)
    {
        if (ReferenceEquals(format, _lastFormat) && _lastValue.Equals(value)) return;
        Format(format, value);
        _lastValue = value;
    }

    private void Format<T>(string format, T value)
    {
        ArgumentNullException.ThrowIfNull(format);
        if (!ReferenceEquals(format, _formatSource))
        {
            _format = CompositeFormat.Parse(format);
            _formatSource = format;
        }

        // Written aside first: the current text may live in the other buffer.
        if (_scratch.Length < 32) _scratch = new char[32];
        int written;
        while (!_scratch.AsSpan().TryWrite(CultureInfo.CurrentCulture, _format!, out written, value))
            _scratch = new char[_scratch.Length * 2];

        _lastFormat = format;
        if (TextSpan.SequenceEqual(_scratch.AsSpan(0, written))) return;
        (_chars, _scratch) = (_scratch, _chars);
        _charCount = written;
        _fromBuffer = true;
        TextChanged();
    }

    private void TextChanged()
    {
        _parsed = false;
        _textVersion++;
    }

    internal override void BeforeCopy() => _ = Text;

    /// <summary>The layout for the current text and rectangle, measured with <paramref name="measurer"/>.</summary>
    public TextLayout GetLayout(ITextMeasurer? measurer = null)
    {
        measurer ??= TextMeasurer;
        EnsureParsed();
        Rect rect = RectTransform.Rect;
        var key = new LayoutKey(_textVersion, rect, FontSize, Alignment, Wrap, LineSpacing, Bold, RichText, BestFit, MinFontSize, measurer);
        if (key != _layoutKey)
        {
            if (BestFit)
            {
                ResolvedFontSize = _layout.BuildBestFit(TextSpan, _runs, rect, MinFontSize, FontSize, Alignment, Wrap, LineSpacing, Bold, measurer);
            }
            else
            {
                _layout.Build(TextSpan, _runs, rect, FontSize, Alignment, Wrap, LineSpacing, Bold, measurer);
                ResolvedFontSize = FontSize;
            }

            _layoutKey = key;
        }

        return _layout;
    }

    /// <summary>The colour of <paramref name="segment"/>: its colour tag's (times the label's alpha) or the label's own.</summary>
    public Mathematics.Color SegmentColor(in PlacedText segment) =>
        segment.RunColor is { } c ? c.WithAlpha(c.A * Color.A) : Color;

    /// <summary>The link id under a screen point (pixels, y up), or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        if (!RectTransform.ScreenToLocal(screenPoint, out Vector2 local)) return null;
        return GetLayout().FindLinkAt(local);
    }

    /// <summary>The measurer of the runtime's interface (the renderer's font once it is loaded).</summary>
    private ITextMeasurer TextMeasurer =>
        GameObject.IsTemplate ? ApproximateTextMeasurer.Instance : UiSystem.Of(GameObject.Runtime).TextMeasurer;

    private void EnsureParsed()
    {
        if (_parsed && _parsedRich == RichText) return;
        _parser.Parse(TextSpan, RichText, _runs);
        _parsed = true;
        _parsedRich = RichText;
        _layoutKey = default;
    }

    private readonly record struct LayoutKey(
        int TextVersion, Rect Rect, float Size, TextAnchor Anchor, bool Wrap, float Spacing, bool Bold, bool Rich, bool BestFit, float MinSize,
        ITextMeasurer? Measurer);
}
