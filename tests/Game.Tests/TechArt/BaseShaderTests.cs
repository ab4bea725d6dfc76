/*
 * Checks what the scene's components hand to the shaders: LightSettings writes the world's globals
 * and keywords, VignetteRenderer its own material and child object, VertexAnimationShifter a UV
 * channel of a mesh, and QuorvelShaderColors a pair of material colours. A component test adds the
 * component to an object of the TechArtScene and sets its fields. It then either calls the
 * component directly or runs a frame, which starts it, and reads back what was written. Fields
 * meant for the start must therefore be set before the first Frames call.
 */
using System.Numerics;
using BaseShaders.Colors;
using BaseShaders.Extensions;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Sprites;
using Vignette;
using VertexAnimation;

namespace Game.Tests.TechArt;

/// <summary>The scene's global shader settings, the screen frame, vertex phases and colour pairs.</summary>
public class BaseShaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class for each case, so globals and keywords set by one test do not reach
    /// another.
    /// </summary>
    private readonly TechArtScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ShaderGlobals Globals => _scene.World.Globals;

    [Fact]
    public void Apply_writes_every_global_and_keyword()
    {
        GameObject go = _scene.Object("Light");
        go.Transform.Rotation = QuaternionMath.Euler(0, 90, 0);
        LightSettings light = go.AddComponent<LightSettings>();
        light.shadowDistance = 35f;
        light.shadowFalloffLength = 4f;
        light.useCustomSpecDir = true;
        light.screenSpaceFog = true;
        light.fogTopColor = Color.Blue;
        light.fogBottomColor = Color.Red;
        light.fogStart = 0.2f;
        light.fogLength = 0.6f;
        light.lutColors = 16;
        light.lutIntensity = 0.5f;
        var skybox = new Material(ShaderNames.Unlit, "Sky");
        light.skybox = skybox;
        light.Apply();

        // The distance goes to two places, the world and the shader global, and both must hold the
        // same value.
        Assert.Equal(35f, _scene.World.ShadowDistance);
        Assert.Equal(35f, Globals.GetFloat("_ShadowDistance"));
        Assert.Equal(4f, Globals.GetFloat("_ShadowFalloffLength"));
        Assert.Equal(1, Globals.GetInt("_UseCustomSpecDir"));
        Vector4 spec = Globals.GetVector("_SpecDir");
        // The direction is the reverse of the object's forward: a quarter turn about Y takes
        // forward from +Z to +X, so X is -1. W is 0, as for a direction and not a point.
        Assert.Equal(-1f, spec.X, 5);
        Assert.Equal(0f, spec.W);
        Assert.Equal(Color.Blue, Globals.GetColor("_FogTopColor"));
        Assert.Equal(Color.Red, Globals.GetColor("_FogBottomColor"));
        Assert.Equal(0.2f, Globals.GetFloat("_FogStart"));
        Assert.Equal(0.6f, Globals.GetFloat("_FogLength"));
        Assert.Equal(16, Globals.GetInt("_LutColors"));
        Assert.Equal(0.5f, Globals.GetFloat("_LutIntensity"));
        Assert.Same(skybox, _scene.World.Skybox);
        Assert.True(Globals.IsKeywordEnabled("SCREENSPACE_FOG"));
        // No table: the keyword is off, yet the texture is still set, to none.
        Assert.False(Globals.IsKeywordEnabled("LUT"));
        Assert.True(Globals.HasTexture("_ColorGrade_LUT"));
        Assert.Null(Globals.GetTexture("_ColorGrade_LUT"));
        Assert.False(Globals.IsKeywordEnabled("GRAYSCALE"));
        Assert.Equal(1f, Globals.GetFloat("_GlobalGrayscaleProgress"));

        var table = new ImageTexture(32 * 32, 32);
        light.lut = table;
        light.screenSpaceFog = false;
        // Applies the edited fields again. It has to switch keywords off as well as on, or the fog
        // keyword would stay from the first Apply.
        light.OnValidate();
        Assert.True(Globals.IsKeywordEnabled("LUT"));
        Assert.Same(table, Globals.GetTexture("_ColorGrade_LUT"));
        Assert.False(Globals.IsKeywordEnabled("SCREENSPACE_FOG"));

        // The specular direction is kept whether or not the custom one is on, and follows turns while drawn.
        go.Transform.Rotation = QuaternionMath.Euler(0, 180, 0);
        // Neither Apply nor OnValidate runs after the turn, so the overlay call itself refreshes
        // the direction. Half a turn points forward at -Z, and its reverse has a Z of 1.
        light.OnDrawOverlay();
        Assert.Equal(1f, Globals.GetVector("_SpecDir").Z, 5);
    }

    [Theory]
    [InlineData(false, 0.3f, false, 1f)]
    [InlineData(true, 0.3f, true, 0.3f)]
    public void Grayscale_progress_applies_only_while_on(bool enable, float progress, bool keyword, float expected)
    {
        LightSettings light = _scene.Object("Light").AddComponent<LightSettings>();
        // Starts the field at the opposite of the argument, so that the last assertion can tell
        // whether SetGrayscale wrote to it. It must not: the call changes the globals and leaves
        // the component's own setting alone.
        light.useGrayscale = !enable;
        light.SetGrayscale(enable, progress);
        Assert.Equal(keyword, Globals.IsKeywordEnabled("GRAYSCALE"));
        Assert.Equal(expected, Globals.GetFloat("_GlobalGrayscaleProgress"));
        Assert.Equal(!enable, light.useGrayscale);
    }

    [Fact]
    public void Lighting_is_applied_when_the_component_starts()
    {
        LightSettings light = _scene.Object("Light").AddComponent<LightSettings>();
        light.useGrayscale = true;
        light.grayscaleProgress = 0.25f;
        // Apply is not called here; the component's start during this frame does the writing.
        _scene.Frames(1);
        Assert.Equal(0.25f, Globals.GetFloat("_GlobalGrayscaleProgress"));
        light.Reset();
        Assert.Equal(_scene.World.ShadowDistance, light.shadowDistance);
    }

    [Fact]
    public void The_frame_mesh_has_four_coincident_pairs_and_one_quad_per_side()
    {
        Mesh mesh = VignetteRenderer.CreateMesh();
        // Both vertices of a pair share a corner, so the quads have no area in the mesh itself;
        // only the UV, zero for even and one for odd indexes, tells the two apart.
        Vector3[] expected = [new(-1, -1, 0), new(-1, -1, 0), new(-1, 1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, 1, 0), new(1, -1, 0), new(1, -1, 0)];
        Assert.Equal(expected, mesh.Vertices.ToArray());
        // Each side joins one pair to the next with two triangles, such as 0, 1, 2 and 1, 3, 2.
        // The last side runs from pair 6, 7 back to 0, 1 and closes the ring.
        Assert.Equal([0, 1, 2, 1, 3, 2, 2, 3, 5, 2, 5, 4, 4, 5, 7, 4, 7, 6, 6, 7, 1, 6, 1, 0], mesh.GetIndices().ToArray());
        for (int i = 0; i < 8; i++) Assert.Equal(i % 2 == 0 ? Vector4.Zero : Vector4.One, mesh.GetUVs(0)[i]);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitZ, n));
    }

    /// <summary>
    /// Runs no frame, so the caller can still set fields before the renderer starts. The near plane
    /// is fixed at 0.5 because the frame's expected distance, 0.6, lies just beyond it, where the
    /// camera does not clip it.
    /// </summary>
    private VignetteRenderer Vignette()
    {
        Camera camera = _scene.Object("Camera").AddComponent<Camera>();
        camera.NearClipPlane = 0.5f;
        return camera.GameObject.AddComponent<VignetteRenderer>();
    }

    /// <summary>
    /// A square screen counts as upright: 1000 x 1000 gives 1, just as 540 x 960 does.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 1)]
    [InlineData(1600, 900, 0)]
    [InlineData(540, 960, 1)]
    public void The_frame_knows_whether_the_screen_stands_upright(int width, int height, int vertical)
    {
        _scene.World.Display.SetSize(width, height);
        VignetteRenderer vignette = Vignette();
        vignette.width = 0.3f;
        vignette.tint = Color.Black;
        _scene.Frames(1);
        Material m = vignette.Material!;
        // The cast keeps the fraction: 1600 x 900 gives about 1.78, where integer division would
        // give 1.
        Assert.Equal((float)width / height, m.GetFloat("_Ratio"));
        Assert.Equal(vertical, m.GetInt("_Vertical"));
        Assert.Equal(0.3f, m.GetFloat("_Width"));
        Assert.Equal(Color.Black, m.GetColor("_Tint"));
        Assert.Equal(5, m.GetInt("_BlendSrc"));
        Assert.Equal(10, m.GetInt("_BlendDst"));
        Assert.Equal(4000, m.RenderQueue);
        Assert.Equal(ShaderNames.Vignette, m.ShaderName);
        Assert.Equal("Vignette", vignette.Root!.Name);
        Assert.Equal(new Vector3(0, 0, 0.6f), vignette.Root.LocalPosition);
        Assert.Same(m, vignette.Root.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_frame_follows_a_resized_window()
    {
        _scene.World.Display.SetSize(1600, 900);
        VignetteRenderer vignette = Vignette();
        _scene.Frames(1);
        // The renderer has already started with a ratio of about 1.78. One more frame must bring
        // it to 0.5625 without any call to the renderer.
        _scene.World.Display.SetSize(900, 1600);
        _scene.Frames(1);
        Assert.Equal(900f / 1600f, vignette.Material!.GetFloat("_Ratio"));
        Assert.Equal(1, vignette.Material.GetInt("_Vertical"));
    }

    [Fact]
    public void Transparency_zero_hides_the_frame_and_values_set_before_the_start_wait_for_it()
    {
        VignetteRenderer vignette = Vignette();
        // Called before the first frame, so the values must be kept until the start and then
        // written to the material.
        vignette.SetWidth(0.4f);
        vignette.SetTransparency(0f);
        _scene.Frames(1);
        Assert.False(vignette.Root!.GameObject.ActiveSelf);
        Assert.Equal(0f, vignette.Material!.GetFloat("_Transparency"));
        Assert.Equal(0.4f, vignette.Material.GetFloat("_Width"));
        // Shows the frame again at once, with no frame run in between.
        vignette.SetTransparency(0.5f);
        Assert.True(vignette.Root.GameObject.ActiveSelf);
        Assert.Equal(0.5f, vignette.Material.GetFloat("_Transparency"));
    }

    /// <summary>
    /// A positive offset is used as it is. Zero and negative offsets ask for a random phase, for
    /// which -1 in the expected column means any value from 0 to 1000.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(0, -1)]
    [InlineData(-3, -1)]
    public void The_phase_goes_into_the_z_of_uv_channel_3(int offset, int expected)
    {
        GameObject go = _scene.Object("Animated");
        Mesh shared = MeshPrimitives.Box();
        // X holds the vertex's index and the other parts differ from one another, so the check
        // below proves that only Z changes and that each vertex keeps its own data.
        shared.SetUVs(3, Enumerable.Range(0, shared.VertexCount).Select(i => new Vector4(i, 2, 9, 4)).ToArray());
        go.AddComponent<MeshFilter>().SharedMesh = shared;
        VertexAnimationShifter shifter = go.AddComponent<VertexAnimationShifter>();
        shifter.Reset();
        shifter.offset = offset;
        shifter.Random = new SeededRandom(5);
        _scene.Frames(1);

        int phase = shifter.AppliedOffset;
        if (expected >= 0) Assert.Equal(expected, phase);
        else Assert.InRange(phase, 0, 1000);
        // The phase drawn at random is reported in AppliedOffset; the offset field keeps the value
        // it was given.
        Assert.Equal(offset, shifter.offset);
        Vector4[] uv = go.GetComponent<MeshFilter>()!.SharedMesh!.GetUVs(3).ToArray();
        for (int i = 0; i < uv.Length; i++) Assert.Equal(new Vector4(i, 2, phase, 4), uv[i]);
        // The shared mesh is left alone: the filter works on its own copy.
        Assert.Equal(9f, shared.GetUVs(3)[0].Z);
    }

    [Fact]
    public void A_mesh_without_channel_3_is_left_as_it_is()
    {
        GameObject go = _scene.Object("Plain");
        go.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Box();
        VertexAnimationShifter shifter = go.AddComponent<VertexAnimationShifter>();
        shifter.Reset();
        // A positive offset would show up if the shifter wrote anything, so the empty channel
        // proves that none is created.
        shifter.offset = 3;
        _scene.Frames(1);
        Assert.Empty(go.GetComponent<MeshFilter>()!.SharedMesh!.GetUVs(3).ToArray());
    }

    [Fact]
    public void Colour_pairs_blend_clamped_or_not_and_round_trip_through_a_material()
    {
        var a = new QuorvelShaderColors(new Color(0, 0, 0, 1), new Color(1, 1, 1, 1));
        var b = new QuorvelShaderColors(new Color(0.5f, 0.5f, 0.5f, 1), new Color(0, 0, 0, 1));
        // The factor 2 is clamped to 1, which gives exactly b.
        Assert.Equal(b.front, QuorvelShaderColors.Lerp(a, b, 2f).front);
        Assert.Equal(b.back, QuorvelShaderColors.Lerp(a, b, 2f).back);
        // Unclamped, the result is a + 2 * (b - a): the front goes 0 + 2 * 0.5 = 1 and the back 1
        // + 2 * (0 - 1) = -1. Alpha is 1 on both sides and stays 1.
        QuorvelShaderColors far = QuorvelShaderColors.LerpUnclamped(a, b, 2f);
        Assert.Equal(new Color(1, 1, 1, 1), far.front);
        Assert.Equal(new Color(-1, -1, -1, 1), far.back);

        var material = new Material();
        material.SetColors(b);
        Assert.Equal(b.front, material.GetColor("_Color"));
        Assert.Equal(b.back, material.GetColor("_ColorBack"));
        Assert.Equal(b.back, material.GetColors().back);
    }
}
