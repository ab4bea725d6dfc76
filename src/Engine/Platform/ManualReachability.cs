namespace Engine.Platform;

/// <summary>A reachability that tests set by hand.</summary>
public sealed class ManualReachability(InternetReachability reachability = InternetReachability.ReachableViaLocalAreaNetwork)
    : IInternetReachability
{
    public InternetReachability Reachability { get; set; } = reachability;
}
