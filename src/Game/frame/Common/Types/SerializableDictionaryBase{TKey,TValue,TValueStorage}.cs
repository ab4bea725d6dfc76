using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace QuorvelCommon.Common.Types;

/// <summary>
/// A key-value map that JSON writes as a plain object and that a serializer without dictionary support can
/// store as two parallel arrays (snapshotted before a write, turned back into the map after a read).
/// </summary>
[Serializable]
public abstract class SerializableDictionaryBase<TKey, TValue, TValueStorage> : SerializableDictionaryBase,
    IDictionary<TKey, TValue>, IDictionary, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> m_Dictionary;

    // Present only between a snapshot and the next rebuild.
    internal TKey[]? m_Keys;
    internal TValueStorage[]? m_Values;

    protected SerializableDictionaryBase()
    {
        m_Dictionary = new Dictionary<TKey, TValue>();
    }

    protected SerializableDictionaryBase(IDictionary<TKey, TValue> dictionary)
    {
        m_Dictionary = new Dictionary<TKey, TValue>(dictionary);
    }

    protected abstract void SetValue(TValueStorage[] storage, int i, TValue value);

    protected abstract TValue GetValue(TValueStorage[] storage, int i);

    /// <summary>Replaces every entry with those of <paramref name="dict"/>, in its order.</summary>
    public void CopyFrom(IDictionary<TKey, TValue> dict)
    {
        m_Dictionary.Clear();
        foreach (KeyValuePair<TKey, TValue> pair in dict) m_Dictionary[pair.Key] = pair.Value;
    }

    /// <summary>Snapshots the map into the parallel arrays just before an array-based write.</summary>
    public void OnBeforeSerialize()
    {
        int n = m_Dictionary.Count;
        m_Keys = new TKey[n];
        m_Values = new TValueStorage[n];
        int i = 0;
        foreach (KeyValuePair<TKey, TValue> pair in m_Dictionary)
        {
            m_Keys[i] = pair.Key;
            SetValue(m_Values, i, pair.Value);
            i++;
        }
    }

    /// <summary>Rebuilds the map from the parallel arrays just after an array-based read, then drops them.</summary>
    public void OnAfterDeserialize()
    {
        if (m_Keys is null || m_Values is null || m_Keys.Length != m_Values.Length) return;
        m_Dictionary.Clear();
        for (int i = 0; i < m_Keys.Length; i++) m_Dictionary[m_Keys[i]] = GetValue(m_Values, i);
        m_Keys = null;
        m_Values = null;
    }

    public TValue this[TKey key]
    {
        get => m_Dictionary[key];
        set => m_Dictionary[key] = value;
    }

    public ICollection<TKey> Keys => m_Dictionary.Keys;

    public ICollection<TValue> Values => m_Dictionary.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => m_Dictionary.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => m_Dictionary.Values;

    public int Count => m_Dictionary.Count;

    public bool IsReadOnly => false;

    public void Add(TKey key, TValue value) => m_Dictionary.Add(key, value);

    public bool ContainsKey(TKey key) => m_Dictionary.ContainsKey(key);

    public bool Remove(TKey key) => m_Dictionary.Remove(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => m_Dictionary.TryGetValue(key, out value);

    public void Add(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_Dictionary).Add(item);

    public void Clear() => m_Dictionary.Clear();

    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_Dictionary).Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)m_Dictionary).CopyTo(array, arrayIndex);

    public bool Remove(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_Dictionary).Remove(item);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => m_Dictionary.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => m_Dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_Dictionary.GetEnumerator();

    // Non-generic members, forwarded to the live map (which checks key and value types).
    private IDictionary NonGeneric => m_Dictionary;

    bool IDictionary.IsFixedSize => false;

    ICollection IDictionary.Keys => NonGeneric.Keys;

    ICollection IDictionary.Values => NonGeneric.Values;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => NonGeneric.SyncRoot;

    object? IDictionary.this[object key]
    {
        get => NonGeneric[key];
        set => NonGeneric[key] = value;
    }

    void IDictionary.Add(object key, object? value) => NonGeneric.Add(key, value);

    bool IDictionary.Contains(object key) => NonGeneric.Contains(key);

    IDictionaryEnumerator IDictionary.GetEnumerator() => NonGeneric.GetEnumerator();

    void IDictionary.Remove(object key) => NonGeneric.Remove(key);

    void ICollection.CopyTo(Array array, int index) => NonGeneric.CopyTo(array, index);
}
