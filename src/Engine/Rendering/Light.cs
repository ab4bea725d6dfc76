using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A light on its object: directional lights shine along the object's +z, point lights from its position.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => RenderWorld.Of(GameObject.Runtime).Add(this);

    protected override void OnDisable() => RenderWorld.Of(GameObject.Runtime).Remove(this);
}
