using System.Globalization;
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

    public Label()
    {
        // Text rarely should swallow touches meant for what lies behind it.
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value;
            _parsed = false;
            _lastFormat = null;
        }
    }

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

    /// <summary>Sets the text from a format with one integer, skipping the formatting when nothing changed.</summary>
    public void SetText(string format, int value)
    {
        if (ReferenceEquals(format, _lastFormat) && _lastValue == value) return;
        Text = string.Format(CultureInfo.CurrentCulture, format, value);
        _lastFormat = format;
        _lastValue = value;
    }

    /// <summary>Sets the text from a format with one number, skipping the formatting when nothing changed.</summary>
    public void SetText(string format, float value)
    {
        if (ReferenceEquals(format, _lastFormat) && _lastValue.Equals(value)) return;
        Text = string.Format(CultureInfo.CurrentCulture, format, value);
        _lastFormat = format;
        _lastValue = value;
    }

    /// <summary>The layout for the current text and rectangle, measured with <paramref name="measurer"/>.</summary>
    public TextLayout GetLayout(ITextMeasurer? measurer = null)
    {
        measurer ??= TextMeasurer;
        EnsureParsed();
        Rect rect = RectTransform.Rect;
        var key = new LayoutKey(_text, rect, FontSize, Alignment, Wrap, LineSpacing, Bold, RichText, BestFit, MinFontSize, measurer);
        if (key != _layoutKey)
        {
            if (BestFit)
            {
                ResolvedFontSize = _layout.BuildBestFit(_text, _runs, rect, MinFontSize, FontSize, Alignment, Wrap, LineSpacing, Bold, measurer);
            }
            else
            {
                _layout.Build(_text, _runs, rect, FontSize, Alignment, Wrap, LineSpacing, Bold, measurer);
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
        _parser.Parse(_text, RichText, _runs);
        _parsed = true;
        _parsedRich = RichText;
        _layoutKey = default;
    }

    private readonly record struct LayoutKey(
        string? Text, Rect Rect, float Size, TextAnchor Anchor, bool Wrap, float Spacing, bool Bold, bool Rich, bool BestFit, float MinSize,
        ITextMeasurer? Measurer);
}
