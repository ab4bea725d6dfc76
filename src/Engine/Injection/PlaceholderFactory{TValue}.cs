namespace Engine.Injection;

/// <summary>A factory whose <see cref="Create"/> builds a new <typeparamref name="TValue"/> with injection.</summary>
public class PlaceholderFactory<TValue> : PlaceholderFactoryBase<TValue>, IFactory<TValue>
{
    /// <summary>A new value built by the container.</summary>
    public virtual TValue Create() => CreateWith([]);
}
