/*
 * Checks a vertical scroll view under clamped and elastic movement, by dragging and by setting the
 * normalized position. A shared helper builds a 300-unit view over a list 1000 units tall, which
 * leaves 700 units of travel. The content's vertical offset is 0 at the top and 700 at the bottom,
 * while the normalized position runs the other way, from 1 down to 0. Each test disposes the
 * fixture it receives.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Builds the masked view and its list for the given movement type. The caller must dispose the
    /// returned fixture.
    /// </summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content) List(ScrollMovementType movement)
    {
        var ui = new UiFixture();
        Image view = UiFactory.CreateImage("View", ui.Canvas.Transform, new Vector2(300f, 300f), Color.White);
        view.GameObject.AddComponent<Mask>();
        RectTransform content = UiFactory.CreateElement("Content", view.Transform);
        // A list anchored to the top of the view, 1000 units tall.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1000f));
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Without inertia the content gains no glide after release, so offsets can be compared
        // exactly.
        scroll.Inertia = false;
        return (ui, scroll, content);
    }

    [Fact]
    public void DragMovesTheContentAlongTheAllowedAxisOnly()
    {
        (UiFixture ui, ScrollRect scroll, RectTransform content) = List(ScrollMovementType.Clamped);
        using (ui)
        {
            Assert.Equal(1f, scroll.NormalizedPosition.Y, 3); // at the top
            // The finger moves 80 units right and 200 up. The sideways part is dropped because
            // horizontal scrolling is off, and the full 200 counts, with nothing lost to the drag
            // threshold.
            ui.Drag(ui.Screen(new Vector2(0f, -100f)), ui.Screen(new Vector2(80f, 100f)));
            Assert.Equal(new Vector2(0f, 200f), content.AnchoredPosition);
            Assert.Equal(1f - 200f / 700f, scroll.NormalizedPosition.Y, 3);
        }
    }

    [Fact]
    public void ClampedContentStopsAtBothEnds()
    {
        (UiFixture ui, ScrollRect scroll, RectTransform content) = List(ScrollMovementType.Clamped);
        using (ui)
        {
            ui.Drag(ui.Screen(new Vector2(0f, 100f)), ui.Screen(new Vector2(0f, -100f))); // pull down at the top
            Assert.Equal(0f, content.AnchoredPosition.Y, 3);
            ui.Input.PointerDown(0, ui.Screen(new Vector2(0f, -140f)));
            // Ten steps of 140 units make 1400, twice the available travel. The finger leaves the
            // view and even the screen on the way, and the drag must keep following it.
            for (int i = 1; i <= 10; i++) ui.Input.PointerMove(0, ui.Screen(new Vector2(0f, -140f + i * 140f)));
            ui.Input.PointerUp(0, ui.Screen(new Vector2(0f, 1260f)));
            Assert.Equal(700f, content.AnchoredPosition.Y, 3); // the bottom of the list meets the bottom of the view
            Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        }
    }

    [Fact]
    public void ElasticContentSpringsBackAfterRelease()
    {
        (UiFixture ui, ScrollRect _, RectTransform content) = List(ScrollMovementType.Elastic);
        using (ui)
        {
            ui.Drag(ui.Screen(new Vector2(0f, 100f)), ui.Screen(new Vector2(0f, -100f)));
            Assert.InRange(content.AnchoredPosition.Y, -199f, -1f); // pulled past the top, less than the finger moved
            // Inertia is off here too, so the return to 0 comes from the elastic movement alone.
            ui.Host.RunSeconds(1f);
            Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        }
    }

    [Fact]
    public void NormalizedPositionCanBeSet()
    {
        (UiFixture ui, ScrollRect scroll, RectTransform content) = List(ScrollMovementType.Clamped);
        using (ui)
        {
            scroll.NormalizedPosition = new Vector2(0f, 0.5f);
            // The offset is (1 - 0.5) * 700 = 350.
            Assert.Equal(350f, content.AnchoredPosition.Y, 3);
        }
    }
}
