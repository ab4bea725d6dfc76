namespace Engine.Scenes;

/// <summary>
/// Resources loaded by path ("Folder/Asset"...). The game fills the registry
/// at start with objects or factories; paths are case-sensitive and use '/' separators.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Registers an object under <paramref name="path"/>, replacing any earlier one.</summary>
    public void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        _entries[Normalize(path)] = new Entry(resource, null);
    }

    /// <summary>Registers a factory called once, on first load.</summary>
    public void RegisterLazy(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _entries[Normalize(path)] = new Entry(null, factory);
    }

    public bool Contains(string path) => _entries.ContainsKey(Normalize(path));

    /// <summary>The resource at <paramref name="path"/> if it exists and is a <typeparamref name="T"/>, else null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_entries.TryGetValue(Normalize(path), out Entry entry)) return null;
        return Resolve(path, entry) as T;
    }

    /// <summary>Every resource of type <typeparamref name="T"/> directly or indirectly under <paramref name="folder"/>, ordered by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0 && !prefix.EndsWith('/')) prefix += "/";
        var results = new List<T>();
        foreach (string key in _entries.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList())
        {
            if (Resolve(key, _entries[key]) is T match) results.Add(match);
        }

        return results;
    }

    private object Resolve(string path, Entry entry)
    {
        if (entry.Value is not null) return entry.Value;
        object value = entry.Factory!() ?? throw new InvalidOperationException($"Resource factory for '{path}' returned null.");
        _entries[Normalize(path)] = new Entry(value, null);
        return value;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private readonly record struct Entry(object? Value, Func<object>? Factory);
}
