using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Names the features scene on screen.</summary>
public sealed class FeatureCaption : Behaviour
{
    protected override void LateUpdate()
    {
        DebugText text = RenderWorld.Of(Runtime).DebugText;
        text.Print("Render features", new Vector2(20f, 20f), 36f, new Color(0.1f, 0.1f, 0.15f));
        text.Print("dissolve · grey · two-sided · unlit · glass · ribbon", new Vector2(20f, 62f), 20f, new Color(0.1f, 0.1f, 0.15f));
    }
}
