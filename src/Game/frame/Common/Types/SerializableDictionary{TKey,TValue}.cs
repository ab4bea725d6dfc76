/*
 * Passes values straight through the base class's snapshot and rebuild hooks, since the stored
 * type is the value type.
 */
namespace QuorvelCommon.Common.Types;

/// <summary>The serializable map whose value array holds the values themselves.</summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : SerializableDictionaryBase<TKey, TValue, TValue> where TKey : notnull
{
    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dictionary) : base(dictionary)
    {
    }

    protected override void SetValue(TValue[] storage, int i, TValue value) => storage[i] = value;

    /// <summary>
    /// The base rebuilds only from arrays of equal length, keeping i in range.
    /// </summary>
    protected override TValue GetValue(TValue[] storage, int i) => storage[i];
}
