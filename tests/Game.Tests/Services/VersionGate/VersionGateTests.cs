/*
 * Checks when AppVersionComparerService asks for an update, given the minimum version from the
 * remote config and the application's own version. Most cases go through Gate, which builds a
 * fresh service from two strings. An unset minimum and an unreadable version both ask for no
 * update, and the captured log tells them apart.
 */
using AppVersionComparer;
using Engine.Diagnostics;
using Engine.Platform;
using RemoteConfig;

namespace Game.Tests.Services.VersionGate;

public class VersionGateTests
{
    /// <summary>
    /// Parts compare as numbers, not as text: 1.10 is above 1.9 because 10 &gt; 9, and 01.02 reads
    /// as 1.2. A missing part ranks below a zero, so 1.2.0 is above 1.2.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.2.0", "1.2", true)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("1.0.1", "1.0.0", true)]
    [InlineData("0.9", "1.0.0", false)]
    [InlineData("2.0", "1.99.99.99", true)]
    [InlineData("1.2.3.4", "1.2.3.3", true)]
    [InlineData("01.02", "1.1", true)]
    public void The_update_is_asked_only_when_the_minimum_is_above_the_application(string minimum, string application, bool update) =>
        Assert.Equal(update, Gate(minimum, application).IsUpdateApp());

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_minimum_is_no_gate_and_no_error(string? minimum)
    {
        using LogCapture log = LogCapture.Start();
        Assert.False(Gate(minimum, "1.0.0").IsUpdateApp());
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Two to four plain numbers are needed: signs, spaces, a trailing dot, letters and numbers
    /// past the 32-bit range are refused. The last row has the fault on the application's side.
    /// </summary>
    [Theory]
    [InlineData("2", "1.0.0")]
    [InlineData("1.2.3.4.5", "1.0.0")]
    [InlineData("1.-2", "1.0.0")]
    [InlineData("+2.0", "1.0.0")]
    [InlineData(" 2.0", "1.0.0")]
    [InlineData("2.0.", "1.0.0")]
    [InlineData("2.a", "1.0.0")]
    [InlineData("1.99999999999", "1.0.0")]
    [InlineData("2.0", "1.0-beta")]
    public void A_version_that_does_not_parse_is_an_error_and_asks_for_no_update(string minimum, string application)
    {
        using LogCapture log = LogCapture.Start();
        Assert.False(Gate(minimum, application).IsUpdateApp());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_minimum_lets_the_shipped_application_through()
    {
        // Takes both versions from the shipped settings, so raising the minimum above the
        // installer's version fails here.
        var gate = new AppVersionComparerService(ShippedRemoteConfigs.GameAds(),
            new PlatformInfo { ApplicationVersion = Installers.RuntimeServicesInstaller.ApplicationVersion });
        Assert.False(gate.IsUpdateApp());
    }

    private static AppVersionComparerService Gate(string? minimum, string application) =>
        new(new GameAdsRemoteConfig { minimalAppVersion = minimum }, new PlatformInfo { ApplicationVersion = application });
}
