using Engine.Storage;

namespace Gdpr;

/// <summary>
/// The consent choices in the player preferences: a bool as the integer 1 or 0 (only 1 reads true, an absent key
/// false), an absent string as empty. Every write is saved at once, so a choice survives a crash.
/// </summary>
public class PlayerPrefsDataStorage : IDataStorage
{
    private readonly IPlayerPreferences preferences;

    public PlayerPrefsDataStorage(IPlayerPreferences preferences)
    {
        this.preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    public bool HasKey(string key) => preferences.HasKey(key);

    public void SetBool(string key, bool value)
    {
        preferences.SetInt(key, value ? 1 : 0);
        preferences.Save();
    }

    public void SetString(string key, string value)
    {
        preferences.SetString(key, value ?? "");
        preferences.Save();
    }

    public bool GetBool(string key) => preferences.GetInt(key) == 1;

    public string GetString(string key) => preferences.GetString(key);
}
