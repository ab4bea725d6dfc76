namespace Engine.Sdk.Cloud;

/// <summary>Where the cloud SDK's remote configuration fetches from and keeps its activated values.</summary>
public sealed class CloudRemoteConfigOptions
{
    /// <summary>An http or https address answering with a JSON object of keys and values; used when set.</summary>
    public Uri? SourceUrl { get; init; }

    /// <summary>A JSON file of keys and values, read when no address is set; a missing file holds no values.</summary>
    public string? SourceFile { get; init; }

    /// <summary>Where the activated values are kept between runs; none keeps them in memory only.</summary>
    public string? CacheFile { get; init; }

    /// <summary>Longest wait for the address; a fetch that takes longer is cancelled.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest source read, in bytes.</summary>
    public int MaxSourceBytes { get; init; } = 1 << 20;

    /// <summary>The HTTP stack (tests pass their own); the platform's when absent.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
