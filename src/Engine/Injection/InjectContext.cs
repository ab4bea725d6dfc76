namespace Engine.Injection;

/// <summary>One request to the container: what is asked for, by whom, and from which container.</summary>
public sealed class InjectContext
{
    public InjectContext(DiContainer container, Type memberType, object? id = null, bool optional = false,
        Type? objectType = null, object? objectInstance = null, string? memberName = null, InjectContext? parent = null)
    {
        Container = container;
        MemberType = memberType;
        Id = id;
        Optional = optional;
        ObjectType = objectType;
        ObjectInstance = objectInstance;
        MemberName = memberName;
        Parent = parent;
    }

    /// <summary>The container that answers: where the request started, or, inside a source, the binding's own container.</summary>
    public DiContainer Container { get; }

    /// <summary>The type asked for.</summary>
    public Type MemberType { get; }

    /// <summary>Binding id asked for; null asks for a binding without id.</summary>
    public object? Id { get; }

    /// <summary>True when a missing binding gives the default value.</summary>
    public bool Optional { get; }

    /// <summary>The type being injected (the consumer), or null for a direct resolve.</summary>
    public Type? ObjectType { get; }

    /// <summary>The object being injected, when members of an existing object are filled.</summary>
    public object? ObjectInstance { get; }

    /// <summary>Name of the parameter, field or property being filled.</summary>
    public string? MemberName { get; }

    /// <summary>The request that led to this one, if any.</summary>
    public InjectContext? Parent { get; }

    internal InjectContext WithContainer(DiContainer container) =>
        ReferenceEquals(container, Container)
            ? this
            : new InjectContext(container, MemberType, Id, Optional, ObjectType, ObjectInstance, MemberName, Parent);

    internal InjectContext WithMemberType(Type memberType) =>
        new(Container, memberType, Id, Optional, ObjectType, ObjectInstance, MemberName, Parent);
}
