using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>
/// Objects called in the order they were added. What is added during a pass is first called on the next pass;
/// what is removed during a pass is not called again. One failing call is logged and the others still run.
/// </summary>
internal sealed class CallbackList<T> where T : class
{
    private readonly List<T?> _items = [];
    private int _running;
    private bool _holes;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (T? item in _items)
                if (item is not null) n++;
            return n;
        }
    }

    public void Add(T item) => _items.Add(item);

    public bool Remove(T item)
    {
        int at = _items.IndexOf(item);
        if (at < 0) return false;
        if (_running > 0)
        {
            _items[at] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(at);
        }
        return true;
    }

    public bool Contains(T item) => _items.Contains(item);

    /// <summary>Calls <paramref name="call"/> on every item, first to last (or last to first).</summary>
    public void Run(Action<T> call, string what, bool reverse = false)
    {
        _running++;
        try
        {
            int count = _items.Count;
            for (int n = 0; n < count && n < _items.Count; n++)
            {
                T? item = _items[reverse ? count - 1 - n : n];
                if (item is null) continue;
                try
                {
                    call(item);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{what} of {item.GetType().FullName} failed");
                }
            }
        }
        finally
        {
            _running--;
            if (_running == 0 && _holes)
            {
                _items.RemoveAll(static i => i is null);
                _holes = false;
            }
        }
    }

    public void Clear()
    {
        if (_running == 0)
        {
            _items.Clear();
            return;
        }
        // Torn down from inside a callback: the running pass skips what is left.
        for (int i = 0; i < _items.Count; i++) _items[i] = null;
        _holes = true;
    }
}
