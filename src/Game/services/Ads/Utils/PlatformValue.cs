namespace Ads.Service.Utils;

/// <summary>A value per mobile platform: the Android one on Android, the iOS one everywhere else.</summary>
[Serializable]
public class PlatformValue<T>
{
    public T ios = default!;
    public T android = default!;

    public T Value => OperatingSystem.IsAndroid() ? android : ios;
}
