namespace Engine.Injection;

/// <summary>Chooses a bound pool's initial size and how it creates its items.</summary>
public sealed class MemoryPoolBindingBuilder<TValue> where TValue : class
{
    internal int InitialSize { get; private set; }
    internal Func<DiContainer, TValue>? Creator { get; private set; }

    /// <summary>Items created when the pool is built.</summary>
    public MemoryPoolBindingBuilder<TValue> WithInitialSize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        InitialSize = count;
        return this;
    }

    /// <summary>Builds items with constructor and member injection (the default).</summary>
    public MemoryPoolBindingBuilder<TValue> FromNew()
    {
        Creator = null;
        return this;
    }

    /// <summary>Builds items of <typeparamref name="TConcrete"/> with injection.</summary>
    public MemoryPoolBindingBuilder<TValue> To<TConcrete>() where TConcrete : TValue =>
        FromMethod(c => c.Instantiate<TConcrete>());

    /// <summary>Builds items with a function of the pool's container (templates and resources build on this).</summary>
    public MemoryPoolBindingBuilder<TValue> FromMethod(Func<DiContainer, TValue> creator)
    {
        Creator = creator;
        return this;
    }
}
