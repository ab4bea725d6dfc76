namespace Engine.Injection;

/// <summary>Creates values of <typeparamref name="TValue"/> from three arguments.</summary>
public interface IFactory<in TParam1, in TParam2, in TParam3, out TValue>
{
    /// <summary>A new value built with the arguments.</summary>
    TValue Create(TParam1 param1, TParam2 param2, TParam3 param3);
}
