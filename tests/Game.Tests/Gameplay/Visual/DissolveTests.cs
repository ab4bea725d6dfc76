/*
 * Checks the fade of a body made of two boxes, as it appears, disappears, is interrupted and is
 * disabled. Build returns the dissolver with the renderers and the material they had before it
 * woke, and Cutoffs reads the two values the fade moves. A cutoff of 0 is a whole body and 1 a
 * fully dissolved one; the edge runs 0.1 behind the main material, and both are clamped to that
 * range.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;
using Game.Tests.Gameplay.Support;
using Game.Visual;

namespace Game.Tests.Gameplay.Visual;

public class DissolveTests
{
    private static readonly int Cutoff = ShaderProperty.CutoffValue;

    private static (MeshDissolverVisual Dissolver, MeshRenderer[] Renderers, Material Shared) Build(GameplayWorld world)
    {
        var root = new GameObject("Body", world.Runtime);
        ModelKit kit = ModelKit.Of(world.Runtime);
        kit.Box(root.Transform, "A", Vector3.Zero, Vector3.One, new Color(0.2f, 0.4f, 0.6f));
        kit.Box(root.Transform, "B", Vector3.UnitY, Vector3.One, new Color(0.2f, 0.4f, 0.6f));
        MeshRenderer[] renderers = root.GetComponentsInChildren<MeshRenderer>();
        // Read before the dissolver wakes, because waking replaces the renderers' materials. Both
        // boxes use one colour, so this material serves to check either of them.
        Material shared = renderers[0].SharedMaterial!;
        // Inactive while the fields are filled in, since the dissolver starts its first fade when
        // it wakes.
        root.SetActive(false);
        MeshDissolverVisual dissolver = root.AddComponent<MeshDissolverVisual>();
        dissolver.materialDissolve = new Material(ShaderNames.Unlit, "Edge");
        dissolver.renderers = renderers;
        root.SetActive(true);
        return (dissolver, renderers, shared);
    }

    /// <summary>
    /// Slot 0 holds the edge material and slot 1 the body's own copy.
    /// </summary>
    private static (float Main, float Edge) Cutoffs(MeshRenderer renderer) =>
        (renderer.SharedMaterials[1]!.GetFloat(Cutoff), renderer.SharedMaterials[0]!.GetFloat(Cutoff));

    [Fact]
    public void A_body_appears_from_fully_dissolved_and_ends_whole_with_its_own_materials_left_alone()
    {
        using var world = new GameplayWorld(withFloor: false);
        (MeshDissolverVisual dissolver, MeshRenderer[] renderers, Material shared) = Build(world);
        world.Frame();
        foreach (MeshRenderer renderer in renderers)
        {
            Assert.Equal(2, renderer.SharedMaterials.Length);
            Assert.NotSame(shared, renderer.SharedMaterials[1]);
            Assert.Equal(shared.Color, renderer.SharedMaterials[1]!.Color);
        }

        (float main, float edge) = Cutoffs(renderers[0]);
        // One frame in, the body is still almost fully dissolved; 0.11 allows the 0.1 gap plus
        // rounding.
        Assert.True(main > 0.9f && edge >= main - 0.11f, $"first frame at ({main}, {edge})");
        world.Seconds(0.5f);
        (main, edge) = Cutoffs(renderers[1]);
        Assert.InRange(main, 0.4f, 0.6f);
        Assert.Equal(main - 0.1f, edge, 3);
        world.Seconds(0.6f);
        Assert.Equal((0f, 0f), Cutoffs(renderers[0]));
        // The fade wrote to copies, so the material other objects may share keeps its cutoff.
        Assert.Equal(0f, shared.GetFloat(Cutoff));
    }

    [Fact]
    public void A_disappearance_cuts_the_body_off_first_and_the_edge_a_tenth_later()
    {
        using var world = new GameplayWorld(withFloor: false);
        (MeshDissolverVisual dissolver, MeshRenderer[] renderers, _) = Build(world);
        // Lets the one-second appearance end first, so the disappearance starts from a whole body.
        world.Seconds(1.2f);
        dissolver.AnimateDisappearance();
        // t runs 0 to 1.1 over a second: at t = 1 (0.91 s) the body is gone and the edge still shows.
        world.Seconds(0.93f);
        (float main, float edge) = Cutoffs(renderers[0]);
        // At 0.93 s t is about 1.02, so the main cutoff is clamped to 1 while the edge stands near
        // 0.92.
        Assert.Equal(1f, main);
        Assert.InRange(edge, 0.9f, 0.999f);
        world.Seconds(0.2f);
        Assert.Equal((1f, 1f), Cutoffs(renderers[0]));
        Assert.False(dissolver.IsDissolving);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_and_disabling_stops_it()
    {
        using var world = new GameplayWorld(withFloor: false);
        (MeshDissolverVisual dissolver, MeshRenderer[] renderers, _) = Build(world);
        world.Seconds(0.3f);
        dissolver.AnimateDisappearance();
        world.Seconds(0.3f);
        float main = Cutoffs(renderers[0]).Main;
        // The new fade starts from t = 0 instead of from where the appearance stood: 0.3 s gives
        // about 0.33.
        Assert.InRange(main, 0.25f, 0.4f);
        dissolver.Enabled = false;
        world.Seconds(1f);
        // Disabling freezes the cutoff where it was; it neither finishes the fade nor resets it.
        Assert.Equal(main, Cutoffs(renderers[0]).Main);
        Assert.False(dissolver.IsDissolving);
    }
}
