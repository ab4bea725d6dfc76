namespace Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>Binds <typeparamref name="T"/> to itself; change the source with the builder.</summary>
    public BindingBuilder<T> Bind<T>() => new(this, AddBinding([typeof(T)], typeof(T)));

    /// <summary>Binds several contract types in one binding (one single object for all of them).</summary>
    public BindingBuilder<object> Bind(params Type[] contracts)
    {
        if (contracts.Length == 0) throw new ArgumentException("at least one contract type is needed", nameof(contracts));
        Type? concrete = contracts.Length == 1 ? contracts[0] : null;
        return new BindingBuilder<object>(this, AddBinding(contracts, concrete));
    }

    /// <summary>Binds every interface of <typeparamref name="T"/> (not the class itself) to one binding of it.</summary>
    public BindingBuilder<T> BindInterfaces<T>() => new(this, AddBinding(InterfacesOf(typeof(T), false), typeof(T)));

    /// <summary>Binds <typeparamref name="T"/> and every interface it implements to one binding of it.</summary>
    public BindingBuilder<T> BindInterfacesAndSelf<T>() =>
        new(this, AddBinding(InterfacesOf(typeof(T), true), typeof(T)));

    /// <summary>Binds <typeparamref name="T"/> to the given object.</summary>
    public BindingBuilder<T> BindInstance<T>(T instance) => Bind<T>().FromInstance(instance);

    /// <summary>
    /// Binds <typeparamref name="TContract"/> so that it gives the object of the existing binding of
    /// <typeparamref name="TExisting"/> (the same single object under two names).
    /// </summary>
    public BindingBuilder<TContract> BindAlias<TContract, TExisting>() where TExisting : TContract =>
        Bind<TContract>().ToExisting<TExisting>();

    private static Type[] InterfacesOf(Type type, bool withSelf)
    {
        Type[] interfaces = type.GetInterfaces();
        if (interfaces.Length == 0 && !withSelf)
            throw new InjectionException($"{InjectionErrors.DisplayName(type)} implements no interface to bind");
        return withSelf ? [type, .. interfaces] : interfaces;
    }
}
