using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Sdk.Attribution;

/// <summary>
/// Desktop stand-in of the attribution SDK: a start with a developer key, the install's attribution identifier
/// (a random one kept in the preferences) and in-app events with text values.
/// </summary>
public sealed class AttributionSdk
{
    /// <summary>Preference key of the kept identifier.</summary>
    public const string IdentifierKey = "AttributionSdkIdentifier";

    private readonly IPlayerPreferences? _preferences;
    private string? _identifier;

    public AttributionSdk(IPlayerPreferences? preferences = null) => _preferences = preferences;

    public bool IsDebug { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>True when a developer key was given; without one nothing would reach the attribution service.</summary>
    public bool HasDeveloperKey { get; private set; }

    /// <summary>Raised for each in-app event taken.</summary>
    public event Action<string, IReadOnlyDictionary<string, string>>? EventSent;

    public void SetIsDebug(bool debug) => IsDebug = debug;

    /// <summary>Sets the SDK up; <paramref name="callbackObject"/> receives conversion callbacks (none on the desktop).</summary>
    public void InitSdk(string developerKey, string applicationId, object? callbackObject)
    {
        HasDeveloperKey = !string.IsNullOrEmpty(developerKey);
        if (!HasDeveloperKey) Log.Info("Attribution SDK: no developer key is set, so events stay on this device");
    }

    public void StartSdk() => IsStarted = true;

    /// <summary>The install's attribution identifier, made once and kept.</summary>
    public string GetAttributionId()
    {
        if (_identifier is not null) return _identifier;
        string kept = _preferences?.GetString(IdentifierKey) ?? "";
        if (kept.Length == 0)
        {
            kept = Guid.NewGuid().ToString("D");
            if (_preferences is not null)
            {
                _preferences.SetString(IdentifierKey, kept);
                _preferences.Save();
            }
        }

        return _identifier = kept;
    }

    /// <summary>Takes an in-app event.</summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(values);
        EventSent?.Invoke(name, values);
    }
}
