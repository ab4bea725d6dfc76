/*
 * Writes option files into a temporary folder and checks what MediationSdkOptions.Load makes of
 * them. Each test calls Load with a path, either to a file that Write has just created or to one
 * that does not exist, and compares properties of the result. The folder belongs to one test
 * instance, and Dispose deletes it with its contents.
 */
using Engine.Advertising;

namespace Engine.Tests.Advertising;

/// <summary>The stand-in's options file: every field readable, anything unreadable gives the defaults.</summary>
public sealed class MediationSdkOptionsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bladestop-adopts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string text)
    {
        string path = Path.Combine(_folder, MediationSdkOptions.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        MediationSdkOptions options = MediationSdkOptions.Load(Path.Combine(_folder, "absent.json"));
        Assert.Equal(AdFill.Always, options.Fill);
        Assert.Equal(5f, options.RewardedSeconds);
    }

    [Fact]
    public void The_file_sets_the_fill_by_name_and_the_timings()
    {
        // LoadSeconds of -3 comes back as 0: a negative time is raised to zero while the other
        // fields keep the file's values.
        MediationSdkOptions options = MediationSdkOptions.Load(Write("""{"Fill": "Never", "RewardedSeconds": 2.5, "LoadSeconds": -3, "AutoClose": true}"""));

        Assert.Equal(AdFill.Never, options.Fill);
        Assert.Equal(2.5f, options.RewardedSeconds);
        Assert.Equal(0f, options.LoadSeconds);
        Assert.True(options.AutoClose);
    }

    /// <summary>
    /// The texts fail at different points: broken JSON, a Fill name that is not accepted, and an
    /// array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"Fill": "Sometimes"}""")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_gives_the_defaults_with_a_warning(string text)
    {
        using Engine.Diagnostics.LogCapture capture = Engine.Diagnostics.LogCapture.Start();
        MediationSdkOptions options = MediationSdkOptions.Load(Write(text));

        Assert.Equal(AdFill.Always, options.Fill);
        Assert.True(capture.Contains(Engine.Diagnostics.LogLevel.Warning, "Advertisement SDK options"));
    }

    [Fact]
    public void A_type_name_in_the_file_is_not_honoured()
    {
        // The $type entry does not change the type that is built, and the Fill beside it is still
        // read.
        MediationSdkOptions options = MediationSdkOptions.Load(Write("""{"$type": "System.IO.FileInfo, System.IO.FileSystem", "Fill": "Never"}"""));

        Assert.IsType<MediationSdkOptions>(options);
        Assert.Equal(AdFill.Never, options.Fill);
    }
}
