namespace Engine.Injection;

/// <summary>A pool of <typeparamref name="TValue"/>; <see cref="Reinitialize"/> prepares each spawned item.</summary>
public class MemoryPool<TValue> : MemoryPoolBase<TValue> where TValue : class
{
    /// <summary>An item from the pool (a new one when the pool is empty), reinitialised.</summary>
    public TValue Spawn()
    {
        TValue item = TakeItem();
        Reinitialize(item);
        return item;
    }

    /// <summary>Prepares a spawned item.</summary>
    protected virtual void Reinitialize(TValue item) { }
}
