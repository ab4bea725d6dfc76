using Engine.Scenes;

namespace TechArtCore.Components.Base;

/// <summary>A tech-art component set up from a root transform.</summary>
public interface IComponent
{
    void Init(Transform root);
}
