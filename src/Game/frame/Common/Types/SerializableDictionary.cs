namespace QuorvelCommon.Common.Types;

/// <summary>Holder of the value wrapper used by the wrapper form of the serializable map.</summary>
public static class SerializableDictionary
{
    /// <summary>One wrapped value.</summary>
    public class Storage<T> : SerializableDictionaryBase.Storage
    {
        public T data = default!;
    }
}
