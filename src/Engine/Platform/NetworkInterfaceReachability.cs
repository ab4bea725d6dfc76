using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>Reachability from the machine's network interfaces: any interface that is up, other than loopback, counts.</summary>
public sealed class NetworkInterfaceReachability : IInternetReachability
{
    public InternetReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? InternetReachability.ReachableViaLocalAreaNetwork
                    : InternetReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return InternetReachability.NotReachable;
            }
        }
    }
}
