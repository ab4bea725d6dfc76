using Engine.Scenes;

namespace TechArtCore.Extensions;

/// <summary>One-line scene helpers.</summary>
public static class EngineExtensions
{
    /// <summary>Sets the active flag of the component's scene object.</summary>
    public static void SetActive(this Component obj, bool value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.GameObject.SetActive(value);
    }
}
