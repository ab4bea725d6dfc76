namespace Engine.Injection;

/// <summary>
/// A dependency-injection container: bindings from contract types to sources, resolution that falls back to
/// the parent chain, building objects with constructor and member injection, and the start/frame/teardown
/// callbacks of what it bound.
/// </summary>
public sealed partial class DiContainer
{
    private readonly List<Binding> _bindings = [];
    private readonly Dictionary<Type, List<Binding>> _byContract = [];
    private readonly List<Binding> _pending = [];
    private ContainerLifecycle? _lifecycle;
    private int _nextOrder;

    /// <summary>A root container, or a child that falls back to <paramref name="parent"/>.</summary>
    public DiContainer(DiContainer? parent = null)
    {
        Parent = parent;
    }

    /// <summary>The container asked when this one has no matching binding.</summary>
    public DiContainer? Parent { get; }

    /// <summary>Optional name, shown in error messages and logs.</summary>
    public string? Name { get; set; }

    /// <summary>The initialise, tick and dispose callbacks of this container's bindings.</summary>
    public ContainerLifecycle Lifecycle => _lifecycle ??= new ContainerLifecycle(this);

    /// <summary>A new container whose parent is this one.</summary>
    public DiContainer CreateChild() => new(this);

    /// <summary>This container, then its parent, then the parent's parent.</summary>
    public IEnumerable<DiContainer> Ancestry
    {
        get
        {
            for (DiContainer? c = this; c is not null; c = c.Parent) yield return c;
        }
    }

    internal IReadOnlyList<Binding> Bindings
    {
        get
        {
            FlushPending();
            return _bindings;
        }
    }

    private Binding AddBinding(Type[] contracts, Type? concrete)
    {
        FlushPending();
        var binding = new Binding(this, contracts, concrete) { Order = _nextOrder++ };
        _pending.Add(binding);
        return binding;
    }

    internal void ReplacePending(Binding old, IReadOnlyList<Binding> replacements)
    {
        int at = _pending.IndexOf(old);
        if (at < 0) throw new InvalidOperationException("binding is already complete: configure it right after Bind");
        _pending.RemoveAt(at);
        foreach (Binding b in replacements) b.Order = _nextOrder++;
        _pending.InsertRange(at, replacements);
    }

    internal Binding NewSibling(Binding template, Type concrete) =>
        new(this, template.Contracts, concrete)
        {
            Source = template.Source,
            Scope = template.Scope,
            Id = template.Id,
            Condition = template.Condition,
            Eager = template.Eager,
            Unique = template.Unique,
            Arguments = template.Arguments,
            OnCreated = template.OnCreated,
        };

    /// <summary>Checks and indexes the bindings made since the last call on this container.</summary>
    internal void FlushPending()
    {
        if (_pending.Count == 0) return;
        Binding[] batch = _pending.ToArray();
        _pending.Clear();
        foreach (Binding b in batch)
        {
            Validate(b);
            _bindings.Add(b);
            foreach (Type contract in b.Contracts)
            {
                if (!_byContract.TryGetValue(contract, out List<Binding>? list))
                    _byContract[contract] = list = [];
                list.Add(b);
            }
        }
    }

    private void Validate(Binding b)
    {
        Type? produced = b.Source switch
        {
            BindingSource.Instance => b.Instance?.GetType(),
            BindingSource.New => b.ConcreteType,
            _ => b.ConcreteType,
        };
        if (b.Source == BindingSource.New && (b.ConcreteType is null || b.ConcreteType.IsAbstract || b.ConcreteType.IsInterface))
            throw new InjectionException(
                $"cannot create {InjectionErrors.DisplayName(b.DescribedType)}: bind it to a concrete type or give a source");
        if (produced is not null)
            foreach (Type contract in b.Contracts)
                if (!contract.IsAssignableFrom(produced))
                    throw new InjectionException(
                        $"{InjectionErrors.DisplayName(produced)} cannot be bound as {InjectionErrors.DisplayName(contract)}");
        if (b.Unique)
            foreach (Type contract in b.Contracts)
                if (_byContract.TryGetValue(contract, out List<Binding>? existing) &&
                    existing.Any(e => Equals(e.Id, b.Id)))
                    throw new InjectionException(InjectionErrors.AlreadyExists(contract));
    }

    public override string ToString() => Name ?? base.ToString()!;
}
