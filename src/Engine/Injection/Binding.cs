/*
 * Holds the settings of one binding, which BindingBuilder changes after construction, and tests a
 * request against its contracts, id and condition. Source tells whether ConcreteType, Instance,
 * Method or the ResolveType and ResolveId pair supplies the object.
 */
namespace Engine.Injection;

/// <summary>One binding of a container: contracts, source, scope and conditions, plus its single object.</summary>
internal sealed class Binding
{
    public Binding(DiContainer owner, Type[] contracts, Type? concreteType)
    {
        Owner = owner;
        Contracts = contracts;
        ConcreteType = concreteType;
    }

    public DiContainer Owner { get; }
    public int Order { get; set; }
    public Type[] Contracts { get; set; }
    public Type? ConcreteType { get; set; }
    public BindingSource Source { get; set; } = BindingSource.New;
    public BindingScope Scope { get; set; } = BindingScope.Transient;
    public object? Instance { get; set; }
    public Func<InjectContext, object?>? Method { get; set; }
    public Type? ResolveType { get; set; }
    public object? ResolveId { get; set; }
    public object? Id { get; set; }
    public Func<InjectContext, bool>? Condition { get; set; }
    public bool Eager { get; set; }
    public bool Unique { get; set; }
    public List<TypedArgument>? Arguments { get; set; }
    public List<Action<InjectContext, object>>? OnCreated { get; set; }

    /// <summary>
    /// Method may return null, so a null SingleValue alone cannot show that nothing has been made
    /// yet.
    /// </summary>
    public bool HasSingle { get; set; }
    public object? SingleValue { get; set; }
    public bool Building { get; set; }

    /// <summary>The type of object the binding produces, as far as it is known before building.</summary>
    public Type DescribedType => ConcreteType ?? Contracts[0];

    /// <summary>
    /// Ids must be equal both ways: a binding with id "a" fails a request without one, and the
    /// reverse. Condition runs only after the ids agree.
    /// </summary>
    public bool Matches(InjectContext context)
    {
        if (!Equals(Id, context.Id)) return false;
        return Condition is null || Condition(context);
    }

    /// <summary>
    /// Compares exact types, so a base type or interface counts only if listed in Contracts.
    /// </summary>
    public bool HasContract(Type type)
    {
        foreach (Type c in Contracts)
            if (c == type) return true;
        return false;
    }
}
