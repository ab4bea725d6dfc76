namespace Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>Binds <typeparamref name="TFactory"/> single; its creations build <typeparamref name="TValue"/> as chosen on the returned builder.</summary>
    public FactoryBindingBuilder<TValue> BindFactory<TValue, TFactory>() where TFactory : PlaceholderFactoryBase<TValue>
    {
        Func<DiContainer, IReadOnlyList<TypedArgument>, TValue>? recipe = null;
        Bind<TFactory>().Single().OnCreated((_, factory) => factory.Recipe = recipe);
        return new FactoryBindingBuilder<TValue>(r => recipe = r);
    }

    /// <summary>Binds the pool <typeparamref name="TPool"/> single; it is filled to its initial size when built.</summary>
    public MemoryPoolBindingBuilder<TValue> BindMemoryPool<TValue, TPool>()
        where TValue : class where TPool : MemoryPoolBase<TValue>
    {
        var settings = new MemoryPoolBindingBuilder<TValue>();
        Bind<TPool>().Single().OnCreated((_, pool) =>
        {
            pool.Creator = settings.Creator;
            pool.Prewarm(settings.InitialSize);
        });
        return settings;
    }
}
