using RemoteConfig;

namespace Game.Tests.Services.RemoteConfig;

/// <summary>
/// A provider holding typed values, whose fetches answer from a script (then false) and, on success, switch to the
/// server's values; it notes the real-clock time of each fetch.
/// </summary>
public sealed class FakeProvider(Func<double> now) : IRemoteConfigProvider
{
    public Dictionary<string, object?> Values { get; set; } = [];

    public Dictionary<string, object?> ServerValues { get; set; } = [];

    public Queue<bool> FetchResults { get; } = new();

    public List<double> FetchTimes { get; } = [];

    public Task<bool> FetchFromServerAsync()
    {
        FetchTimes.Add(now());
        bool success = FetchResults.Count > 0 && FetchResults.Dequeue();
        if (success) Values = ServerValues;
        return Task.FromResult(success);
    }

    public object? GetValue(string key, Type type) => Values.TryGetValue(key, out object? v) && v is not null && type.IsInstanceOfType(v) ? v : null;

    public bool HasKey(string key) => Values.ContainsKey(key);
}
