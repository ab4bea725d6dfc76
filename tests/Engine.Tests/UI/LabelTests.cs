/*
 * Follows label text from tags to placed and coloured segments. The parser tests go through Parse
 * and Texts and need no canvas; the layout tests make a UiFixture and pass a measurer to
 * GetLayout, so widths follow from fixed character sizes and not from a real font. Positions in a
 * layout are measured from the centre of the label's rectangle, with y upwards. Further tests
 * check that colour changes reuse the layout, that links are found by screen point, and that
 * SetText keeps its string while the value is unchanged.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Text;

namespace Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// The parser adds its runs to a list supplied by the caller; a new list for each call keeps
    /// the results apart.
    /// </summary>
    private static List<TextRun> Parse(string text, bool rich = true)
    {
        var runs = new List<TextRun>();
        new RichTextParser().Parse(text, rich, runs);
        return runs;
    }

    /// <summary>
    /// A run holds only a start and a length in the source text, so its characters are cut out of
    /// that same string. Line breaks are shown as a bar.
    /// </summary>
    private static string[] Texts(string text, List<TextRun> runs) =>
        runs.Select(r => r.IsLineBreak ? "|" : text.Substring(r.Start, r.Length)).ToArray();

    [Fact]
    public void TagsBecomeStyledRuns()
    {
        const string text = "Welcome\n<color=#4CD964><size=80>Bladestop</size></color> <b>now</b><br>end";
        List<TextRun> runs = Parse(text);
        // A newline and a br tag both give a break run. The space between the closing colour tag
        // and the bold tag is a run of its own, because its style differs from both neighbours.
        Assert.Equal(["Welcome", "|", "Bladestop", " ", "now", "|", "end"], Texts(text, runs));
        TextRun title = runs[2];
        Assert.Equal(Color.FromBytes(0x4C, 0xD9, 0x64), title.Color);
        Assert.Equal(80f, title.Size);
        Assert.Null(runs[3].Color);
        Assert.True(runs[4].Bold);
        Assert.False(runs[6].Bold);
    }

    /// <summary>
    /// Three-digit hex doubles each digit, so #F00 means FF0000, and names work with or without
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", 1f, 0f, 0f)]
    [InlineData("<color=\"blue\">x</color>", 0f, 0f, 1f)]
    [InlineData("<color=#F00>x</color>", 1f, 0f, 0f)]
    [InlineData("<color=#00FF0080>x</color>", 0f, 1f, 0f)]
    public void ColourTagsAcceptHexAndNames(string text, float r, float g, float b)
    {
        TextRun run = Parse(text).Single();
        Assert.NotNull(run.Color);
        Assert.Equal(r, run.Color!.Value.R, 2);
        Assert.Equal(g, run.Color.Value.G, 2);
        Assert.Equal(b, run.Color.Value.B, 2);
    }

    /// <summary>
    /// An unknown tag or one with a bad value stays in the text as written, while a known tag left
    /// open simply applies up to the end.
    /// </summary>
    [Theory]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#nothex>x", "<color=#nothex>x")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("x</b></color>y", "xy")] // stray closing tags are dropped harmlessly
    [InlineData("<b>never closed", "never closed")]
    [InlineData("1 < 2", "1 < 2")]
    public void MalformedTagsStayTextAndNeverThrow(string text, string shown)
    {
        List<TextRun> runs = Parse(text);
        // The pieces are joined because only the visible text matters here, not how many runs it
        // is cut into.
        Assert.Equal(shown, string.Concat(Texts(text, runs)));
    }

    [Fact]
    public void PlainTextModeShowsTagsLiterally()
    {
        const string text = "<b>x</b>";
        Assert.Equal([text], Texts(text, Parse(text, rich: false)));
    }

    [Fact]
    public void LayoutWrapsAtSpacesAndAlignsLines()
    {
        using var ui = new UiFixture();
        Label label = UiFactory.CreateLabel("L", ui.Canvas.Transform, "aaaa bbbb cccc", 10f, new Vector2(60f, 100f),
            alignment: TextAnchor.UpperLeft);
        // Approximate measurer: 'a', 'b', 'c' are 5.5 units at size 10, a space 3: two words fit in 60.
        TextLayout layout = label.GetLayout(ApproximateTextMeasurer.Instance);
        // A word is 4 x 5.5 = 22 wide, so two with a space take 47; a third would make 72, more
        // than 60.
        Assert.Equal(2, layout.LineCount);
        // The rectangle is 60 by 100 around its centre, so its left edge is at -30 and its top at
        // 50.
        Assert.Equal(-30f, layout.Segments[0].X, 3);
        Assert.Equal(50f, layout.Segments[0].Top, 3);
        PlacedText last = layout.Segments[^1];
        Assert.Equal("cccc", label.Text.Substring(last.Start, last.Length));
        Assert.Equal(38f, last.Top, 3); // one line (size x 1.2) lower

        label.Alignment = TextAnchor.MiddleRight;
        layout = label.GetLayout(ApproximateTextMeasurer.Instance);
        PlacedText right = layout.Segments[^1];
        // Right-aligned text ends at the right edge, half the width from the centre.
        Assert.Equal(30f, right.X + right.Width, 3);
    }

    [Theory]
    [InlineData(false, 20f)] // one line: width limits (9.7 units of width per unit of size)
    [InlineData(true, 25f)] // wrapped onto two lines of 1.2 x size: two lines must fit the 60 units of height
    public void BestFitShrinksUntilTheTextFits(bool wrap, float expected)
    {
        using var ui = new UiFixture();
        Label label = UiFactory.CreateLabel("Error", ui.Canvas.Transform, "NOT ENOUGH MONEY", 40f, new Vector2(200f, 60f));
        label.Wrap = wrap;
        label.BestFit = true;
        label.MinFontSize = 8f;
        TextLayout layout = label.GetLayout(ApproximateTextMeasurer.Instance);
        // On one line, 200 / 9.7 is about 20.6 and the result is the whole size below it, 20. On
        // two lines, 60 / (2 x 1.2) is exactly 25.
        Assert.Equal(expected, label.ResolvedFontSize);
        // The small slack allows for float rounding in the measured sizes.
        Assert.True(layout.Width <= 200.01f && layout.Height <= 60.01f);

        label.Text = "OK"; // short text goes back up to the full size
        label.GetLayout(ApproximateTextMeasurer.Instance);
        Assert.Equal(40f, label.ResolvedFontSize);
    }

    [Fact]
    public void FadingALabelKeepsItsLayoutAndTintsTaggedRuns()
    {
        using var ui = new UiFixture();
        Label label = UiFactory.CreateLabel("L", ui.Canvas.Transform, "plain <color=#FF0000>red</color>", 20f, new Vector2(300f, 40f));
        var measurer = new CountingMeasurer();
        TextLayout layout = label.GetLayout(measurer);
        PlacedText red = layout.Segments[^1];
        // Taken after the first layout, so any later rise in the count means the text was measured
        // again.
        int measured = measurer.Calls;
        label.Color = new Color(0f, 0f, 1f, 0.5f);
        label.GetLayout(measurer);
        Assert.Equal(measured, measurer.Calls); // no new layout for a colour change
        // A tagged run keeps the red, green and blue of its tag but takes the label's alpha, so it
        // fades along with the untagged text.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.SegmentColor(red));
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), label.SegmentColor(layout.Segments[0]));
    }

    /// <summary>
    /// Counts the width measurements and passes them on unchanged, which makes a repeated layout
    /// visible. Line height is not counted.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls { get; private set; }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            Calls++;
            return ApproximateTextMeasurer.Instance.MeasureWidth(text, fontSize, bold);
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void LinkUnderThePointIsFound()
    {
        using var ui = new UiFixture();
        Label label = UiFactory.CreateLabel("Links", ui.Canvas.Transform, "<link=\"https://a.example\">Policy</link> and more", 20f,
            new Vector2(400f, 40f), alignment: TextAnchor.MiddleLeft);
        label.Wrap = false;
        // The text starts at the left edge, x = -200, so -190 is 10 units into the first word. The
        // second point is 350 units in, well past the 15 visible characters at size 20.
        Assert.Equal("https://a.example", label.FindLinkAt(ui.Screen(new Vector2(-190f, 0f))));
        Assert.Null(label.FindLinkAt(ui.Screen(new Vector2(150f, 0f))));
    }

    [Fact]
    public void SetTextFormatsOnlyWhenTheValueChanges()
    {
        using var ui = new UiFixture();
        Label label = UiFactory.CreateLabel("Level", ui.Canvas.Transform, "", 40f, new Vector2(300f, 60f));
        label.SetText("LEVEL {0}", 3);
        string first = label.Text;
        label.SetText("LEVEL {0}", 3);
        // Same compares references: an equal but newly built string would fail, so this shows that
        // nothing was formatted the second time.
        Assert.Same(first, label.Text);
        label.SetText("LEVEL {0}", 4);
        Assert.Equal("LEVEL 4", label.Text);
        label.SetText("{0:0.#}%", 45.6f);
        Assert.Equal("45.6%", label.Text);
    }
}
