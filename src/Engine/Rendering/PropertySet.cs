/*
 * Stores values by integer id in three independent tables, one each for colours, floats and
 * vectors. The typed setters and getters all pass through the generic Set and TryGet, which scan
 * the used part of a table. Set, Clear and CopyFrom raise Version, so a reader can compare numbers
 * to notice a change.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Small store of named colours, floats and vectors, kept in arrays searched linearly (few entries each).</summary>
internal sealed class PropertySet
{
    /// <summary>
    /// Each table is a pair of parallel arrays: the id at index i belongs to the value at i, and
    /// only entries below the count are valid.
    /// </summary>
    private int[] _colorIds = [];
    private Color[] _colors = [];
    private int _colorCount;
    private int[] _floatIds = [];
    private float[] _floats = [];
    private int _floatCount;
    private int[] _vectorIds = [];
    private Vector4[] _vectors = [];
    private int _vectorCount;

    public int Version { get; private set; }

    public bool IsEmpty => _colorCount == 0 && _floatCount == 0 && _vectorCount == 0;

    public void SetColor(int id, Color value) => Set(ref _colorIds, ref _colors, ref _colorCount, id, value);

    public void SetFloat(int id, float value) => Set(ref _floatIds, ref _floats, ref _floatCount, id, value);

    public void SetVector(int id, Vector4 value) => Set(ref _vectorIds, ref _vectors, ref _vectorCount, id, value);

    public bool TryGetColor(int id, out Color value) => TryGet(_colorIds, _colors, _colorCount, id, out value);

    public bool TryGetFloat(int id, out float value) => TryGet(_floatIds, _floats, _floatCount, id, out value);

    public bool TryGetVector(int id, out Vector4 value) => TryGet(_vectorIds, _vectors, _vectorCount, id, out value);

    public void Clear()
    {
        // The arrays keep their size for reuse; stale entries past the count are not read.
        _colorCount = _floatCount = _vectorCount = 0;
        Version++;
    }

    public void CopyFrom(PropertySet other)
    {
        // Clearing comes first, so other must be a different instance or its entries would be gone
        // before the loops.
        Clear();
        for (int i = 0; i < other._colorCount; i++) SetColor(other._colorIds[i], other._colors[i]);
        for (int i = 0; i < other._floatCount; i++) SetFloat(other._floatIds[i], other._floats[i]);
        for (int i = 0; i < other._vectorCount; i++) SetVector(other._vectorIds[i], other._vectors[i]);
    }

    /// <summary>Names of every stored property, for debugging and copies.</summary>
    public IEnumerable<int> ColorIds => _colorIds.Take(_colorCount);

    /// <summary>
    /// Take hides the spare capacity. It runs lazily over the array held at this read, so enumerate
    /// before changing the set.
    /// </summary>
    public IEnumerable<int> FloatIds => _floatIds.Take(_floatCount);

    private void Set<T>(ref int[] ids, ref T[] values, ref int count, int id, T value)
    {
        // Counts every write, even one that stores the same value again.
        Version++;
        for (int i = 0; i < count; i++)
        {
            if (ids[i] != id) continue;
            values[i] = value;
            return;
        }

        if (count == ids.Length)
        {
            // Capacity goes 0, 4, 8, 16; both arrays grow together, so the length of ids speaks
            // for both.
            int size = Math.Max(4, count * 2);
            Array.Resize(ref ids, size);
            Array.Resize(ref values, size);
        }

        ids[count] = id;
        values[count] = value;
        count++;
    }

    private static bool TryGet<T>(int[] ids, T[] values, int count, int id, out T value)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] != id) continue;
            value = values[i];
            return true;
        }

        // A missing id yields the type's default, so only the return value tells it from a stored
        // zero.
        value = default!;
        return false;
    }
}
