/*
 * Runs four tweens at once on an image and its canvas group and checks their end values. The
 * runner has to be added to the runtime as a system, since the host's frames are what advance it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void FillAlphaAndPositionTweensReachTheirEnds()
    {
        using var ui = new UiFixture();
        var runner = new TweenRunner();
        ui.Runtime.AddSystem(runner);
        Image bar = UiFactory.CreateImage("Bar", ui.Canvas.Transform, new Vector2(200f, 20f), Color.White);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        CanvasGroup group = bar.GameObject.AddComponent<CanvasGroup>();

        bar.TweenFillAmount(0.9f, 0.5f, runner);
        bar.TweenAlpha(0.25f, 0.5f, runner);
        group.TweenAlpha(0f, 0.5f, runner);
        bar.RectTransform.TweenAnchoredPosition(new Vector2(0f, 100f), 0.5f, runner);
        // Runs past the 0.5-second tweens, so each has reached its end.
        ui.Host.RunSeconds(0.6f);

        Assert.Equal(0.9f, bar.FillAmount, 4);
        Assert.Equal(0.25f, bar.Color.A, 4);
        Assert.Equal(1f, bar.Color.R);
        Assert.Equal(0f, group.Alpha, 4);
        // The canvas centre is at y 480, and the tween raises the bar by 100.
        Assert.Equal(580f, bar.Transform.Position.Y, 2);
    }
}
