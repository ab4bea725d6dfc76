/*
 * Checks who owns material state: copies, per-renderer instances, property blocks and per-runtime
 * globals. The common pattern is to change one side after a copy was made and then read the other
 * side, which must not have moved. Properties can be reached by name or by the ids in
 * ShaderProperty, and the tests mix both to show that they lead to the same value.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void CopiesOwnTheirPropertiesAndKeywords()
    {
        var m = new Material(ShaderNames.Lit, "skin") { Color = Color.Red };
        m.SetFloat("_CutoffValue", 0.25f);
        m.EnableKeyword("FOG_ON");
        var copy = new Material(m);
        // Every change from here on is made to the copy, and the original is read afterwards, so a
        // shared property table or keyword set would show up.
        copy.SetFloat("_CutoffValue", 0.75f);
        copy.Color = Color.Blue;
        copy.DisableKeyword("FOG_ON");
        Assert.Equal(0.25f, m.GetFloat("_CutoffValue"));
        Assert.Equal(Color.Red, m.Color);
        Assert.True(m.IsKeywordEnabled("FOG_ON"));
        // Written by name and read by id, so both must resolve to the same entry.
        Assert.Equal(0.75f, copy.GetFloat(ShaderProperty.CutoffValue));
        Assert.Equal(Color.White, new Material().GetColor("_ColorBack")); // unset colours read white
        Assert.Equal(0f, new Material().GetFloat("_GrayscaleProgress"));
    }

    [Fact]
    public void PropertyIdsAreStablePerName()
    {
        Assert.Equal(ShaderProperty.ToId("_Color"), ShaderProperty.Color);
        Assert.NotEqual(ShaderProperty.Color, ShaderProperty.ColorBack);
        Assert.Equal("_UnlitColor", ShaderProperty.NameOf(ShaderProperty.UnlitColor));
    }

    [Fact]
    public void MaterialsGivesTheRendererItsOwnCopiesOnce()
    {
        using var rt = new EngineRuntime();
        var shared = new Material(name: "body") { Color = Color.Green };
        var back = new Material(name: "back");
        MeshRenderer a = new GameObject("a").AddComponent<MeshRenderer>();
        MeshRenderer b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterials = [shared, back];
        b.SharedMaterial = shared;

        // The first read of Materials makes the instances and puts them in the renderer's slots.
        // Later reads return the same array, so a caller can keep changing these materials without
        // making more copies.
        Material?[] own = a.Materials;
        Assert.NotSame(shared, own[0]);
        Assert.Equal("body (Instance)", own[0]!.Name);
        Assert.Same(own, a.Materials);
        Assert.Same(own[1], a.SharedMaterials[1]); // the instances are what it draws with now
        own[0]!.Color = Color.Black;
        Assert.Equal(Color.Green, shared.Color);
        // Only renderer a was given instances; b still draws with the shared material.
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void ClonesShareMaterialsButNotInstancesOrBlocks()
    {
        using var rt = new EngineRuntime();
        var shared = new Material();
        GameObject template = GameObject.CreateTemplate("t", rt);
        MeshRenderer r = template.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        GameObject copy = rt.Instantiate(template);
        MeshRenderer cr = copy.GetComponent<MeshRenderer>()!;
        // The material is shared but the array holding it is not, so assigning a slot on the clone
        // leaves the template alone.
        Assert.Same(shared, cr.SharedMaterial);
        Assert.NotSame(r.SharedMaterials, cr.SharedMaterials);
        // Must come before cr.Material is read, because that read is what creates the instance.
        Assert.False(cr.HasInstancedMaterials);
        Assert.NotSame(shared, cr.Material);
    }

    [Fact]
    public void PropertyBlocksAreCopiedInAndOut()
    {
        using var rt = new EngineRuntime();
        MeshRenderer r = new GameObject("r").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetFloat("_GrayscaleProgress", 1f);
        r.SetPropertyBlock(block);
        // Changed after being handed over: the renderer keeps the 1 it was given, so one block can
        // be refilled for many renderers.
        block.SetFloat("_GrayscaleProgress", 0.5f);
        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);
        Assert.Equal(1f, read.GetFloat("_GrayscaleProgress"));
        Assert.True(r.HasPropertyBlock);
        // Null removes the block altogether instead of storing an empty one.
        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock);
    }

    [Fact]
    public void GlobalsAreKeptPerRuntime()
    {
        using var rt1 = new EngineRuntime();
        RenderWorld.Of(rt1).Globals.SetFloat("_Wind", 2f);
        RenderWorld.Of(rt1).Globals.EnableKeyword("NIGHT");
        // Created while the first runtime is still alive, so values kept in static state would be
        // seen here. The first is read again at the end to show that the second did not reset it.
        using var rt2 = new EngineRuntime();
        Assert.Equal(0f, RenderWorld.Of(rt2).Globals.GetFloat("_Wind"));
        Assert.False(RenderWorld.Of(rt2).Globals.IsKeywordEnabled("NIGHT"));
        Assert.Equal(2f, RenderWorld.Of(rt1).Globals.GetFloat("_Wind"));
    }
}
