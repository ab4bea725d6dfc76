namespace Engine.Platform;

/// <summary>A native class whose static methods the game calls by name, as it would a platform plug-in's.</summary>
public interface INativeClass
{
    /// <summary>Calls the static method; throws <see cref="MissingMethodException"/> for a method the class lacks.</summary>
    object? CallStatic(string method, params object?[] arguments);
}
