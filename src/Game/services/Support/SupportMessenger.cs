using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Gdpr;
using QuorvelCommon.Common.Geolocation;
using Support;

namespace Core.SupportMessenger;

/// <summary>
/// Gathers what a support mail carries (the region and the advertising identifier) when the user-interface scene
/// starts, and composes the mail on <see cref="StartMessaging"/>. The region lookup waits until the player's consent
/// choices are known; a lookup that fails leaves the region empty and the mail can still be sent.
/// </summary>
public abstract class SupportMessenger : IInitializable
{
    public const string UnsupportedAdvertisingIdMessage = "Platform doesn't support Advertising Identifiers";

    protected readonly GeolocationManager geolocationManager;
    protected readonly SupportSettings supportSettings;
    protected readonly PlatformInfo platform;
    protected string advertisingId = "";
    protected readonly TaskCompletionSource<bool> initializationTask = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConsentChoices? consent;
    private bool started;

    protected SupportMessenger(GeolocationManager geolocationManager, SupportSettings supportSettings, PlatformInfo? platform,
        ConsentChoices? consent)
    {
        this.geolocationManager = geolocationManager ?? throw new ArgumentNullException(nameof(geolocationManager));
        this.supportSettings = supportSettings ?? throw new ArgumentNullException(nameof(supportSettings));
        this.platform = platform ?? new PlatformInfo();
        this.consent = consent;
    }

    /// <summary>Completes once the region and the identifier are gathered.</summary>
    public Task<bool> Initialization => initializationTask.Task;

    public virtual void Initialize()
    {
        if (started) return;
        started = true;
        Gather().Forget("Gathering the support mail's region and identifier");
    }

    /// <summary>Opens the mail program with the message to support.</summary>
    public abstract void OpenMessenger(string email, string subject, string body);

    /// <summary>The operating-system line of the message.</summary>
    public abstract string GetDeviceVersionDescription();

    /// <summary>Composes the support mail once the start-up gathering is done.</summary>
    public async Task StartMessaging()
    {
        await initializationTask.Task;
        OpenMessenger(supportSettings.SupportEmail, supportSettings.NameOfTheGame, BuildBody());
    }

    /// <summary>The message's body: device, system, version, region and identifier lines.</summary>
    public string BuildBody() => string.Concat(
        "\n\n\nDevice: ", platform.DeviceModel, "\n", GetDeviceVersionDescription(), "\nApp version: ", platform.ApplicationVersion,
        "\nRegion: ", geolocationManager.CountryCode, "\nAdvertising ID: ", advertisingId, "\n");

    private async Task Gather()
    {
        await ConsentKnown();
        try
        {
            await geolocationManager.GetIpGeoData().RequestGeoDataAsync();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The support mail's region lookup failed");
        }

        if (!platform.RequestAdvertisingIdentifier(FinishInitialization))
            FinishInitialization("", false, UnsupportedAdvertisingIdMessage);
    }

    private void FinishInitialization(string advertisingIdentifier, bool trackingEnabled, string errorMessage)
    {
        advertisingId = !string.IsNullOrEmpty(errorMessage) ? errorMessage : advertisingIdentifier ?? "";
        initializationTask.TrySetResult(true);
    }

    private Task ConsentKnown()
    {
        if (consent is null || consent.ShareAnalyticsData is not null) return Task.CompletedTask;
        var known = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        IDisposable? following = null;
        following = consent.FollowAnalyticsData(_ =>
        {
            known.TrySetResult();
            following?.Dispose();
        });
        return known.Task;
    }
}
