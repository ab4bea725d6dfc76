using Core;
using Core.GeoLocation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;

namespace UI.Windows.Settings;

/// <summary>The settings menu's contact action: a support mail with the device, system, identifier, version and region.</summary>
public partial class SettingsController
{
    /// <summary>The identifier line on a platform without advertising identifiers.</summary>
    public const string UnsupportedAdvertisingIdMessage = "Platform doesn't support Advertising Identifiers";

    private PlatformInfo platform = new();
    private UrlLauncher? mailLauncher;

    [Inject]
    public void InjectContactServices([Inject(Optional = true)] PlatformInfo? platformInfo, [Inject(Optional = true)] EngineRuntime? runtime)
    {
        platform = platformInfo ?? new PlatformInfo();
        mailLauncher = runtime is null ? null : UrlLauncher.Of(runtime);
    }

    /// <summary>Composes and opens the contact mail; a failed region lookup leaves "n/a" in its line and still opens it.</summary>
    public async Task SetContactData()
    {
        string email = settingsSO.contactUsEmail;
        string subject = platform.ProductName;
        string model = platform.DeviceModel;
        string system = platform.OperatingSystem;
        string version = platform.ApplicationVersion;
        GeoData geoData = await geolocationChecker.GetData();
        string identifier = await GetADID();
        string body = ContactBody(model, system, identifier, version, geoData.countryCode);
        if (!EmailManager.SendEmail(email, subject, body, mailLauncher ?? UrlLauncher.Of(EngineRuntime.Current)))
            Log.Warning("The contact mail could not be opened");
    }

    /// <summary>The contact mail's body.</summary>
    public static string ContactBody(string model, string system, string identifier, string version, string region) =>
        "\n\n\nDevice: " + model + "\nAndroid version: " + system + "\nAdvertising ID: " + identifier + "\nApp version: " + version +
        "\nRegion: " + region + "\n";

    /// <summary>The advertising identifier; where the platform has none, the message that says so.</summary>
    public Task<string> GetADID()
    {
        var source = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!platform.RequestAdvertisingIdentifier((identifier, _, _) => source.TrySetResult(identifier ?? "")))
            source.TrySetResult(UnsupportedAdvertisingIdMessage);
        return source.Task;
    }
}
