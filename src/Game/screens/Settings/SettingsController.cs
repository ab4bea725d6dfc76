using Core;
using Core.GeoLocation;
using Core.Services;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.Tweening;
using QuorvelCommon.SaveSystem;

namespace UI.Windows.Settings;

/// <summary>
/// Applies the saved sound, music and haptics switches at start, keeps every change in the settings record, and
/// composes the contact-us mail.
/// </summary>
public class SettingsController : IInitializable
{
    /// <summary>The identifier line of the mail on a platform without advertising identifiers (the desktop).</summary>
    public const string NoAdvertisingId = "Platform doesn't support Advertising Identifiers";

    /// <summary>The identifier line of the mail when the platform did not answer in time.</summary>
    public const string AdvertisingIdNotAnswered = "n/a";

    /// <summary>How long the mail waits for the platform's advertising identifier, on real time.</summary>
    public static readonly TimeSpan AdvertisingIdTimeout = TimeSpan.FromSeconds(3);

    private readonly DataContainer dataContainer;
    private readonly ISoundService soundService;
    private readonly IMusicService musicService;
    private readonly IHapticService hapticService;
    private readonly GeolocationChecker geolocationChecker;
    private readonly SettingsSO settingsSo;
    private readonly UrlLauncher? mailLauncher;
    private readonly PlatformInfo platform;

    public SettingsController(DataContainer dataContainer, ISoundService soundService, IMusicService musicService,
        IHapticService hapticService, GeolocationChecker geolocationChecker, SettingsSO settingsSo,
        [Inject(Optional = true)] PlatformInfo? platform = null, [Inject(Optional = true)] UrlLauncher? mailLauncher = null)
    {
        this.dataContainer = dataContainer;
        this.soundService = soundService;
        this.musicService = musicService;
        this.hapticService = hapticService;
        this.geolocationChecker = geolocationChecker;
        this.settingsSo = settingsSo;
        this.mailLauncher = mailLauncher;
        this.platform = platform ?? new PlatformInfo();
    }

    private SettingsData Data => dataContainer.GetData<SettingsData>();

    public virtual void Initialize()
    {
        SettingsData data = Data;
        SetSoundState(data.SoundEnabled);
        SetMusicState(data.MusicEnabled);
        SetHapticState(data.HapticEnabled);
    }

    public void SetSoundState(bool state)
    {
        Data.SoundEnabled = state;
        soundService.SetState(state);
    }

    public void SetMusicState(bool state)
    {
        Data.MusicEnabled = state;
        musicService.SetState(state);
    }

    public void SetHapticState(bool state)
    {
        Data.HapticEnabled = state;
        hapticService.SetState(state);
    }

    /// <summary>
    /// Opens a mail to the support address with the device, system, advertising identifier, version and region
    /// lines. Completes with whether the mail program opened; an error on the way is logged and opens nothing.
    /// </summary>
    public async Task<bool> SetContactData()
    {
        try
        {
            string email = settingsSo.ContactUsEmail;
            string subject = platform.ProductName;
            GeoData geo = await geolocationChecker.GetData();
            string advertisingId = await GetADID();
            string body = BuildContactBody(platform.DeviceModel, platform.OperatingSystem, advertisingId, platform.ApplicationVersion,
                geo.countryCode);
            return EmailManager.SendEmail(email, subject, body, mailLauncher ?? UrlLauncher.Of(EngineRuntime.Current));
        }
        catch (Exception e)
        {
            Log.Exception(e, "The contact mail could not be composed");
            return false;
        }
    }

    /// <summary>
    /// The platform's advertising identifier. A platform without one (the desktop) answers at once; one that does not
    /// answer within <see cref="AdvertisingIdTimeout"/> gives "n/a", so the mail is never held up for ever.
    /// </summary>
    public async Task<string> GetADID()
    {
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        bool asked = platform.RequestAdvertisingIdentifier((identifier, _, _) => answer.TrySetResult(identifier ?? ""));
        if (!asked) return NoAdvertisingId;
        if (answer.Task.IsCompleted) return await answer.Task;

        using var timeout = new CancellationTokenSource();
        Task waited = Tweens.Delay((float)AdvertisingIdTimeout.TotalSeconds, unscaled: true, timeout.Token);
        Task first = await Task.WhenAny(answer.Task, waited);
        timeout.Cancel();
        if (first == answer.Task) return await answer.Task;
        Log.Warning("The platform did not tell the advertising identifier in time; the mail goes without it");
        return AdvertisingIdNotAnswered;
    }

    /// <summary>The mail's body: three empty lines, then one line per fact.</summary>
    public static string BuildContactBody(string device, string system, string advertisingId, string version, string region) =>
        "\n\n\nDevice: " + device + "\nAndroid version: " + system + "\nAdvertising ID: " + advertisingId + "\nApp version: " + version +
        "\nRegion: " + region + "\n";
}
