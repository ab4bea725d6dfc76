namespace Engine.Scenes;

/// <summary>Marks a non-public field (or auto-property) of a component as part of its template state, copied by Instantiate.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateFieldAttribute : Attribute
{
}
