namespace Engine.Threading;

/// <summary>
/// Advances tracked engine operations once per frame on the main thread, in the order they were tracked, and
/// drops them when done. An operation tracked during a poll is first stepped on the next one.
/// </summary>
public sealed class EngineOperationPoller
{
    private readonly List<EngineOperation> _active = [];
    private readonly List<EngineOperation> _added = [];
    private bool _polling;

    /// <summary>Number of operations not yet done.</summary>
    public int ActiveCount => _active.Count + _added.Count;

    /// <summary>Starts polling the operation from the next <see cref="Poll"/>; does nothing if it is done or tracked.</summary>
    public T Track<T>(T operation) where T : EngineOperation
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (!operation.IsDone && !_active.Contains(operation) && !_added.Contains(operation))
        {
            (_polling ? _added : _active).Add(operation);
        }

        return operation;
    }

    /// <summary>Steps every tracked operation once; called once per frame by the engine loop.</summary>
    public void Poll()
    {
        if (_polling) return;
        _polling = true;
        try
        {
            int kept = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                EngineOperation operation = _active[i];
                if (!operation.Poll()) _active[kept++] = operation;
            }

            _active.RemoveRange(kept, _active.Count - kept);
        }
        finally
        {
            _polling = false;
        }

        _active.AddRange(_added);
        _added.Clear();
    }
}
