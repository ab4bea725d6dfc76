/*
 * Builds small interface trees on a fixture canvas and checks the draw list made from them. Most
 * tests create elements through the factory, call BuildDrawList, and compare its commands, quads,
 * scissors or text runs with values worked out from a 540 x 960 screen. Canvas positions run from
 * the centre with y up, while the list holds screen pixels from the top-left with y down. The last
 * test lets the host's frames build the list instead, and measures allocation.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Sprites;

namespace Engine.Tests.UI;

/// <summary>The interface's draw list, as a backend receives it: order, masks as scissors, sliced quads, text runs.</summary>
public sealed class UiDrawListTests : IDisposable
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// runtime and releases it here.
    /// </summary>
    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A 30 x 30 texture with 10-pixel borders cuts into equal thirds, which gives the 1/3 and 2/3
    /// texture coordinates expected of the sliced corner.
    /// </summary>
    private static Sprite Panel() => new("panel", new ImageTexture(30, 30), border: new Vector4(10f, 10f, 10f, 10f));

    [Fact]
    public void ElementsComeInCanvasOrderThenParentBeforeChildrenInSiblingOrder()
    {
        // Its image is created first but must be drawn last: the canvas sort order outranks
        // creation order.
        Canvas top = UiFactory.CreateCanvas("Top", _ui.Runtime, sortOrder: 5);
        UiFactory.CreateImage("top image", top.Transform, new Vector2(10f, 10f), Color.Red);
        Image parent = UiFactory.CreateImage("parent", _ui.Canvas.Transform, new Vector2(100f, 100f), Color.Green);
        UiFactory.CreateImage("child", parent.Transform, new Vector2(20f, 20f), Color.Blue);
        UiFactory.CreateImage("sibling", _ui.Canvas.Transform, new Vector2(30f, 30f), Color.White);

        UiDrawList list = _ui.Ui.BuildDrawList();
        Assert.Equal([Color.Green, Color.Blue, Color.White, Color.Red], list.Quads.ToArray().Select(q => q.TopLeft.Color));
        Assert.All(list.Commands.ToArray(), c => Assert.Equal(UiDrawKind.Quad, c.Kind));
        // Screen pixels from the top-left: a 100 x 100 image centred on a 540 x 960 screen.
        UiQuad p = list.Quads[0];
        Assert.Equal(new Vector2(220f, 430f), p.TopLeft.Position);
        Assert.Equal(new Vector2(320f, 530f), p.BottomRight.Position);
    }

    [Fact]
    public void AMaskClipsItsChildrenWithAScissorAndHidesItsGraphicWhenAsked()
    {
        Image masked = UiFactory.CreateImage("viewport", _ui.Canvas.Transform, new Vector2(200f, 100f), Color.White);
        Mask mask = masked.GameObject.AddComponent<Mask>();
        UiFactory.CreateImage("inside", masked.Transform, new Vector2(400f, 400f), Color.Red);
        UiFactory.CreateImage("after", _ui.Canvas.Transform, new Vector2(10f, 10f), Color.Blue);

        UiDrawList list = _ui.Ui.BuildDrawList();
        // The mask's own graphic is drawn before its scissor is set. The child follows under the
        // scissor, which is then lifted so that the later sibling is not clipped.
        Assert.Equal([UiDrawKind.Quad, UiDrawKind.Scissor, UiDrawKind.Quad, UiDrawKind.Scissor, UiDrawKind.Quad],
            list.Commands.ToArray().Select(c => c.Kind));
        // The 200 x 100 viewport is centred at (270, 480), so its left edge is 270 - 100 = 170 and
        // its top 480 - 50 = 430. The 400 x 400 child does not widen it.
        Assert.Equal(new UiScissor(170, 430, 200, 100, true), list.Scissors[0]);
        Assert.Equal(UiScissor.None, list.Scissors[1]);

        mask.ShowMaskGraphic = false;
        list = _ui.Ui.BuildDrawList();
        // Only the viewport's white quad goes; its child is still drawn.
        Assert.Equal([Color.Red, Color.Blue], list.Quads.ToArray().Select(q => q.TopLeft.Color));
    }

    [Fact]
    public void NestedMasksIntersectAndAnEmptyIntersectionDrawsNothingBelow()
    {
        Image outer = UiFactory.CreateImage("outer", _ui.Canvas.Transform, new Vector2(200f, 200f), Color.White);
        outer.GameObject.AddComponent<Mask>();
        Image inner = UiFactory.CreateImage("inner", outer.Transform, new Vector2(100f, 100f), Color.White);
        inner.RectTransform.AnchoredPosition = new Vector2(100f, 0f);
        inner.GameObject.AddComponent<Mask>();
        UiFactory.CreateImage("deep", inner.Transform, new Vector2(50f, 50f), Color.Red);
        Image away = UiFactory.CreateImage("away", _ui.Canvas.Transform, new Vector2(50f, 50f), Color.White);
        // Moved away from the other masks and then shrunk to zero size, this mask has an empty
        // area, so its blue child must yield no quad at all.
        away.RectTransform.AnchoredPosition = new Vector2(-250f, 0f);
        away.GameObject.AddComponent<Mask>();
        away.RectTransform.SizeDelta = new Vector2(0f, 0f);
        UiFactory.CreateImage("hidden", away.Transform, new Vector2(50f, 50f), Color.Blue);

        // On screen the outer mask spans x 170 to 370 and the inner one 320 to 420. They share 320
        // to 370, which is 50 wide, and the inner mask's full height of 100 from y 430.
        UiDrawList list = _ui.Ui.BuildDrawList();
        // The inner mask reaches past the outer one on the right: only their overlap stays.
        Assert.Contains(new UiScissor(320, 430, 50, 100, true), list.Scissors.ToArray());
        Assert.DoesNotContain(Color.Blue, list.Quads.ToArray().Select(q => q.TopLeft.Color));
    }

    /// <summary>
    /// Three columns by three rows give nine cells; without the filled centre eight remain.
    /// </summary>
    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 8)]
    public void ASlicedImageIsNineQuadsWithFixedCornersAndTheCentreOnlyWhenFilled(bool fillCenter, int quads)
    {
        Image image = UiFactory.CreateImage("panel", _ui.Canvas.Transform, new Vector2(200f, 100f), Color.White, Panel());
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;

        UiQuad[] drawn = _ui.Ui.BuildDrawList().Quads.ToArray();
        Assert.Equal(quads, drawn.Length);
        // The lower-left corner cell keeps the 10-pixel border and samples the sprite's corner third.
        UiQuad corner = drawn[0];
        Assert.Equal(10f, corner.BottomRight.Position.X - corner.BottomLeft.Position.X, 3);
        Assert.Equal(10f, corner.BottomLeft.Position.Y - corner.TopLeft.Position.Y, 3);
        // Texture v grows downwards here, so the bottom of the sprite is v = 1 and the top of its
        // lower border is v = 2/3.
        Assert.Equal(new Vector2(0f, 1f), corner.BottomLeft.Uv);
        Assert.Equal(1f / 3f, corner.TopRight.Uv.X, 4);
        Assert.Equal(2f / 3f, corner.TopRight.Uv.Y, 4);
        Assert.All(drawn, q => Assert.Same(image.Sprite!.Texture, q.Texture.Image));
    }

    [Fact]
    public void LabelsBecomeTextRunsWithTheirStylesAndGroupAlpha()
    {
        Label label = UiFactory.CreateLabel("title", _ui.Canvas.Transform, "Hello <b>bold</b> <color=#FF0000>red</color>", 20f,
            new Vector2(400f, 40f));
        CanvasGroup group = _ui.Canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;

        UiDrawList list = _ui.Ui.BuildDrawList();
        UiTextRun[] runs = list.TextRuns.ToArray();
        // Runs are split where the style changes and may carry the spaces around a word, so
        // doubled spaces are folded before comparing and single runs are trimmed.
        Assert.Equal("Hello bold red", string.Concat(runs.Select(r => list.TextOf(r).ToString())).Replace("  ", " "));
        UiTextRun bold = runs.Single(r => list.TextOf(r).ToString().Trim() == "bold");
        Assert.True(bold.Bold);
        UiTextRun red = runs.Single(r => list.TextOf(r).ToString().Trim() == "red");
        // The tag's colour is opaque, and the group's alpha multiplies it: 1 x 0.5 = 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), red.Color);
        Assert.All(runs, r => Assert.Equal(20f, r.Size));
        // A run's x must already be a whole number, so that rounding leaves it unchanged.
        Assert.All(runs, r => Assert.Equal(MathF.Round(r.Position.X), r.Position.X));

        group.Alpha = 0f;
        // A group alpha of zero leaves no command behind, rather than commands with transparent
        // colours.
        Assert.Empty(_ui.Ui.BuildDrawList().Commands.ToArray());
        _ = label;
    }

    [Fact]
    public void ClearAndInvisibleGraphicsAreLeftOutAndRawRenderTexturesAreFlipped()
    {
        UiFactory.CreateImage("clear", _ui.Canvas.Transform, new Vector2(10f, 10f), Color.Clear);
        RawImage raw = UiFactory.CreateElement("preview", _ui.Canvas.Transform, new Vector2(64f, 64f)).GameObject.AddComponent<RawImage>();
        raw.RenderTexture = new Engine.Rendering.RenderTexture(64, 64);

        // Single also proves that the clear image gave no quad, as it would have been a second
        // one.
        UiQuad quad = Assert.Single(_ui.Ui.BuildDrawList().Quads.ToArray());
        Assert.Same(raw.RenderTexture, quad.Texture.Target);
        // Render textures are stored upside down: the top of the quad samples v = 1.
        Assert.Equal(new Vector2(0f, 1f), quad.TopLeft.Uv);
    }

    [Fact]
    public void TheListIsBuiltAtTheEndOfEveryFrameWithoutAllocatingOnceWarm()
    {
        for (int i = 0; i < 20; i++)
        {
            Image image = UiFactory.CreateImage($"panel {i}", _ui.Canvas.Transform, new Vector2(100f, 40f), Color.White, Panel());
            image.Type = ImageType.Sliced;
            UiFactory.CreateLabel($"label {i}", image.Transform, $"Item {i}", 20f, new Vector2(100f, 40f));
        }

        _ui.Host.RunFrames(3);
        // Read without calling BuildDrawList, so the frames must have filled it. Labels become
        // text runs and add nothing to the 180 panel quads.
        Assert.Equal(20 * 9, _ui.Ui.DrawList.Quads.Length);
        Assert.Equal(0L, Allocations.Of(() => _ui.Host.RunFrames(1)));
    }
}
