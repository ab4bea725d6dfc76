namespace Engine.Sdk.Social;

/// <summary>How the desktop stand-in of the social SDK behaves.</summary>
public sealed class SocialSdkOptions
{
    /// <summary>Frames its initialisation takes before it calls back.</summary>
    public int InitFrames { get; init; } = 2;

    /// <summary>When true, initialisation calls back without having initialised.</summary>
    public bool FailInit { get; init; }
}
