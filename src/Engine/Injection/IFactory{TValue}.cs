namespace Engine.Injection;

/// <summary>Creates values of <typeparamref name="TValue"/>.</summary>
public interface IFactory<out TValue>
{
    /// <summary>A new value.</summary>
    TValue Create();
}
