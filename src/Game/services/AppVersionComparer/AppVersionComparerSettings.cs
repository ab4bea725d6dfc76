namespace AppVersionComparer;

/// <summary>The store pages of the application.</summary>
public class AppVersionComparerSettings
{
    public string IosStoreUrl = "";

    public string AndroidStoreUrl = "";

    public string GetStoreUrl() => AndroidStoreUrl;
}
