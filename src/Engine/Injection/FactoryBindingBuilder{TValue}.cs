namespace Engine.Injection;

/// <summary>Chooses how a bound factory builds its values.</summary>
public sealed class FactoryBindingBuilder<TValue>
{
    private readonly Action<Func<DiContainer, IReadOnlyList<TypedArgument>, TValue>?> _setRecipe;

    internal FactoryBindingBuilder(Action<Func<DiContainer, IReadOnlyList<TypedArgument>, TValue>?> setRecipe)
    {
        _setRecipe = setRecipe;
    }

    /// <summary>Builds each value with constructor and member injection (the default).</summary>
    public FactoryBindingBuilder<TValue> FromNew()
    {
        _setRecipe(null);
        return this;
    }

    /// <summary>Builds each value of a concrete type <typeparamref name="TConcrete"/> with injection.</summary>
    public FactoryBindingBuilder<TValue> To<TConcrete>() where TConcrete : TValue =>
        FromSource((c, args) => (TConcrete)c.InstantiateTyped(typeof(TConcrete), args));

    /// <summary>Builds each value with a function of the container.</summary>
    public FactoryBindingBuilder<TValue> FromMethod(Func<DiContainer, TValue> method) =>
        FromSource((c, _) => method(c));

    /// <summary>Builds each value with a function of the container and the creation's first argument.</summary>
    public FactoryBindingBuilder<TValue> FromMethod<TParam1>(Func<DiContainer, TParam1, TValue> method) =>
        FromSource((c, args) => method(c, (TParam1)args[0].Value!));

    /// <summary>Builds each value with a function of the container and the creation's typed arguments (extension point).</summary>
    public FactoryBindingBuilder<TValue> FromSource(Func<DiContainer, IReadOnlyList<TypedArgument>, TValue> source)
    {
        _setRecipe(source);
        return this;
    }

    /// <summary>Hands creation to a custom factory object, built once by the container.</summary>
    public FactoryBindingBuilder<TValue> FromFactory<TCustom>() where TCustom : IFactory<TValue>
    {
        TCustom? custom = default;
        return FromSource((c, _) =>
        {
            custom ??= c.Instantiate<TCustom>();
            return custom.Create();
        });
    }
}
