namespace Engine.Injection;

/// <summary>
/// Starts, drives and tears down one container: creates its eager objects and the objects bound to callback
/// interfaces, then runs their initialise, per-frame and dispose callbacks in binding order (dispose reversed).
/// The scene or project context that owns the container calls it.
/// </summary>
public sealed class ContainerLifecycle
{
    private static readonly Action<IInitializable> CallInitialize = static o => o.Initialize();
    private static readonly Action<ITickable> CallTick = static o => o.Tick();
    private static readonly Action<ILateTickable> CallLateTick = static o => o.LateTick();
    private static readonly Action<IFixedTickable> CallFixedTick = static o => o.FixedTick();
    private static readonly Action<IDisposable> CallDispose = static o => o.Dispose();

    private readonly DiContainer _container;
    private readonly CallbackList<IInitializable> _initializables = new();
    private readonly CallbackList<ITickable> _tickables = new();
    private readonly CallbackList<ILateTickable> _lateTickables = new();
    private readonly CallbackList<IFixedTickable> _fixedTickables = new();
    private readonly CallbackList<IDisposable> _disposables = new();

    internal ContainerLifecycle(DiContainer container)
    {
        _container = container;
    }

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Number of objects that get <see cref="ITickable.Tick"/>.</summary>
    public int TickableCount => _tickables.Count;

    /// <summary>True once the eager and callback objects were created.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>
    /// Once: creates, in binding order, every eager binding and every binding whose contracts include a
    /// callback interface, and registers each object for the callback interfaces among its binding's contracts
    /// (an object bound through other interfaces only gets no callbacks). An error while creating propagates.
    /// </summary>
    public void Prepare()
    {
        if (IsPrepared) return;
        if (IsDisposed) throw new InvalidOperationException("the container was already torn down");
        IsPrepared = true;
        foreach (Binding b in _container.Bindings.ToArray())
        {
            bool callbacks = HasCallbackContract(b);
            if (!b.Eager && !callbacks) continue;
            object? value = _container.ValueOf(b, new InjectContext(_container, b.Contracts[0], b.Id));
            if (value is null || !callbacks) continue;
            if (b.HasContract(typeof(IInitializable)) && value is IInitializable xIInitializable) _initializables.Add(xIInitializable);
            if (b.HasContract(typeof(ITickable)) && value is ITickable xITickable) _tickables.Add(xITickable);
            if (b.HasContract(typeof(ILateTickable)) && value is ILateTickable xILateTickable) _lateTickables.Add(xILateTickable);
            if (b.HasContract(typeof(IFixedTickable)) && value is IFixedTickable xIFixedTickable) _fixedTickables.Add(xIFixedTickable);
            if (b.HasContract(typeof(IDisposable)) && value is IDisposable xIDisposable) _disposables.Add(xIDisposable);
        }
    }

    /// <summary>
    /// Once: <see cref="Prepare"/> if not done, then <see cref="IInitializable.Initialize"/> in binding order.
    /// An error inside one initialise callback is logged and the others still run.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        Prepare();
        IsInitialized = true;
        _initializables.Run(CallInitialize, nameof(IInitializable.Initialize));
    }

    /// <summary>Runs every frame's <see cref="ITickable.Tick"/>.</summary>
    public void Tick()
    {
        if (IsInitialized && !IsDisposed) _tickables.Run(CallTick, nameof(ITickable.Tick));
    }

    /// <summary>Runs every <see cref="ILateTickable.LateTick"/> after the frame's updates.</summary>
    public void LateTick()
    {
        if (IsInitialized && !IsDisposed) _lateTickables.Run(CallLateTick, nameof(ILateTickable.LateTick));
    }

    /// <summary>Runs every <see cref="IFixedTickable.FixedTick"/> of one physics step.</summary>
    public void FixedTick()
    {
        if (IsInitialized && !IsDisposed) _fixedTickables.Run(CallFixedTick, nameof(IFixedTickable.FixedTick));
    }

    /// <summary>Once: runs <see cref="IDisposable.Dispose"/> in reverse binding order and stops the frame callbacks.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (!IsPrepared) return;
        _disposables.Run(CallDispose, nameof(IDisposable.Dispose), reverse: true);
        _tickables.Clear();
        _lateTickables.Clear();
        _fixedTickables.Clear();
        _disposables.Clear();
    }

    /// <summary>Adds an object to the frame callback of <see cref="ITickable"/>; added during a tick, it starts next frame.</summary>
    public void AddTickable(ITickable tickable) => _tickables.Add(tickable);

    /// <summary>Removes an object from the tick callback; removed during a tick, it is not called again.</summary>
    public bool RemoveTickable(ITickable tickable) => _tickables.Remove(tickable);

    /// <summary>Adds an object to the late-tick callback.</summary>
    public void AddLateTickable(ILateTickable tickable) => _lateTickables.Add(tickable);

    /// <summary>Removes an object from the late-tick callback.</summary>
    public bool RemoveLateTickable(ILateTickable tickable) => _lateTickables.Remove(tickable);

    /// <summary>Adds an object to the fixed-tick callback.</summary>
    public void AddFixedTickable(IFixedTickable tickable) => _fixedTickables.Add(tickable);

    /// <summary>Removes an object from the fixed-tick callback.</summary>
    public bool RemoveFixedTickable(IFixedTickable tickable) => _fixedTickables.Remove(tickable);

    /// <summary>Adds an object to the dispose callback (disposed before everything registered earlier).</summary>
    public void AddDisposable(IDisposable disposable) => _disposables.Add(disposable);

    private static bool HasCallbackContract(Binding b) =>
        b.HasContract(typeof(IInitializable)) || b.HasContract(typeof(ITickable)) ||
        b.HasContract(typeof(ILateTickable)) || b.HasContract(typeof(IFixedTickable)) ||
        b.HasContract(typeof(IDisposable));
}
