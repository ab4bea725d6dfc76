namespace Gdpr;

/// <summary>Where the consent choices are kept.</summary>
public interface IDataStorage
{
    bool HasKey(string key);

    void SetBool(string key, bool value);

    void SetString(string key, string value);

    bool GetBool(string key);

    string GetString(string key);
}
