/*
 * Covers how an operating system text is judged weak or not, and the frame rate the quality
 * controller sets on a desktop runtime.
 */
using Core.Controllers;
using Engine.Injection;

namespace Game.Tests.FrameFlow.Lifecycle;

public class DeviceWeaknessTests
{
    /// <summary>
    /// For "API-26 (" the three characters are "26 ", giving 26, which is weak, while 27 is not.
    /// Padding is accepted, so " 9 " gives 9. "45-" from the Linux text is no number and gives -1,
    /// as do a missing dash, too few characters and null; -1 never counts as weak.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.0.0 / API-26 (OPR6.170623.013)", 26, true)]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.011)", 27, false)]
    [InlineData("Android OS 14 / API-34 (UP1A)", 34, false)]
    [InlineData("Android OS / API- 9 (x)", 9, true)]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu SMP", -1, false)]
    [InlineData("Microsoft Windows 10.0.22631", -1, false)]
    [InlineData("Darwin 23.1.0 Darwin Kernel", -1, false)]
    [InlineData("ends with a dash-", -1, false)]
    [InlineData("", -1, false)]
    [InlineData(null, -1, false)]
    public void TheApiLevelComesFromTheThreeCharactersAfterTheFirstDashAndNeverThrows(string? system, int level, bool weak)
    {
        Assert.Equal((level, weak), IsDeviceWeakChecker.Check(system));
    }

    [Fact]
    public void TheDesktopRunsAtSixtyFramesPerSecond()
    {
        using var driver = new FrameDriver();
        var quality = new QualityController(driver.Runtime);
        quality.Initialize();

        Assert.False(IsDeviceWeakChecker.IsDeviceWeak);
        Assert.Equal(60, driver.Runtime.GetService<TargetFrameRate>()!.FramesPerSecond);
        Assert.IsAssignableFrom<IInitializable>(quality);
    }
}
