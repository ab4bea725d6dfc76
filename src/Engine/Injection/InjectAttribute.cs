namespace Engine.Injection;

/// <summary>
/// Marks a field, property or method for injection after construction, a constructor to prefer, or a
/// parameter that needs an id or may be missing.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method |
                AttributeTargets.Constructor | AttributeTargets.Parameter, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true a missing binding leaves the default value instead of failing.</summary>
    public bool Optional { get; set; }

    /// <summary>Id of the binding to take; null takes a binding without id.</summary>
    public object? Id { get; set; }
}
