/*
 * Checks how canvas scaling and rectangle layout turn anchors, pivots, offsets and sizes into
 * screen positions. The scaling cases call the scale calculation directly; the others build a
 * small hierarchy in a fixture of their own, change it, then read back sizes, corners or
 * positions. Expected values rest on a 540 x 960 reference canvas, so a screen of that size has
 * scale 1 and canvas units equal pixels. Some cases force a canvas update or resize the screen
 * before reading, while others read straight after the change to prove that no such step is
 * needed.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The 1080 x 960 screen gives a width ratio of 1080 / 540 = 2 and a height ratio of 960 / 960
    /// = 1, so each mode has to show which one it picks. Expand takes the smaller, Shrink the
    /// larger, and match runs from width at 0 to height at 1. Halfway, the blend is 2^0.5 * 1^0.5 =
    /// 1.4142, not the plain average of 1.5.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Expand, 1080, 960, 0f, 1f)] // wider screen: height limits
    [InlineData(CanvasScaleMode.Expand, 1080, 1920, 0f, 2f)]
    [InlineData(CanvasScaleMode.Shrink, 1080, 960, 0f, 2f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1080, 960, 0f, 2f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1080, 960, 1f, 1f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1080, 960, 0.5f, 1.41421356f)] // logarithmic blend
    [InlineData(CanvasScaleMode.ConstantPixelSize, 1080, 960, 0f, 1f)]
    [InlineData(CanvasScaleMode.Expand, 0, 0, 0f, 1f)] // a minimised window must not give zero or infinity
    public void ScaleFactorFollowsMode(CanvasScaleMode mode, int w, int h, float match, float expected)
    {
        float scale = CanvasScaler.ComputeScaleFactor(mode, new Vector2(w, h), new Vector2(540f, 960f), match);
        Assert.Equal(expected, scale, 4);
    }

    [Fact]
    public void AnchorsPivotAndSizePlaceTheElementInScreenPixels()
    {
        using var ui = new UiFixture(1080, 1920); // scale 2
        RectTransform panel = UiFactory.CreateElement("Panel", ui.Canvas.Transform);
        // The arguments are anchor min, anchor max, pivot, anchored position and size delta. The
        // anchors span the top edge, so the width follows the parent while the height is exactly
        // 200. In canvas units the panel runs from x 20 to 520 and from y 750 to 950; scale 2
        // doubles these to the pixel corners expected below.
        panel.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(-40f, 200f));

        Assert.Equal(new Vector2(500f, 200f), panel.Size); // 540 wide minus 40
        // Corners are filled from the lower left: index 0 is lower left, 2 is upper right and 3 is
        // lower right. The same buffer is reused for the child further down.
        Span<Vector2> corners = stackalloc Vector2[4];
        panel.GetWorldCorners(corners);
        Assert.Equal(new Vector2(40f, 1920f - 20f - 400f), corners[0], new Vec2Comparer());
        Assert.Equal(new Vector2(1040f, 1900f), corners[2], new Vec2Comparer());

        RectTransform child = UiFactory.CreateElement("Child", panel.Transform, new Vector2(50f, 50f));
        // Anchor and pivot both name the lower-right corner, so with no offset the two corners
        // coincide whatever the size of the child.
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 0f);
        child.Pivot = new Vector2(1f, 0f);
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector2(1040f, 1500f), corners[3], new Vec2Comparer()); // lower-right corner of the panel
    }

    [Fact]
    public void ScreenResizeReflowsStretchedElements()
    {
        using var ui = new UiFixture();
        RectTransform full = UiFactory.CreateStretched("Full", ui.Canvas.Transform);
        RectTransform corner = UiFactory.CreateElement("Corner", full.Transform, new Vector2(10f, 10f));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;

        ui.Ui.SetScreenSize(1080, 960); // expand: scale 1, canvas 1080 x 960
        Assert.Equal(new Vector2(1080f, 960f), full.Size);
        // The pivot is the upper-right corner, so the transform's position is that corner itself
        // and must land on the new screen size. Reading it through a nested element shows that the
        // reflow reaches below the direct children of the canvas.
        Assert.Equal(new Vector2(1080f, 960f), new Vector2(corner.Transform.Position.X, corner.Transform.Position.Y));
    }

    [Fact]
    public void LocalPositionWrittenFromOutsideIsReadBackAsAnchoredPosition()
    {
        using var ui = new UiFixture();
        RectTransform badge = UiFactory.CreateElement("Badge", ui.Canvas.Transform);
        badge.AnchorMin = badge.AnchorMax = new Vector2(0f, 0f);
        badge.AnchoredPosition = new Vector2(30f, 40f);
        // The local position depends on the parent's rectangle and the anchors, so the test
        // offsets the value it reads instead of assuming one.
        Vector3 start = badge.Transform.LocalPosition;

        badge.Transform.LocalPosition = start + new Vector3(0f, 15f, 0f); // what a move tween does
        Assert.Equal(new Vector2(30f, 55f), badge.AnchoredPosition);

        ui.Ui.SetScreenSize(540, 1200); // the anchored position survives a reflow
        Assert.Equal(new Vector2(30f, 55f), badge.AnchoredPosition);
        // At 540 x 1200 the ratios are 1 and 1.25, so the scale stays 1. The anchor is the
        // parent's lower-left corner, which remains at the screen origin, hence 55 pixels.
        Assert.Equal(55f, badge.Transform.Position.Y, 3);
    }

    [Fact]
    public void ReparentingKeepingWorldPlacementThenResettingFillsTheNewParent()
    {
        using var ui = new UiFixture();
        RectTransform root = UiFactory.CreateStretched("ViewsRoot", ui.Canvas.Transform);
        var view = new GameObject("View", ui.Runtime);
        RectTransform rt = view.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;

        view.Transform.SetParent(root.Transform, true);
        // Keeping the world placement can leave offsets, a size delta and a scale that compensate
        // for the new parent. Clearing all three leaves the stretched anchors alone to decide the
        // rectangle, with the pivot at its centre, (270, 480).
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        view.Transform.LocalScale = Vector3.One;

        Assert.Equal(new Vector2(540f, 960f), rt.Size);
        Assert.Equal(new Vector3(270f, 480f, 0f), view.Transform.Position);
    }

    [Fact]
    public void CloneOfATemplateKeepsItsLayout()
    {
        using var ui = new UiFixture();
        GameObject template = GameObject.CreateTemplate("Cell", ui.Runtime);
        RectTransform trt = template.AddComponent<RectTransform>();
        trt.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(20f, 30f), new Vector2(80f, 60f));

        GameObject copy = ui.Runtime.Instantiate(template, ui.Canvas.Transform);
        RectTransform rt = copy.GetComponent<RectTransform>()!;
        ui.Ui.ForceUpdateCanvases();
        Assert.Equal(new Vector2(20f, 30f), rt.AnchoredPosition);
        Assert.Equal(new Vector2(80f, 60f), rt.Size);
        // Anchors and pivot are both the lower-left corner, so at scale 1 the world position
        // equals the anchored position.
        Assert.Equal(new Vector3(20f, 30f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsStretchedAnchors()
    {
        using var ui = new UiFixture();
        RectTransform bar = UiFactory.CreateStretched("Bar", ui.Canvas.Transform);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40f);
        Assert.Equal(new Vector2(540f, 40f), bar.Size);
        // A stretched size is the anchor span plus the size delta. The span is the full 960, so a
        // height of 40 needs 40 - 960 = -920, and the width delta stays 0.
        Assert.Equal(new Vector2(0f, -920f), bar.SizeDelta);
    }

    [Fact]
    public void ReparentingWithoutKeepingWorldPlacementIsPlacedAtOnce()
    {
        using var ui = new UiFixture();
        RectTransform left = UiFactory.CreateElement("Left", ui.Canvas.Transform, new Vector2(100f, 100f));
        left.AnchorMin = left.AnchorMax = new Vector2(0f, 0.5f);
        RectTransform right = UiFactory.CreateElement("Right", ui.Canvas.Transform, new Vector2(100f, 100f));
        right.AnchorMin = right.AnchorMax = new Vector2(1f, 0.5f);
        RectTransform item = UiFactory.CreateElement("Item", left.Transform, new Vector2(20f, 20f));
        Button hit = item.GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();

        item.Transform.SetParent(right.Transform, false); // no layout pass has run since
        // The holder named Right sits at the middle of the right edge, (540, 480), and the item is
        // centred on it. A placement left over from the old parent would be at x 0 and the ray
        // would miss.
        Assert.Same(hit.GameObject, ui.Input.Raycast(new Vector2(540f, 480f))!.GameObject);
        Assert.Equal(540f, item.Transform.Position.X, 3);
    }

    [Fact]
    public void CopyUnderAnotherParentIsPlacedForThatParent()
    {
        using var ui = new UiFixture();
        RectTransform holder = UiFactory.CreateElement("Holder", ui.Canvas.Transform, new Vector2(200f, 200f));
        holder.AnchoredPosition = new Vector2(100f, 100f);
        Engine.Scenes.GameObject template = Engine.Scenes.GameObject.CreateTemplate("Cell", ui.Runtime);
        RectTransform trt = template.AddComponent<RectTransform>();
        trt.AnchorMin = trt.AnchorMax = Vector2.One;
        trt.Pivot = Vector2.One;

        Engine.Scenes.GameObject copy = ui.Runtime.Instantiate(template, holder.Transform);
        // The holder's centre is (270 + 100, 480 + 100) = (370, 580), and half of its 200 units
        // added on each axis gives (470, 680). No canvas update is forced first, so instantiating
        // must place the copy by itself.
        Assert.Equal(new Vector3(470f, 680f, 0f), copy.Transform.Position); // the holder's upper-right corner
    }

    /// <summary>
    /// Compares by distance because scaling can leave small float errors in corner coordinates.
    /// </summary>
    internal sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness within a tolerance
        /// cannot be split into buckets, so a constant is the value that keeps this rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
