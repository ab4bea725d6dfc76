/*
 * Checks what the desktop build reports about its machine: a stored device identifier, the model
 * name, the language and the missing advertising identifier. The model and language tests call
 * static helpers that take a path or plain strings, so they do not depend on the machine running
 * them.
 */
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Platform;

public class PlatformInfoTests
{
    [Fact]
    public void Device_identifier_is_created_once_and_persisted_in_the_preferences()
    {
        using var temp = new TempFolder();
        string path = temp.File(PlayerPreferences.FileName);

        // Two separate preference objects share one file, so the identifier can match only if the
        // first call wrote it to disk before the second read it.
        PlatformInfo first = PlatformInfo.CreateDesktop("Bladestop", "1.2.3", new PlayerPreferences(path));
        PlatformInfo second = PlatformInfo.CreateDesktop("Bladestop", "1.2.3", new PlayerPreferences(path));

        Assert.Matches("^[0-9a-f]{32}$", first.DeviceUniqueIdentifier);
        Assert.Equal(first.DeviceUniqueIdentifier, second.DeviceUniqueIdentifier);
        Assert.Equal("Bladestop", first.ProductName);
        Assert.Equal("1.2.3", first.ApplicationVersion);
        Assert.False(first.IsMobile);
        Assert.Equal(96f, first.ScreenDpi);
        Assert.False(string.IsNullOrEmpty(first.OperatingSystem));
        Assert.False(string.IsNullOrEmpty(first.DeviceModel));
        if (OperatingSystem.IsLinux()) Assert.Equal(OperatingSystemFamily.Linux, first.OperatingSystemFamily);
    }

    [Theory]
    [InlineData("  ThinkPad X1 \n", "ThinkPad X1")]
    [InlineData("", "Desktop")]
    [InlineData("   \n", "Desktop")]
    [InlineData(null, "Desktop")]
    public void Device_model_comes_from_the_model_file_or_defaults(string? content, string expected)
    {
        using var temp = new TempFolder();
        string path = temp.File("product_name");
        // Null content leaves the file unwritten, which covers a missing file. Blank content falls
        // back to the same default.
        if (content is not null) File.WriteAllText(path, content);
        Assert.Equal(expected, PlatformInfo.ReadDeviceModel(path));
    }

    /// <summary>
    /// The order is language, lcAll, lcMessages, lang, and null or empty values are passed over. A
    /// list such as "fr:en" yields its first entry, and region, encoding and modifier are cut, so
    /// "sr_RS@latin" gives "sr". "C" and "POSIX" name no language and give "en".
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData("fr:en", null, null, "de_DE.UTF-8", "fr")]
    [InlineData("", "pt_BR", null, "de_DE", "pt")]
    [InlineData(null, null, null, "C.UTF-8", "en")]
    [InlineData(null, null, null, "POSIX", "en")]
    [InlineData(null, null, null, null, "en")]
    [InlineData(null, null, "hi_IN", "en_US", "hi")]
    [InlineData(null, null, null, "sr_RS@latin", "sr")]
    public void System_language_follows_the_posix_locale_order(
        string? language, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        Assert.Equal(expected, PlatformInfo.LanguageFromEnvironment(language, lcAll, lcMessages, lang));
    }

    [Fact]
    public void Desktop_has_no_advertising_identifier_and_never_calls_back()
    {
        var info = PlatformInfo.CreateDesktop("Bladestop", "1.0", PlayerPreferences.InMemory());
        bool called = false;
        // The false return is the only answer a caller gets, so code that waits for the callback
        // would wait forever.
        Assert.False(info.RequestAdvertisingIdentifier((_, _, _) => called = true));
        Assert.False(called);
    }
}
