/*
 * Checks how DataPaths.Resolve picks the data folder and what constructing a DataPaths does on
 * disk. Resolve takes the override, XDG and home values as arguments, so the tests need not touch
 * environment variables.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataPathsTests
{
    /// <summary>
    /// An override that is empty or only spaces counts as none, and an empty or relative XDG value
    /// is passed over for .local/share under home. The application name is added to the XDG and
    /// home folders but not to an override: "~/bs" becomes "/home/ann/bs".
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/bladestop")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/bladestop")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/bladestop")]
    [InlineData(null, "relative/dir", "/home/ann", "/home/ann/.local/share/bladestop")]
    [InlineData("/games/data", "/xdg", "/home/ann", "/games/data")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/bladestop")]
    [InlineData("   ", null, "/home/ann", "/home/ann/.local/share/bladestop")]
    [InlineData("~/bs", "/xdg", "/home/ann", "/home/ann/bs")]
    public void Resolve_follows_override_then_xdg_then_home(string? over, string? xdg, string? home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, DataPaths.Resolve("bladestop", over, xdg, home));
    }

    [Fact]
    public void Resolve_without_any_home_says_what_to_set()
    {
        // An empty home counts as no home, just as null would.
        var error = Assert.Throws<InvalidOperationException>(() => DataPaths.Resolve("bladestop", null, null, ""));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void Relative_override_is_made_absolute()
    {
        string resolved = DataPaths.Resolve("bladestop", "some/where", null, "/home/ann");
        Assert.True(Path.IsPathRooted(resolved));
        // Only the end is compared, since the folder the path is made absolute against depends on
        // where the tests run.
        Assert.EndsWith(Path.Combine("some", "where"), resolved);
    }

    [Fact]
    public void Constructor_creates_the_folder_and_names_the_subfolders()
    {
        using var temp = new TempFolder();
        string root = temp.File("nested/data");
        var paths = new DataPaths(root);

        Assert.True(Directory.Exists(root));
        Assert.Equal(Path.Combine(paths.Root, "logs"), paths.LogsDirectory);
        Assert.Equal(Path.Combine(paths.Root, "Saves"), paths.SavesDirectory);
        // Asking for a subfolder's path does not create it; EnsureFolder does.
        Assert.False(Directory.Exists(paths.SavesDirectory));
        Assert.True(Directory.Exists(paths.EnsureFolder(DataPaths.SavesFolderName)));
    }
}
