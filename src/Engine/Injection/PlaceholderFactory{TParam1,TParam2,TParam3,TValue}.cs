namespace Engine.Injection;

/// <summary>A factory building a new <typeparamref name="TValue"/> with injection and three extra arguments.</summary>
public class PlaceholderFactory<TParam1, TParam2, TParam3, TValue> : PlaceholderFactoryBase<TValue>,
    IFactory<TParam1, TParam2, TParam3, TValue>
{
    /// <summary>A new value; each argument fills the first free parameter or member of its type.</summary>
    public virtual TValue Create(TParam1 param1, TParam2 param2, TParam3 param3) =>
        CreateWith([TypedArgument.Of(param1), TypedArgument.Of(param2), TypedArgument.Of(param3)]);
}
