using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>Null-safe liveness checks for scene objects.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => EngineObject.IsValid(obj);
}
