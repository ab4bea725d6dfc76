namespace RemoteConfig;

/// <summary>A source of remote values by key.</summary>
public interface IRemoteConfigProvider
{
    /// <summary>Fetches and activates the server's values; true when that succeeded.</summary>
    Task<bool> FetchFromServerAsync();

    /// <summary>The key's value as <paramref name="type"/>, or null when the value is not one of that type.</summary>
    object? GetValue(string key, Type type);

    /// <summary>True when the provider holds a value for the key.</summary>
    bool HasKey(string key);
}
