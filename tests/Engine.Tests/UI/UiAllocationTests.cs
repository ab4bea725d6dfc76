/*
 * Checks that a warm interface does its frame work without allocating. The test fills one canvas
 * with buttons, a rich-text label and a three-page pager, then runs a frame that forces layout,
 * sends two pointers through the input and asks the label for its layout. Ten such frames make one
 * measured run.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>The interface's per-frame work (layout, hit tests, pointer events, label layout) allocates nothing once warm.</summary>
public class UiAllocationTests
{
    [Fact]
    public void SteadyStateFrameWorkDoesNotAllocate()
    {
        using var ui = new UiFixture();
        // Buttons are 100 wide but only 20 apart, so several overlap. Button 0 sits at (-200, 0),
        // which is where the pointers press.
        for (int i = 0; i < 20; i++)
        {
            Button b = ui.Button($"B{i}", new Vector2(-200f + i * 20f, (i % 5) * 60f));
            b.OnClick.AddListener(static () => { });
        }

        Label label = UiFactory.CreateLabel("L", ui.Canvas.Transform, "LEVEL <b>12</b> <color=#ff0>of</color> 40", 30f, new Vector2(300f, 80f));
        PagedScroll pager = UiFactory.CreatePager("Pager", ui.Canvas.Transform, new Vector2(300f, 200f));
        for (int i = 0; i < 3; i++) pager.AddPage(UiFactory.CreateElement($"P{i}", ui.Canvas.Transform).GameObject);

        void Frame()
        {
            ui.Ui.ForceUpdateCanvases();
            ui.Input.PointerDown(0, ui.Screen(new Vector2(-200f, 0f)));
            ui.Input.PointerMove(0, ui.Screen(new Vector2(-180f, 0f)));
            ui.Input.PointerUp(0, ui.Screen(new Vector2(-180f, 0f)));
            ui.Input.PointerDown(1, ui.Screen(new Vector2(-200f, 0f)));
            ui.Input.PointerUp(1, ui.Screen(new Vector2(-200f, 0f)));
            _ = ui.Input.IsPointerOverUi(1);
            _ = label.GetLayout(ApproximateTextMeasurer.Instance);
            label.FontSize = label.FontSize == 30f ? 31f : 30f; // forces a fresh layout
        }

        // Warm-up runs come first, so caches and buffers that grow on first use are not counted.
        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 10; i++) Frame();
        }, warmups: 5);
        Assert.Equal(0, allocated);
    }
}
