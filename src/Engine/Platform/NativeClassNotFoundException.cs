namespace Engine.Platform;

/// <summary>No native class of the asked name is present on this platform.</summary>
public sealed class NativeClassNotFoundException(string className)
    : Exception($"Native class '{className}' is not present on this platform")
{
    public string ClassName { get; } = className;
}
