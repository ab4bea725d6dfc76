/*
 * Puts each value in its own wrapper object when the base class snapshots the map, and unwraps it
 * on rebuild.
 */
namespace QuorvelCommon.Common.Types;

/// <summary>The serializable map whose value array holds one wrapper object per value.</summary>
[Serializable]
public class SerializableDictionary<TKey, TValue, TValueStorage> : SerializableDictionaryBase<TKey, TValue, TValueStorage>
    where TKey : notnull
    where TValueStorage : SerializableDictionary.Storage<TValue>, new()
{
    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dictionary) : base(dictionary)
    {
    }

    /// <summary>
    /// The base hands over an array of null slots, so each needs a new wrapper to carry its value.
    /// </summary>
    protected override void SetValue(TValueStorage[] storage, int i, TValue value) => storage[i] = new TValueStorage { data = value };

    protected override TValue GetValue(TValueStorage[] storage, int i) => storage[i].data;
}
