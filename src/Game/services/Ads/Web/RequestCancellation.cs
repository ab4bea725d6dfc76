using Ads.Service.Model;

namespace Ads.Service.Web;

/// <summary>The root cancellation of the connectivity monitor; only a reset of the library's state cancels it.</summary>
public static class RequestCancellation
{
    public static CancellationToken Token => AdsLibraryState.Current.Connectivity.Token;
}
