namespace Engine.Advertising;

/// <summary>What the SDK is initialised with (from its manager component).</summary>
public sealed class MediationSdkConfiguration
{
    /// <summary>Any ad unit of the application; the SDK uses it to identify the account.</summary>
    public string AdUnitId { get; set; } = "";

    /// <summary>The SDK's own log verbosity (20: debug; higher: quieter).</summary>
    public int LogLevel { get; set; } = 40;
}
