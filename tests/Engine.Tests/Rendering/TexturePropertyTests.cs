/*
 * Checks textures held in materials and shader globals, and the queue of texture commands in the
 * render world. Materials and globals treat null differently: a material drops the property, while
 * globals remember that it was set to none. Queued commands hold their own copy of the material
 * and wait for something to draw them, for a limited number of frames.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Sprites;

namespace Engine.Tests.Rendering;

public class TexturePropertyTests
{
    [Fact]
    public void Materials_carry_textures_that_copies_keep_and_null_removes()
    {
        var image = new ImageTexture(2, 2);
        var target = new RenderTexture(8, 8);
        var m = new Material { MainTexture = image };
        m.SetTexture("_Other", target);
        int version = m.Version;
        var copy = new Material(m);
        // Setting null removes the entry from the copy, so HasProperty turns false there while the
        // original keeps its image.
        copy.MainTexture = null;
        Assert.Same(image, m.MainTexture);
        Assert.Null(copy.MainTexture);
        Assert.Same(target, copy.GetTexture("_Other"));
        Assert.True(m.HasProperty("_MainTex"));
        Assert.False(copy.HasProperty("_MainTex"));

        // Replacing a texture must change the version as well; the number was read after the first
        // texture was set.
        m.SetTexture("_Other", image);
        Assert.NotEqual(version, m.Version);
        var taken = new Material();
        taken.CopyPropertiesFrom(m);
        Assert.Same(image, taken.GetTexture("_Other"));
    }

    [Fact]
    public void Globals_keep_integers_as_floats_and_remember_a_texture_set_to_none()
    {
        var globals = new ShaderGlobals();
        globals.SetInt("_Count", 32);
        Assert.Equal(32, globals.GetInt("_Count"));
        Assert.Equal(32f, globals.GetFloat("_Count"));
        Assert.False(globals.HasTexture("_Lut"));
        // Not the same as never having been set: HasTexture becomes true although the texture read
        // back is null.
        globals.SetTexture("_Lut", null);
        Assert.True(globals.HasTexture("_Lut"));
        Assert.Null(globals.GetTexture("_Lut"));
    }

    [Fact]
    public void Texture_commands_copy_their_material_and_a_clear_drops_what_it_paints_over()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        RenderWorld world = RenderWorld.Of(runtime);
        var a = new RenderTexture(4, 4);
        var b = new RenderTexture(4, 4);
        var stamp = new ImageTexture(1, 1);
        var material = new Material(ShaderNames.Stamp) { Color = Color.Red };
        TextureCommands commands = world.TextureCommands;
        commands.Blit(stamp, a, material);
        commands.Blit(stamp, b);
        // Changed after queuing, and the queued command must still be red.
        material.Color = Color.Blue;
        Assert.Equal(Color.Red, commands[0].Material!.Color);
        Assert.Null(commands[1].Material);

        // Clearing a makes the earlier blit into a pointless, so that command is dropped. The blit
        // into b moves up to index 0 and the clear follows it, which leaves two.
        commands.Clear(a, Color.Black);
        Assert.Equal(2, commands.Count);
        Assert.Same(b, commands[0].Target);
        Assert.True(commands[1].IsClear);
        Assert.Throws<ArgumentException>(() => commands.Blit(null, a));

        // With nothing drawing them, commands last one frame past the one they were queued in.
        runtime.RunFrame(1f / 60f);
        Assert.Equal(2, commands.Count);
        runtime.RunFrame(1f / 60f);
        Assert.Equal(0, commands.Count);
    }
}
