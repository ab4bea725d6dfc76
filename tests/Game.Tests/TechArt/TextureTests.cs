/*
 * Covers a renderer that queues clears and stamps for its texture, a generator that computes solid
 * or gradient images, and interface graphics that colour vertices or only receive taps. The scene
 * has no drawing backend, so the tests inspect queued commands, their materials and computed
 * colours instead of rendered output. Frames are run where a component has to start, the queue has
 * to age or the interface has to take part. Each test gets its own scene, so queued commands do
 * not carry over.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using TechArtCore.Textures;

namespace Game.Tests.TechArt;

/// <summary>Texture stamping commands, generated gradients and the interface graphics.</summary>
public class TextureTests : IDisposable
{
    private readonly TechArtScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The offset is the position minus the centre, divided by the size, and the last two values
    /// are the scale divided by the size. For (10, 5) with scale 2 in the 10 by 10 rectangle that
    /// is (10 - 5) / 10 = 0.5, 0 and 2 / 10 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 2f, 0f, 0f, 0.2f, 0.2f)]
    [InlineData(10f, 5f, 2f, 0.5f, 0f, 0.2f, 0.2f)]
    [InlineData(0f, 10f, 5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    public void The_stamp_placement_is_relative_to_the_rectangles_centre_and_size(float x, float y, float scale, float ox, float oy, float sx, float sy)
    {
        var tr = new TextureRenderer(_scene.World, new Rect(0, 0, 10, 10), new TextureRendererProps(), 64);
        Assert.Equal(new Vector4(ox, oy, sx, sy), tr.CalculateST(new Vector2(x, y), scale));
    }

    [Fact]
    public void Stamps_queue_blits_that_keep_their_own_placement()
    {
        var tr = new TextureRenderer(_scene.World, new Rect(0, 0, 10, 10), new TextureRendererProps(), 64);
        var stamp = new ImageTexture(4, 4);
        TextureCommands commands = _scene.World.TextureCommands;
        tr.Clear(Color.Black);
        tr.Render(stamp, new Vector2(5, 5), 2f, Color.Red);
        tr.Render(stamp, new Vector2(10, 5), 2f);
        Assert.Equal(3, commands.Count);
        Assert.True(commands[0].IsClear);
        Assert.Same(tr.Texture, commands[1].Target);
        Assert.Equal(ShaderNames.Stamp, commands[1].Material!.ShaderName);
        // Checked after the second stamp was queued. If both commands shared one material, this
        // one would already show the later offset of 0.5.
        Assert.Equal(new Vector4(0, 0, 0.2f, 0.2f), commands[1].Material!.GetVector("_Texture_ST"));
        Assert.Equal(Color.Red, commands[1].Material!.GetColor("_Color"));
        Assert.Equal(new Vector4(0.5f, 0, 0.2f, 0.2f), commands[2].Material!.GetVector("_Texture_ST"));
        // The renderer's own material reads the same texture that the stamps write to, as the
        // blend source.
        Assert.Same(tr.Texture, tr.Material.GetTexture("_BlendTex"));
        Assert.Same(stamp, commands[2].Material!.GetTexture("_RenderTex"));

        // A clear paints over what came before it; without a backend, commands that outlived a drawn frame go.
        tr.Clear(Color.White);
        // The queue held three commands, and the clear leaves itself as the only one.
        Assert.Equal(1, commands.Count);
        _scene.Frames(2);
        Assert.Equal(0, commands.Count);

        tr.Dispose();
        Assert.True(tr.Texture.IsReleased);
    }

    [Fact]
    public void A_renderer_refuses_settings_without_a_shader_and_a_rectangle_without_area()
    {
        // Assert.Throws matches the exact type, so null settings must give ArgumentNullException
        // itself, while the other two cases must give its base class ArgumentException.
        Assert.Throws<ArgumentNullException>(() => new TextureRenderer(_scene.World, new Rect(0, 0, 1, 1), null!, 8));
        Assert.Throws<ArgumentException>(() => new TextureRenderer(_scene.World, new Rect(0, 0, 0, 1), new TextureRendererProps(), 8));
        Assert.Throws<ArgumentException>(() => new TextureRenderer(_scene.World, new Rect(0, 0, 1, 1), new TextureRendererProps { BlitTexture = "" }, 8));
    }

    [Fact]
    public void The_test_component_shows_the_render_texture_on_its_top_down_mapped_mesh()
    {
        GameObject display = _scene.Object("Display", new Vector3(0, 0, 0));
        MeshFilter filter = display.AddComponent<MeshFilter>();
        filter.SharedMesh = MeshPrimitives.Plane(10, 10);
        MeshRenderer renderer = display.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderNames.Unlit);
        TextureRendererTest test = display.AddComponent<TextureRendererTest>();
        test.renderer = renderer;
        test.filter = filter;
        // Spans -5 to 5 on both axes, the extent of the 10 by 10 plane, so the mapped coordinates
        // checked below stay within 0 to 1.
        test.rect = new Rect(-5, -5, 10, 10);
        test.tex = new ImageTexture(2, 2);
        // No frame has run yet, so the component has not set up its renderer and must refuse to
        // draw. The single frame that follows performs that setup.
        Assert.Throws<InvalidOperationException>(test.Render);

        _scene.Frames(1);
        Assert.Same(test.Renderer!.Texture, renderer.Material!.MainTexture);
        Assert.All(filter.SharedMesh!.GetUVs(0).ToArray(), uv => Assert.InRange(uv.X, 0f, 1f));
        test.Render();
        Assert.Equal(2, _scene.World.TextureCommands.Count);
        // Destroys at once instead of at the end of a frame, so the release can be checked on the
        // next line. The component object can still be read after its destruction.
        display.Runtime.DestroyImmediate(display);
        Assert.True(test.Renderer!.Texture.IsReleased);
    }

    /// <summary>
    /// With four columns the factor is 1 - x / 4 from left to right and (x + 1) / 4 from right to
    /// left. Full strength is reached at one edge, but the other stops at 0.25, not at 0.
    /// </summary>
    [Theory]
    [InlineData(GradientDirection.LeftToRight, new[] { 1f, 0.75f, 0.5f, 0.25f })]
    [InlineData(GradientDirection.RightToLeft, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    public void Linear_gradients_fade_across_the_columns(GradientDirection direction, float[] factors)
    {
        var lit = new Color(1f, 0.5f, 0.25f, 1f);
        for (int x = 0; x < 4; x++)
        {
            Color c = TextureGenerator.GradientColor(lit, direction, 4, x, 1);
            // The factor scales alpha as well as the colour channels, so the gradient fades to
            // transparent and not just to black.
            Assert.Equal(new Color(factors[x], 0.5f * factors[x], 0.25f * factors[x], factors[x]), c);
        }
    }

    [Fact]
    public void Radial_gradients_measure_from_the_centre_pixel()
    {
        // For size 4 the centre is pixel (2, 2), where the distance is 0 and the colour is full.
        // The corner (0, 0) is farthest away and fades to nothing, or gets the full colour when
        // the direction is reversed.
        Assert.Equal(Color.White, TextureGenerator.GradientColor(Color.White, GradientDirection.CenterToEdge, 4, 2, 2));
        Assert.Equal(new Color(0, 0, 0, 0), TextureGenerator.GradientColor(Color.White, GradientDirection.CenterToEdge, 4, 0, 0));
        Assert.Equal(Color.White, TextureGenerator.GradientColor(Color.White, GradientDirection.EdgeToCenter, 4, 0, 0));
    }

    [Fact]
    public void The_generator_keeps_its_texture_with_pixel_zero_at_the_lower_left()
    {
        TextureGenerator generator = _scene.Object("Gen").AddComponent<TextureGenerator>();
        generator.textureSize = 4;
        generator.colorMode = ColorMode.Gradient;
        generator.gradientDirection = GradientDirection.CenterToEdge;
        ImageTexture texture = generator.Generate();
        Assert.Same(texture, generator.Texture);
        // Row 0 of the image is the top, so pixel (2, 2) from the bottom is image row 1.
        Assert.Equal(Color.White, texture.GetPixel(2, 1));
        // Image row 3 is the bottom row, so this is pixel (0, 0), the corner where the radial
        // gradient has faded out.
        Assert.Equal(0, texture.GetPixel(0, 3).A);

        // The settings are read on each Generate call, so the same component can switch mode
        // between calls.
        generator.colorMode = ColorMode.Solid;
        generator.litColor = Color.Red;
        Assert.Equal(Color.Red, generator.Generate().GetPixel(3, 3));
        // Assigning a size of 0 is accepted; the refusal comes when an image is requested.
        generator.textureSize = 0;
        Assert.Throws<InvalidOperationException>(() => generator.Generate());
    }

    [Fact]
    public void A_gradient_graphic_colours_bottom_to_top_or_left_to_right()
    {
        GameObject go = _scene.Object("Gradient");
        UIGradient gradient = go.AddComponent<UIGradient>();
        gradient.Gradient = Gradient.Between(Color.Red, Color.Blue);
        // Positions are fractions of the graphic's area. In the default direction only y counts,
        // so both lower corners are red and both upper ones blue.
        Assert.Equal(Color.Red, gradient.VertexColor(new Vector2(0, 0), Color.White));
        Assert.Equal(Color.Red, gradient.VertexColor(new Vector2(1, 0), Color.White));
        Assert.Equal(Color.Blue, gradient.VertexColor(new Vector2(0, 1), Color.White));
        Assert.Equal(Color.Blue, gradient.VertexColor(new Vector2(1, 1), Color.White));

        // The direction is an angle in radians. A quarter turn makes x decide, so the upper left
        // corner changes from blue to red.
        gradient.direction = MathF.PI / 2f;
        Assert.Equal(Color.Red, gradient.VertexColor(new Vector2(0, 1), Color.White));
        Assert.Equal(Color.Blue, gradient.VertexColor(new Vector2(1, 0), Color.White));
        // Half-way along, the colours blend (in 8 bits).
        Color mid = gradient.VertexColor(new Vector2(0.75f, 0.5f), Color.White);
        Assert.Equal(Color.FromBytes(128, 0, 128), mid);
    }

    [Fact]
    public void An_invisible_graphic_still_takes_taps()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", _scene.Runtime);
        RectTransform area = UiFactory.CreateElement("Area", canvas.Transform, new Vector2(200, 200));
        NonDrawingGraphic graphic = area.GameObject.AddComponent<NonDrawingGraphic>();
        // Runs a frame before the canvas update, so that the new graphic and its layout are in
        // place when the raycast looks for them.
        _scene.Frames(1);
        UiSystem ui = UiSystem.Of(_scene.Runtime);
        ui.ForceUpdateCanvases();
        Assert.Same(graphic, UiRaycaster.Raycast(ui, new Vector2(ui.ScreenWidth / 2f, ui.ScreenHeight / 2f)));
        // The 200 by 200 area sits round the middle of the screen, so a point near the corner
        // misses it. The graphic catches taps within its rectangle, not across the whole canvas.
        Assert.Null(UiRaycaster.Raycast(ui, new Vector2(5f, 5f)));
        Assert.False(graphic.ModifiesVertexColors);
    }
}
