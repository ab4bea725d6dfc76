namespace Engine.Injection;

/// <summary>A pool of <typeparamref name="TValue"/> spawned with one argument.</summary>
public class MemoryPool<TParam1, TValue> : MemoryPoolBase<TValue> where TValue : class
{
    /// <summary>An item from the pool, reinitialised with the argument.</summary>
    public TValue Spawn(TParam1 param1)
    {
        TValue item = TakeItem();
        Reinitialize(param1, item);
        return item;
    }

    /// <summary>Prepares a spawned item with the spawn's argument.</summary>
    protected virtual void Reinitialize(TParam1 param1, TValue item) { }
}
