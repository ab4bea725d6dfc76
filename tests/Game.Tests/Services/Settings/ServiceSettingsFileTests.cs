/*
 * Checks that ServiceSettingsFile turns named JSON sections into settings objects, and that a file
 * or section that does not fit gives a warning and default values instead of an exception.
 */
using Engine.Diagnostics;
using Services.Settings;

namespace Game.Tests.Services.Settings;

public sealed class ServiceSettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private ServiceSettingsFile Load(string json)
    {
        string path = folder.Combine(ServiceSettingsFile.FileName);
        File.WriteAllText(path, json);
        return ServiceSettingsFile.Load(path);
    }

    [Fact]
    public void A_section_sets_the_members_it_names_and_the_others_keep_their_defaults()
    {
        ServiceSettingsFile file = Load("""{"productAnalytics": {"releaseUrl": "https://events.example/events", "batchSize": 5}}""");

        var settings = file.Read<ProductAnalyticsSettings>("productAnalytics");

        Assert.Equal("https://events.example/events", settings.releaseUrl);
        Assert.Equal(5, settings.batchSize);
        Assert.Equal("", settings.apiKeyAndroid);
        // A section missing from the file gives an object with its defaults.
        Assert.Equal(10, file.Read<ProductAnalyticsSettings>("other").flushIntervalSeconds);
    }

    /// <summary>
    /// The first three rows are refused by section: a value of the wrong type, an unknown member
    /// and a "$type" entry. The fourth is a section that is no object. In the last two, cut-off
    /// JSON and an array at the root, the whole file goes unused.
    /// </summary>
    [Theory]
    [InlineData("""{"cloud": {"readyDelaySeconds": "soon"}}""", "Section \"cloud\"")]
    [InlineData("""{"cloud": {"readyDelay": 1}}""", "Section \"cloud\"")]
    [InlineData("""{"cloud": {"$type": "System.IO.FileInfo, System.IO.FileSystem", "remoteConfigUrl": "http://x"}}""", "Section \"cloud\"")]
    [InlineData("""{"cloud": 3}""", "is not an object")]
    [InlineData("""{"cloud": {""", "was not used")]
    [InlineData("""[1]""", "was not used")]
    public void A_file_or_section_that_does_not_fit_is_logged_and_leaves_the_defaults(string json, string logged)
    {
        using LogCapture log = LogCapture.Start();

        var settings = Load(json).Read<CloudSettings>("cloud");

        Assert.Equal(0.5, settings.readyDelaySeconds);
        // The "$type" row also names a well-formed remoteConfigUrl, and it stays empty, so a
        // section is refused as a whole and not member by member.
        Assert.Equal("", settings.remoteConfigUrl);
        Assert.True(log.Contains(LogLevel.Warning, logged));
    }
}
