/*
 * Tests a progress bar that writes a percent label and sizes a filler from the width of another
 * rectangle. Bar assembles the component on a canvas and returns the parts whose text and size the
 * tests read. The theory runs under a culture with a decimal comma, so a label formatted by the
 * current culture would fail. The second test covers a width that was still zero when the bar was
 * enabled.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.FrameFlow.Views;

public class MaskableProgressTests
{
    /// <summary>
    /// The filler width is progress times 200: 0.456 gives 91.2, 1.5 gives 300 and -0.2 gives -40,
    /// while the label stops at 0% and 100%.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45.6%", 91.2f)]
    [InlineData(1.5f, "100%", 300f)]
    [InlineData(0f, "0%", 0f)]
    [InlineData(-0.2f, "0%", -40f)]
    public void TheLabelIsAClampedPercentWithADotAndTheFillerIsUnclamped(float progress, string label, float width)
    {
        // Restored in the finally block, or later code on this thread would go on formatting with
        // the comma.
        CultureInfo previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so the separator can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var driver = new FrameDriver();
            (MaskableProgress bar, RectTransform filler, Label text) = Bar(driver, 200f);
            bar.DrawProgress(progress);
            Assert.Equal(label, text.Text);
            Assert.Equal(width, filler.Size.X, 2);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AZeroWidthIsReadAgainAtTheNextDraw()
    {
        using var driver = new FrameDriver();
        (MaskableProgress bar, RectTransform filler, _) = Bar(driver, 0f);
        // The width changes from 0 to 100 after the bar was enabled; half of it is 50, so the zero
        // read earlier must not be reused.
        bar.Original!.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100f);
        bar.DrawProgress(0.5f);
        Assert.Equal(50f, filler.Size.X, 2);
    }

    private static (MaskableProgress, RectTransform, Label) Bar(FrameDriver driver, float width)
    {
        var canvas = UiFactory.CreateCanvas("Canvas", driver.Runtime);
        RectTransform original = UiFactory.CreateElement("Original", canvas.Transform, new Vector2(width, 20f));
        if (width == 0f) original.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 0f);
        RectTransform filler = UiFactory.CreateElement("Filler", original.Transform, new Vector2(10f, 20f));
        Label label = UiFactory.CreateLabel("Label", original.Transform, "", 20f, new Vector2(50f, 20f));
        var bar = new GameObject("Bar", driver.Runtime).AddComponent<MaskableProgress>();
        (bar.Original, bar.Filler, bar.ScoreLabel) = (original, filler, label);
        // The references were unset when AddComponent ran; switching the bar off and on gives it
        // an enable step that sees them.
        bar.Enabled = false;
        bar.Enabled = true;
        return (bar, filler, label);
    }
}
