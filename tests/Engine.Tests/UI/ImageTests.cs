/*
 * Checks the geometry behind image drawing, mostly through the pure functions of ImageGeometry,
 * with shapes small enough to work out by hand. Linear and radial fills are given in a unit
 * square; sliced borders and aspect fitting work on rectangles in canvas units. Radial fills come
 * back as a fan of points around the first one, which FanArea turns into an area to compare with
 * the fill amount.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Origin 1 fills from the far side, so an amount of 0.3 begins at 1 - 0.3 = 0.7. Amounts
    /// outside 0 to 1 are clamped: 1.5 fills the whole square and -1 gives a width of zero.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, -1f, 0f, 0f, 0f, 1f)]
    public void LinearFillShowsTheFilledPart(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        Rect r = ImageGeometry.LinearFill(method, origin, amount);
        Assert.Equal(new Rect(x, y, w, h), r);
    }

    /// <summary>
    /// NaN has to be handled on its own, because an ordinary clamp lets it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    public void FillAmountStaysInRange(float set, float expected)
    {
        using var ui = new UiFixture();
        Image image = UiFactory.CreateImage("Bar", ui.Canvas.Transform, new Vector2(100f, 10f), Engine.Mathematics.Color.White);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void QuarterRadialFillFromTheBottomClockwiseCoversTheLowerLeftQuarter()
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        // The caller supplies the buffer and gets back the number of points written. They run from
        // the centre to the middle of the bottom edge, around the lower left corner, to the middle
        // of the left edge.
        int n = ImageGeometry.RadialFill(origin: 0, clockwise: true, amount: 0.25f, pts);
        Assert.Equal(4, n);
        Assert.Equal(new Vector2(0.5f, 0.5f), pts[0]);
        AssertNear(new Vector2(0.5f, 0f), pts[1]);
        AssertNear(new Vector2(0f, 0f), pts[2]);
        AssertNear(new Vector2(0f, 0.5f), pts[3]);
        Assert.Equal(0.25f, FanArea(pts[..n]), 3);
    }

    [Theory]
    [InlineData(0, true, 0.6f)]
    [InlineData(1, false, 0.1f)]
    [InlineData(2, true, 0.99f)]
    [InlineData(3, false, 1f)]
    [InlineData(0, false, 0.5f)]
    public void RadialFillAreaMatchesTheAmount(int origin, bool clockwise, float amount)
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = ImageGeometry.RadialFill(origin, clockwise, amount, pts);
        Assert.InRange(n, 3, 8);
        // The wedge of a square is not proportional to the angle, except at multiples of 1/8.
        float area = FanArea(pts[..n]);
        // For 0.6 the wedge goes 36 degrees past the half and adds 0.125 x tan 36° = 0.091, so the
        // area is about 0.591.
        Assert.InRange(area, amount - 0.13f, amount + 0.13f);
        if (amount == 1f) Assert.Equal(1f, area, 3);
        if (amount == 0.5f) Assert.Equal(0.5f, area, 3);
    }

    [Fact]
    public void EmptyRadialFillDrawsNothing()
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        Assert.Equal(0, ImageGeometry.RadialFill(0, true, 0f, pts));
    }

    [Fact]
    public void SlicedGridKeepsBordersAndShrinksThemWhenTooSmall()
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        ImageGeometry.SlicedGrid(new Rect(0f, 0f, 200f, 100f), new Vector4(20f, 10f, 20f, 10f), xs, ys);
        Assert.Equal([0f, 20f, 180f, 200f], xs.ToArray());
        Assert.Equal([0f, 10f, 90f, 100f], ys.ToArray());

        // The two borders need 40 units but only 20 are there, so each is halved to 10 and the
        // middle column has no width. The vertical borders still fit.
        ImageGeometry.SlicedGrid(new Rect(0f, 0f, 20f, 100f), new Vector4(20f, 10f, 20f, 10f), xs, ys);
        Assert.Equal([0f, 10f, 10f, 20f], xs.ToArray());
    }

    [Fact]
    public void PreserveAspectFitsInsideTheRectangle()
    {
        // The aspect is width over height. At 1 the height limits and leaves 50 free on each side;
        // at 2 the width limits and leaves 25 above and below.
        Assert.Equal(new Rect(50f, 0f, 100f, 100f), ImageGeometry.FitAspect(new Rect(0f, 0f, 200f, 100f), 1f));
        Assert.Equal(new Rect(0f, 25f, 100f, 50f), ImageGeometry.FitAspect(new Rect(0f, 0f, 100f, 100f), 2f));
    }

    /// <summary>
    /// Adds up the triangles between the first point and each following pair, each being half a
    /// cross product. The absolute value makes clockwise and anticlockwise fans count alike; fewer
    /// than three points give 0.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0f;
        for (int i = 1; i < p.Length - 1; i++)
        {
            Vector2 a = p[i] - p[0], b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }

        return area;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
