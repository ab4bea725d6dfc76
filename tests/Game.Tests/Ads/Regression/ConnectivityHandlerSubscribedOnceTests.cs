/*
 * Initialises the display service twice and counts what one loss and one return of the connection
 * trigger. Before RunSDK a connection must start nothing; afterwards the reload has to appear
 * once.
 */
using Ads.Service.Display;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads.Regression;

/// <summary>Each initialisation before the SDK ran subscribed the reload on regained connectivity again, so it ran twice.</summary>
public sealed class ConnectivityHandlerSubscribedOnceTests : IDisposable
{
    private readonly AdsLibrary _lib = new();

    public void Dispose() => _lib.Dispose();

    [Fact]
    public void Regained_connectivity_before_the_permission_to_run_does_nothing_and_after_it_reloads_once()
    {
        var service = new AdsDisplayService();
        service.Initialize();
        service.Initialize();
        _lib.Connect();
        Assert.Equal(["Initialize", "Initialize"], _lib.Adapter.Calls);

        service.RunSDK();
        _lib.Adapter.Calls.Clear();
        // One 5.1 second stretch offline and one online let the connectivity check see the loss
        // and then the return.
        _lib.Probe.Answer = false;
        _lib.Ads.Seconds(5.1);
        _lib.Probe.Answer = true;
        _lib.Ads.Seconds(5.1);

        Assert.Equal(["RunAdapter", "LoadInterstitial", "LoadRewarded"], _lib.Adapter.Calls);
    }
}
