namespace Engine.Injection;

/// <summary>A pool of <typeparamref name="TValue"/> spawned with two arguments.</summary>
public class MemoryPool<TParam1, TParam2, TValue> : MemoryPoolBase<TValue> where TValue : class
{
    /// <summary>An item from the pool, reinitialised with the arguments.</summary>
    public TValue Spawn(TParam1 param1, TParam2 param2)
    {
        TValue item = TakeItem();
        Reinitialize(param1, param2, item);
        return item;
    }

    /// <summary>Prepares a spawned item with the spawn's arguments.</summary>
    protected virtual void Reinitialize(TParam1 param1, TParam2 param2, TValue item) { }
}
