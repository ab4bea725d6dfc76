namespace Engine.Injection;

/// <summary>Where a binding's objects come from.</summary>
internal enum BindingSource
{
    /// <summary>A new object of the concrete type through constructor and member injection.</summary>
    New,

    /// <summary>The instance handed to the binding.</summary>
    Instance,

    /// <summary>A function of the request.</summary>
    Method,

    /// <summary>Whatever the container resolves for another type (an alias).</summary>
    Resolve,
}
