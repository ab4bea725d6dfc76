using Engine.Mathematics;

namespace Engine.UI.Text;

/// <summary>
/// Lays styled runs into lines inside a rectangle: word wrap at spaces (a word longer than the width
/// overflows), explicit breaks, per-line horizontal alignment and vertical alignment of the block.
/// The lists are reused between layouts, so a steady label allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedText> _segments = new();
    private readonly List<Line> _lines = new();

    /// <summary>The laid-out segments in reading order.</summary>
    public IReadOnlyList<PlacedText> Segments => _segments;

    /// <summary>The width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines.</summary>
    public float Height { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Lays <paramref name="runs"/> of <paramref name="text"/> into <paramref name="rect"/> (local space, y up).</summary>
    public void Build(ReadOnlySpan<char> text, IReadOnlyList<TextRun> runs, Rect rect, float fontSize, TextAnchor anchor,
        bool wrap, float lineSpacing, bool bold, ITextMeasurer measurer) =>
        Build(text, runs, rect, fontSize, anchor, wrap, lineSpacing, bold, measurer, 1f);

    /// <summary>
    /// Lays the text out at the largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/>
    /// (whole units) at which it fits the rectangle; sizes of size tags shrink in proportion. Returns the size used.
    /// </summary>
    public float BuildBestFit(ReadOnlySpan<char> text, IReadOnlyList<TextRun> runs, Rect rect, float minSize, float maxSize, TextAnchor anchor,
        bool wrap, float lineSpacing, bool bold, ITextMeasurer measurer)
    {
        int lo = (int)MathF.Max(1f, MathF.Floor(MathF.Min(minSize, maxSize)));
        int hi = (int)MathF.Max(lo, MathF.Floor(maxSize));
        Build(text, runs, rect, hi, anchor, wrap, lineSpacing, bold, measurer, hi / maxSize);
        if (Fits(rect)) return hi;
        // Binary search for the largest size that fits; the smallest is used when none does.
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Build(text, runs, rect, mid, anchor, wrap, lineSpacing, bold, measurer, mid / maxSize);
            if (Fits(rect))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        Build(text, runs, rect, best, anchor, wrap, lineSpacing, bold, measurer, best / maxSize);
        return best;
    }

    private bool Fits(Rect rect) => Height <= rect.Height + 0.01f && Width <= rect.Width + 0.01f;

    private void Build(ReadOnlySpan<char> text, IReadOnlyList<TextRun> runs, Rect rect, float fontSize, TextAnchor anchor,
        bool wrap, float lineSpacing, bool bold, ITextMeasurer measurer, float tagScale)
    {
        _segments.Clear();
        _lines.Clear();
        Width = 0f;
        Height = 0f;
        float maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        float x = 0f;
        int lineFirst = 0;
        float lineSize = 0f;

        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            if (run.IsLineBreak)
            {
                EndLine(ref x, ref lineFirst, ref lineSize, fontSize);
                continue;
            }

            float size = run.Size > 0f ? run.Size * tagScale : fontSize;
            Color? c = run.Color;
            bool b = bold || run.Bold;
            int end = run.Start + run.Length;
            int i = run.Start;
            while (i < end)
            {
                // A word is its letters plus the spaces after it.
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                ReadOnlySpan<char> word = text.Slice(i, wordEnd - i);
                float w = measurer.MeasureWidth(word, size, b);
                float wTrimmed = measurer.MeasureWidth(word.TrimEnd(' '), size, b);
                if (x > 0f && x + wTrimmed > maxWidth + 0.01f)
                {
                    EndLine(ref x, ref lineFirst, ref lineSize, fontSize);
                    if (word.TrimEnd(' ').Length == 0)
                    {
                        i = wordEnd;
                        continue;
                    }
                }

                AddSegment(i, wordEnd - i, x, w, size, c, b, run.Italic, run.Link);
                x += w;
                lineSize = MathF.Max(lineSize, size);
                i = wordEnd;
            }
        }

        EndLine(ref x, ref lineFirst, ref lineSize, fontSize);
        Align(text, rect, anchor, lineSpacing, measurer);
    }

    /// <summary>The link id of the segment at <paramref name="local"/> (label local space), or null.</summary>
    public string? FindLinkAt(System.Numerics.Vector2 local)
    {
        for (int i = 0; i < _segments.Count; i++)
        {
            PlacedText p = _segments[i];
            if (p.Link is null) continue;
            if (local.X >= p.X && local.X <= p.X + p.Width && local.Y <= p.Top && local.Y >= p.Top - p.Size) return p.Link;
        }

        return null;
    }

    private void AddSegment(int start, int length, float x, float width, float size, Color? color, bool bold, bool italic, string? link)
    {
        // Neighbouring words of the same style on a line become one segment: fewer draw calls.
        if (_segments.Count > 0)
        {
            PlacedText last = _segments[^1];
            if (_segments.Count > LineStart() && last.Start + last.Length == start && last.Size == size && last.RunColor == color &&
                last.Bold == bold && last.Italic == italic && ReferenceEquals(last.Link, link))
            {
                _segments[^1] = last with { Length = last.Length + length, Width = last.Width + width };
                return;
            }
        }

        _segments.Add(new PlacedText(start, length, x, 0f, width, size, color, bold, italic, link));
    }

    private int LineStart() => _lines.Count > 0 ? _lines[^1].SegmentEnd : 0;

    private void EndLine(ref float x, ref int lineFirst, ref float lineSize, float fontSize)
    {
        _lines.Add(new Line(lineFirst, _segments.Count, lineSize > 0f ? lineSize : fontSize));
        lineFirst = _segments.Count;
        x = 0f;
        lineSize = 0f;
    }

    private void Align(ReadOnlySpan<char> text, Rect rect, TextAnchor anchor, float lineSpacing, ITextMeasurer measurer)
    {
        float total = 0f;
        for (int l = 0; l < _lines.Count; l++) total += measurer.LineHeight(_lines[l].Size) * lineSpacing;
        Height = total;
        int column = (int)anchor % 3;
        int row = (int)anchor / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + total * 0.5f,
            _ => rect.Y + total,
        };

        for (int l = 0; l < _lines.Count; l++)
        {
            Line line = _lines[l];
            float lineHeight = measurer.LineHeight(line.Size) * lineSpacing;
            float width = 0f;
            if (line.SegmentEnd > line.SegmentStart)
            {
                PlacedText last = _segments[line.SegmentEnd - 1];
                // Trailing spaces do not count for alignment.
                ReadOnlySpan<char> tail = text.Slice(last.Start, last.Length);
                float trailing = last.Width - measurer.MeasureWidth(tail.TrimEnd(' '), last.Size, last.Bold);
                width = last.X + last.Width - trailing;
            }

            Width = MathF.Max(Width, width);
            float offset = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            // Smaller runs sit on the line's baseline area: aligned to the line's bottom.
            for (int p = line.SegmentStart; p < line.SegmentEnd; p++)
            {
                PlacedText segment = _segments[p];
                float segmentTop = top - (lineHeight - measurer.LineHeight(segment.Size) * lineSpacing);
                _segments[p] = segment with { X = segment.X + offset, Top = segmentTop };
            }

            top -= lineHeight;
        }
    }

    private readonly record struct Line(int SegmentStart, int SegmentEnd, float Size);
}
