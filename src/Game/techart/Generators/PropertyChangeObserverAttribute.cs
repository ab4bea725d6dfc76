namespace TechArtCore.Meshes.Generators;

/// <summary>Marks a field whose edits call the named method of its component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PropertyChangeObserverAttribute : Attribute
{
    public PropertyChangeObserverAttribute(string changeCallbackMethodName) => ChangeCallbackMethodName = changeCallbackMethodName;

    public string ChangeCallbackMethodName { get; }
}
