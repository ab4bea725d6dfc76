/*
 * Supplies the desktop's two parts of the support mail, opening it and naming the system, while
 * the base class gathers the data and composes the body.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Platform;
using Gdpr;
using QuorvelCommon.Common.Geolocation;
using Support;

namespace Core.SupportMessenger;

/// <summary>The desktop's support messenger: the mail opens through a "mailto:" link in the user's mail program.</summary>
public class DesktopSupportMessenger : SupportMessenger
{
    private readonly EngineRuntime? runtime;

    /// <summary>
    /// Without consent choices the base class starts its region lookup at once instead of waiting
    /// for an answer.
    /// </summary>
    public DesktopSupportMessenger(GeolocationManager geolocationManager, SupportSettings supportSettings,
        [Inject(Optional = true)] PlatformInfo? platform = null, [Inject(Optional = true)] ConsentChoices? consent = null,
        [Inject(Optional = true)] EngineRuntime? runtime = null)
        : base(geolocationManager, supportSettings, platform, consent)
    {
        this.runtime = runtime;
    }

    public override void OpenMessenger(string email, string subject, string body) =>
        EmailManager.SendEmail(email, subject, body, UrlLauncher.Of(runtime));

    /// <summary>
    /// BuildBody puts the line breaks around this text, so it carries none.
    /// </summary>
    public override string GetDeviceVersionDescription() => "OS version: " + platform.OperatingSystem;
}
