/*
 * Checks the precedence by which the data folder is chosen, with a lambda standing in for the
 * environment lookup.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class AppDirectoriesTests
{
    [Fact]
    public void CommandLineFolderWins()
    {
        // The lookup answers "/elsewhere" for every name, so the explicit folder wins even with
        // every variable set.
        AppDirectories d = AppDirectories.Resolve("/tmp/some/data", _ => "/elsewhere");
        Assert.Equal("/tmp/some/data", d.DataPath);
        Assert.Equal(Path.Combine("/tmp/some/data", "logs"), d.LogsPath);
    }

    [Fact]
    public void XdgDataHomeIsUsedWhenAbsolute()
    {
        Assert.Equal("/xdg/bladestop", AppDirectories.Resolve(null, n => n == "XDG_DATA_HOME" ? "/xdg" : null).DataPath);
        // A relative XDG_DATA_HOME is invalid and ignored.
        Assert.NotEqual(Path.GetFullPath("rel/bladestop"), AppDirectories.Resolve(null, _ => "rel").DataPath);
    }
}
