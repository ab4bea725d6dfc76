namespace Engine.Injection;

/// <summary>Creates values of <typeparamref name="TValue"/> from two arguments.</summary>
public interface IFactory<in TParam1, in TParam2, out TValue>
{
    /// <summary>A new value built with the arguments.</summary>
    TValue Create(TParam1 param1, TParam2 param2);
}
