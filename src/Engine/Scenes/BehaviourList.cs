namespace Engine.Scenes;

/// <summary>
/// Behaviours that receive one kind of frame callback, kept in registration order. Removal leaves a hole
/// that is compacted after the iteration, so callbacks may enable or disable behaviours safely.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public int Count => _count - _holes;

    public int Add(Behaviour behaviour)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = behaviour;
        return _count++;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        _holes++;
        slot = -1;
    }

    public Behaviour? this[int index] => _items[index];

    public int RawCount => _count;

    /// <summary>Closes holes left by removals and tells each behaviour its new slot.</summary>
    public void Compact(SlotAccessor slotOf)
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Behaviour? b = _items[read];
            if (b is null) continue;
            _items[write] = b;
            slotOf(b) = write;
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public delegate ref int SlotAccessor(Behaviour behaviour);
}
