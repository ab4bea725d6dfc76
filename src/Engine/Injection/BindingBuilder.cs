namespace Engine.Injection;

/// <summary>Configures a binding just made: concrete type, source, scope, id, conditions and start-up.</summary>
/// <typeparam name="T">The type the binding's objects are known as.</typeparam>
public sealed class BindingBuilder<T>
{
    private readonly DiContainer _container;
    private readonly List<Binding> _bindings;

    internal BindingBuilder(DiContainer container, Binding binding) : this(container, [binding]) { }

    private BindingBuilder(DiContainer container, List<Binding> bindings)
    {
        _container = container;
        _bindings = bindings;
    }

    /// <summary>Builds objects of <typeparamref name="TConcrete"/> for the bound contracts.</summary>
    public BindingBuilder<TConcrete> To<TConcrete>() where TConcrete : T
    {
        foreach (Binding b in _bindings) b.ConcreteType = typeof(TConcrete);
        return new BindingBuilder<TConcrete>(_container, _bindings);
    }

    /// <summary>
    /// One binding per concrete type, in the given order, all for the same contracts: a list of the contract
    /// then holds one object of each.
    /// </summary>
    public BindingBuilder<T> To(params Type[] concreteTypes)
    {
        if (concreteTypes.Length == 0) throw new ArgumentException("at least one type is needed", nameof(concreteTypes));
        if (_bindings.Count != 1) throw new InvalidOperationException("the binding already has several concrete types");
        Binding template = _bindings[0];
        List<Binding> siblings = concreteTypes.Select(t => _container.NewSibling(template, t)).ToList();
        _container.ReplacePending(template, siblings);
        _bindings.Clear();
        _bindings.AddRange(siblings);
        return this;
    }

    /// <summary>A new object for every request (the default).</summary>
    public BindingBuilder<T> Transient() => Each(b => b.Scope = BindingScope.Transient);

    /// <summary>One object for this binding, shared by all its contracts and requests.</summary>
    public BindingBuilder<T> Single() => Each(b =>
    {
        if (b.Source != BindingSource.Instance) b.Scope = BindingScope.Single;
    });

    /// <summary>Builds the object with constructor and member injection (the default source).</summary>
    public BindingBuilder<T> FromNew() => Each(b => b.Source = BindingSource.New);

    /// <summary>Hands out the given object; the container does not inject it.</summary>
    public BindingBuilder<T> FromInstance(T instance)
    {
        if (instance is null) throw new ArgumentNullException(nameof(instance));
        return Each(b =>
        {
            b.Source = BindingSource.Instance;
            b.Scope = BindingScope.Instance;
            b.Instance = instance;
            b.ConcreteType = instance.GetType();
        });
    }

    /// <summary>Takes the object from a function of the request (resources, templates, scene lookups build on this).</summary>
    public BindingBuilder<T> FromMethod(Func<InjectContext, T> method) =>
        FromSource(ctx => method(ctx));

    /// <summary>Takes the object from an untyped function of the request; the extension point for other sources.</summary>
    public BindingBuilder<T> FromSource(Func<InjectContext, object?> source) => Each(b =>
    {
        b.Source = BindingSource.Method;
        b.Method = source;
        if (b.ConcreteType is { IsAbstract: true } or { IsInterface: true }) b.ConcreteType = null;
    });

    /// <summary>Builds the object with a factory object of <typeparamref name="TFactory"/>, itself made by the container once.</summary>
    public BindingBuilder<T> FromFactory<TFactory>() where TFactory : IFactory<T>
    {
        TFactory? factory = default;
        return FromSource(ctx =>
        {
            factory ??= ctx.Container.Instantiate<TFactory>();
            return factory.Create();
        });
    }

    /// <summary>Gives what the container resolves for <typeparamref name="TExisting"/> (an alias of that binding).</summary>
    public BindingBuilder<T> ToExisting<TExisting>(object? id = null) where TExisting : T => Each(b =>
    {
        b.Source = BindingSource.Resolve;
        b.ResolveType = typeof(TExisting);
        b.ResolveId = id;
        b.ConcreteType = typeof(TExisting);
        b.Scope = BindingScope.Transient;
    });

    /// <summary>Answers only requests that ask for this id.</summary>
    public BindingBuilder<T> WithId(object id) => Each(b => b.Id = id);

    /// <summary>Answers only requests for which <paramref name="condition"/> holds.</summary>
    public BindingBuilder<T> When(Func<InjectContext, bool> condition) => Each(b => b.Condition = condition);

    /// <summary>Answers only when the object being injected is of <typeparamref name="TConsumer"/> or derives from it.</summary>
    public BindingBuilder<T> WhenInjectedInto<TConsumer>() => WhenInjectedInto(typeof(TConsumer));

    /// <summary>Answers only when the object being injected is of one of the given types or derives from one.</summary>
    public BindingBuilder<T> WhenInjectedInto(params Type[] consumers) =>
        When(ctx => ctx.ObjectType is { } t && consumers.Any(c => c.IsAssignableFrom(t)));

    /// <summary>Extra constructor and member arguments, matched by type before the container is asked.</summary>
    public BindingBuilder<T> WithArguments(params object?[] arguments)
    {
        List<TypedArgument> args = TypedArgument.FromObjects(arguments);
        return Each(b => b.Arguments = args);
    }

    /// <summary>Runs after each new object of this binding is built and injected.</summary>
    public BindingBuilder<T> OnCreated(Action<InjectContext, T> callback) => Each(b =>
        (b.OnCreated ??= []).Add((ctx, obj) => callback(ctx, (T)obj)));

    /// <summary>Creates the object when the container starts, before the initialise callbacks run.</summary>
    public BindingBuilder<T> Eager() => Each(b => b.Eager = true);

    /// <summary>Fails with "{0} already exist in container." when the container has another binding of a contract with the same id.</summary>
    public BindingBuilder<T> Unique() => Each(b => b.Unique = true);

    private BindingBuilder<T> Each(Action<Binding> change)
    {
        foreach (Binding b in _bindings) change(b);
        return this;
    }
}
