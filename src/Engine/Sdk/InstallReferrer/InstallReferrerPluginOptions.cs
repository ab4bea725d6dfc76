namespace Engine.Sdk.InstallReferrer;

/// <summary>What the desktop stand-in of the install-referrer plug-in answers, to whom and when.</summary>
public sealed class InstallReferrerPluginOptions
{
    /// <summary>Name of the scene object the answer is sent to.</summary>
    public required string ReceiverObject { get; init; }

    /// <summary>Name of the receiving method on that object.</summary>
    public required string ReceiverMethod { get; init; }

    /// <summary>The referrer text answered.</summary>
    public string Answer { get; init; } = "";

    /// <summary>Frames between the request and the answer.</summary>
    public int AnswerAfterFrames { get; init; } = 5;

    /// <summary>When true the plug-in never answers, as a store that does not respond.</summary>
    public bool NeverAnswer { get; init; }
}
