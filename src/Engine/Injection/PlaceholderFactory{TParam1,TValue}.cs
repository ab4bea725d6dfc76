namespace Engine.Injection;

/// <summary>A factory building a new <typeparamref name="TValue"/> with injection and one extra argument.</summary>
public class PlaceholderFactory<TParam1, TValue> : PlaceholderFactoryBase<TValue>, IFactory<TParam1, TValue>
{
    /// <summary>A new value; the argument fills the parameter or member of its type.</summary>
    public virtual TValue Create(TParam1 param1) => CreateWith([TypedArgument.Of(param1)]);
}
