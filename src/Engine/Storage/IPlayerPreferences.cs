namespace Engine.Storage;

/// <summary>Small typed key-value settings that survive restarts once saved.</summary>
public interface IPlayerPreferences
{
    /// <summary>The integer under the key, or the default when absent or of another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under the key, replacing any value of any type.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under the key, or the default when absent or of another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float under the key, replacing any value of any type.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under the key, or the default when absent or of another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under the key (null is stored as empty), replacing any value of any type.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key and its value.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the values to storage; false (and a logged error) when that failed.</summary>
    bool Save();
}
