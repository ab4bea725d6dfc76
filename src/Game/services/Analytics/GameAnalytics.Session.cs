using Core.Data;
using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Threading;
using UserProfile;

namespace Analytics;

public partial class GameAnalytics
{
    public const string SessionStartEvent = "session_start";

    private const long DayMillis = 24L * 60 * 60 * 1000;

    /// <summary>Starts every analytics network; the profile is not read.</summary>
    public virtual void Init(ProfileModel profileModel) => analyticsService.Init();

    /// <summary>
    /// The start events, <see cref="delayMs"/> after the call: counts the session, sends "session_start" (no
    /// parameters at all), then the once-only "bi_install", "bi_install_aso" (when the install referrer answers; it
    /// holds up nothing) and "day_1_retention" (from 24 hours after the install). A step that fails is logged and
    /// the later ones still run; a once-only event whose step failed stays due for the next start.
    /// </summary>
    public virtual async Task TrackInstall(ProfileModel profileModel)
    {
        await Delay(delayMs);
        Step("counting the session", () => profileModel.ProgressData.SessionId += 1);
        Step(SessionStartEvent, () => analyticsService.Track(SessionStartEvent, null, false));
        Step(Events.Install, OnTrackInstall);
        Step(Events.InstallAso, () => OnTrackInstallAso().Forget("Tracking the install attribution"));
        Step(Events.DayOneRetention, OnTrackDayOneRetention);
    }

    /// <summary>"bi_install" with the attribution device identifier, once per installation.</summary>
    public virtual void OnTrackInstall()
    {
        AnalyticsData data = dataContainer.GetData<AnalyticsData>();
        if (data.IsInstallTracked) return;
        data.TrackInstall(() => analyticsService.Track(Events.Install,
            new Dictionary<string, object> { [Parameters.AttributionDeviceId] = AttributionDeviceId() }));
    }

    /// <summary>
    /// "bi_install_aso" with the install referrer's answer, once per installation. When the referrer cannot be
    /// asked, or never answers, the event stays due for the next start.
    /// </summary>
    public virtual async Task OnTrackInstallAso()
    {
        AnalyticsData data = dataContainer.GetData<AnalyticsData>();
        if (data.IsInstallAsoTracked) return;
        string answer;
        try
        {
            answer = await (runtime is null ? InstallReffererBridge.GetAttributionDetails() : InstallReffererBridge.GetAttributionDetails(runtime));
        }
        catch (Exception e)
        {
            Log.Warning($"The install referrer could not be asked ({e.Message}); \"{Events.InstallAso}\" is tried again at the next start");
            return;
        }

        if (data.IsInstallAsoTracked) return;
        data.TrackInstallAso(() => analyticsService.Track(Events.InstallAso, new Dictionary<string, object>
        {
            [Parameters.AttributionDeviceId] = AttributionDeviceId(),
            [Parameters.StoreAdJson] = answer,
        }));
    }

    /// <summary>"day_1_retention", once, at the first start at least 24 hours after the install.</summary>
    public virtual void OnTrackDayOneRetention()
    {
        AnalyticsData data = dataContainer.GetData<AnalyticsData>();
        if (data.IsDayOneRetentionTracked) return;
        if (data.InstallTime + DayMillis > clock.UtcNow.NowUnixWithMillis()) return;
        Log.Info("DAY 1 RETENTION");
        data.TrackDayOneRetention(() =>
        {
            if (analyticsService is AnalyticsService service)
                service.TrackDayOne(Events.DayOneRetention, new Dictionary<string, object> { [Parameters.AttributionDeviceId] = AttributionDeviceId() });
        });
    }

    private Task Delay(int milliseconds)
    {
        FrameScheduler? frames = runtime?.GetService<MainThreadScheduler>()?.Frames;
        TimeSpan span = TimeSpan.FromMilliseconds(milliseconds);
        return frames is not null ? frames.Delay(span) : Task.Delay(span);
    }

    private static void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The start step '{what}' failed");
        }
    }
}
