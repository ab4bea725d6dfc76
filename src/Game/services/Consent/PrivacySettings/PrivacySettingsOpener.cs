using Engine.Core;
using UI.Windows.Settings;

namespace Gdpr;

/// <summary>
/// The settings menu's way into the privacy settings: opens them over every window on the runtime's consent
/// component, so the player can change or withdraw the consent choices at any time.
/// </summary>
public sealed class PrivacySettingsOpener : IPrivacySettingsOpener
{
    private readonly EngineRuntime runtime;

    public PrivacySettingsOpener(EngineRuntime runtime)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    /// <summary>Shows the privacy settings; completes at once (the window stays until the player closes it).</summary>
    public Task OpenPrivacySettings()
    {
        GdprRoot.TryShowPrivacySettings(runtime);
        return Task.CompletedTask;
    }
}
