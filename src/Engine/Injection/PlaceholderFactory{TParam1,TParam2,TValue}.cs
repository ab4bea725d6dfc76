namespace Engine.Injection;

/// <summary>A factory building a new <typeparamref name="TValue"/> with injection and two extra arguments.</summary>
public class PlaceholderFactory<TParam1, TParam2, TValue> : PlaceholderFactoryBase<TValue>,
    IFactory<TParam1, TParam2, TValue>
{
    /// <summary>A new value; each argument fills the first free parameter or member of its type.</summary>
    public virtual TValue Create(TParam1 param1, TParam2 param2) =>
        CreateWith([TypedArgument.Of(param1), TypedArgument.Of(param2)]);
}
