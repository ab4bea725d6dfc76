/*
 * Checks that Gradient blends colour and alpha from two separate key lists, each with its own
 * times, and holds the outermost keys beyond their range. It also covers the default gradient and
 * a NaN time.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class GradientTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f, 0.5f)]
    public void Keys_blend_linearly_and_hold_past_the_ends(float t, float r, float g, float b, float a)
    {
        // The colour keys are out of order on purpose. At 0.25 the colour is halfway from red to
        // green and alpha is halfway from 1 to 0.5, giving (0.5, 0.5, 0, 0.75).
        var gradient = new Gradient(
            [new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.5f, 0.5f)]);
        Color c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    [Fact]
    public void A_new_gradient_is_opaque_white()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        // A NaN time yields the first key's colour.
        Assert.Equal(new Color(1, 0, 0, 0.2f), Gradient.Between(new Color(1, 0, 0, 0.2f), Color.Blue).Evaluate(float.NaN));
    }
}
