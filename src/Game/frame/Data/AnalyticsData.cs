using Engine.Platform;
using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace Core.Data;

/// <summary>Save record of the analytics: the time of the first start and the once-only event flags.</summary>
public class AnalyticsData : SaveableBase
{
    private readonly ISystemClock _clock;

    [JsonProperty("installTime")] private long _installTime;
    [JsonProperty("isInstallTracked")] private bool isInstallTracked;
    [JsonProperty("isInstallAsoTracked")] private bool isInstallAsoTracked;
    [JsonProperty("isDayOneRetentionTracked")] private bool isDayOneRetentionTracked;

    /// <param name="clock">Wall clock for the install time; the machine's clock when absent.</param>
    public AnalyticsData(ISystemClock? clock = null)
    {
        _clock = clock ?? SystemClock.Instance;
    }

    /// <summary>Unix time in milliseconds (UTC) of the first start.</summary>
    [JsonIgnore] public long InstallTime => _installTime;

    [JsonIgnore] public bool IsInstallTracked => isInstallTracked;

    [JsonIgnore] public bool IsInstallAsoTracked => isInstallAsoTracked;

    [JsonIgnore] public bool IsDayOneRetentionTracked => isDayOneRetentionTracked;

    public override void InitDefaultData()
    {
        _installTime = new DateTimeOffset(DateTime.SpecifyKind(_clock.UtcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        isInstallTracked = false;
        isInstallAsoTracked = false;
        isDayOneRetentionTracked = false;
    }

    public void TrackInstall(Action action)
    {
        action();
        isInstallTracked = true;
    }

    public void TrackInstallAso(Action action)
    {
        action();
        isInstallAsoTracked = true;
    }

    public void TrackDayOneRetention(Action action)
    {
        action();
        isDayOneRetentionTracked = true;
    }
}
