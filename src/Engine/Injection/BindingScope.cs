namespace Engine.Injection;

/// <summary>How many objects a binding hands out.</summary>
public enum BindingScope
{
    /// <summary>A new object for every request.</summary>
    Transient,

    /// <summary>One object per binding, made on first request (or at start when eager).</summary>
    Single,

    /// <summary>An object handed to the binding.</summary>
    Instance,
}
