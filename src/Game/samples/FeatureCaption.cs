using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Names the features scene on screen and shows the off-screen camera's picture.</summary>
public sealed class FeatureCaption : Behaviour
{
    /// <summary>A camera drawing into a texture, shown in the top-right corner.</summary>
    public Camera? Preview;

    protected override void LateUpdate()
    {
        RenderWorld world = RenderWorld.Of(Runtime);
        if (Preview is { TargetTexture: { } texture }) world.DebugImages.Draw(texture, new Vector2(world.Display.Width - 148f, 100f), new Vector2(128f, 128f));
        DebugText text = world.DebugText;
        text.Print("Render features", new Vector2(20f, 20f), 36f, new Color(0.1f, 0.1f, 0.15f));
        text.Print("dissolve · grey · two-sided · unlit · glass · ribbon", new Vector2(20f, 62f), 20f, new Color(0.1f, 0.1f, 0.15f));
    }
}
