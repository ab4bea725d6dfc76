namespace Engine.Injection;

/// <summary>Creates values of <typeparamref name="TValue"/> from one argument.</summary>
public interface IFactory<in TParam1, out TValue>
{
    /// <summary>A new value built with <paramref name="param1"/>.</summary>
    TValue Create(TParam1 param1);
}
