using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;

namespace Gdpr;

/// <summary>
/// An example scene component: asks for the advertising identifier and starts an <see cref="AnalyticsEventListener"/>
/// with it. The identifier itself never reaches the log.
/// </summary>
public class AnalyticsExample : Behaviour
{
    public AnalyticsEventListener? eventListener;

    protected override void Awake()
    {
        PlatformInfo platform = Runtime.GetService<PlatformInfo>() ?? new PlatformInfo();
        if (!platform.RequestAdvertisingIdentifier(OnAdvertisingIdentifier)) OnAdvertisingIdentifier("", false, "not supported");
    }

    protected override void OnDestroy() => eventListener?.Dispose();

    private void OnAdvertisingIdentifier(string advertisingId, bool trackingEnabled, string error)
    {
        Log.Info($"advertisingId {(string.IsNullOrEmpty(advertisingId) ? "none" : "received")} {trackingEnabled} {error}");
        eventListener?.Dispose();
        eventListener = new AnalyticsEventListener(advertisingId);
    }
}
