namespace AppVersionComparer;

/// <summary>The store pages of the application; the update window opens the Android one, only as an http or https address.</summary>
public class AppVersionComparerSettings
{
    /// <summary>The schemes a store address may have.</summary>
    public static readonly string[] StoreUrlSchemes = ["https", "http"];

    public string IosStoreUrl = "";

    public string AndroidStoreUrl = "https://play.google.com/store/apps/details?id=com.quorvel.bladestop";

    /// <summary>The store page to open, on every platform the Android one.</summary>
    public string GetStoreUrl() => AndroidStoreUrl;
}
