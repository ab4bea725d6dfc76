using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Meshes.Hull;

namespace Game.Samples.TechArt;

/// <summary>Colours its box by the depth test's answer, every frame, so moving the blade shows the change.</summary>
public sealed class CutColour : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<DepthIntersectionTest>() is not { BoxColor: { } colour }) return;
        if (GetComponent<MeshRenderer>()?.Material is { } material) material.Color = Color.Lerp(colour, Color.White, 0.25f);
    }
}
