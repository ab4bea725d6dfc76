namespace Engine.Injection;

/// <summary>
/// Shared part of the memory pools: keeps despawned items for reuse, creates new ones through the container
/// when empty, and calls the creation, spawn and despawn hooks. After warm-up, spawning and despawning
/// allocate nothing.
/// </summary>
public abstract class MemoryPoolBase<TValue> : IDisposable where TValue : class
{
    private DiContainer? _container;

    [Inject]
    private void AttachContainer(DiContainer container) => _container = container;

    private readonly Stack<TValue> _inactive = new();
    private readonly Dictionary<TValue, bool> _isActive = new(ReferenceEqualityComparer.Instance);

    internal Func<DiContainer, TValue>? Creator { get; set; }

    /// <summary>Items handed out and not given back.</summary>
    public int NumActive { get; private set; }

    /// <summary>Items waiting in the pool.</summary>
    public int NumInactive => _inactive.Count;

    /// <summary>Every item the pool holds, active or not.</summary>
    public int NumTotal => _isActive.Count;

    /// <summary>Creates items until at least <paramref name="inactiveCount"/> wait in the pool.</summary>
    public void Prewarm(int inactiveCount)
    {
        while (_inactive.Count < inactiveCount) ExpandBy(1);
    }

    /// <summary>Creates <paramref name="count"/> new items into the pool.</summary>
    public void ExpandBy(int count)
    {
        for (int i = 0; i < count; i++)
        {
            TValue item = NewItem();
            _isActive[item] = false;
            _inactive.Push(item);
        }
    }

    /// <summary>Gives an item back; it waits in the pool until the next spawn.</summary>
    public void Despawn(TValue item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_isActive.TryGetValue(item, out bool active))
            throw new InvalidOperationException($"{item} does not belong to {GetType().Name}");
        if (!active)
            throw new InvalidOperationException($"{item} was despawned twice into {GetType().Name}");
        _isActive[item] = false;
        NumActive--;
        OnDespawned(item);
        _inactive.Push(item);
    }

    /// <summary>Forgets every inactive item (calling <see cref="OnDestroyed"/>); active items stay counted.</summary>
    public void Clear()
    {
        while (_inactive.Count > 0)
        {
            TValue item = _inactive.Pop();
            _isActive.Remove(item);
            OnDestroyed(item);
        }
    }

    /// <summary>Clears the pool.</summary>
    public virtual void Dispose() => Clear();

    /// <summary>Takes an inactive item, or creates one when none waits, and marks it active.</summary>
    protected TValue TakeItem()
    {
        TValue item;
        if (_inactive.Count > 0)
        {
            item = _inactive.Pop();
        }
        else
        {
            item = NewItem();
        }
        _isActive[item] = true;
        NumActive++;
        OnSpawned(item);
        return item;
    }

    /// <summary>Builds a new item: the bound recipe, else the container with injection.</summary>
    protected virtual TValue CreateItem()
    {
        DiContainer container = _container ?? throw new InvalidOperationException(
            $"{GetType().Name} was not made by a container; bind it or build it with Instantiate");
        return Creator is not null ? Creator(container) : container.Instantiate<TValue>();
    }

    /// <summary>Called once for each new item, before it first waits in the pool.</summary>
    protected virtual void OnCreated(TValue item) { }

    /// <summary>Called each time an item leaves the pool, before it is reinitialised.</summary>
    protected virtual void OnSpawned(TValue item) { }

    /// <summary>Called each time an item comes back.</summary>
    protected virtual void OnDespawned(TValue item) { }

    /// <summary>Called when the pool lets go of an inactive item.</summary>
    protected virtual void OnDestroyed(TValue item) { }

    private TValue NewItem()
    {
        TValue item = CreateItem();
        OnCreated(item);
        return item;
    }
}
