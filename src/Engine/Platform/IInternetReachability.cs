namespace Engine.Platform;

/// <summary>The device's internet reachability, asked when needed (it may change at any time).</summary>
public interface IInternetReachability
{
    InternetReachability Reachability { get; }
}
