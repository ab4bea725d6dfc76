namespace QuorvelCommon.Common.Types;

/// <summary>
/// Non-generic root of the serializable map family. Holds the value wrapper root and the live map type.
/// </summary>
public abstract class SerializableDictionaryBase
{
    /// <summary>Root of value wrappers of the wrapper form.</summary>
    public abstract class Storage
    {
    }

    /// <summary>The live map: the platform hash map, which keeps insertion order and reuses the last freed slot.</summary>
    public class Dictionary<TKey, TValue> : System.Collections.Generic.Dictionary<TKey, TValue> where TKey : notnull
    {
        public Dictionary()
        {
        }

        public Dictionary(IDictionary<TKey, TValue> dictionary) : base(dictionary)
        {
        }
    }
}
