/*
 * Runs the built desktop program as a child process through ProgramRunner and judges it from
 * outside, by its exit code, its console text and the files it leaves. The tests share one
 * pattern: write any input script or preferences into the temporary folder, run the program with
 * that folder as home and data folder, then assert. Window runs need a virtual screen and are
 * skipped without one, while the other tests run headless or expect the start to be refused. The
 * expected exit codes are 0 for a normal end, 1 for no usable display and 2 for a bad command
 * line.
 */
using Xunit.Abstractions;

namespace Desktop.SmokeTests;

public sealed class ProgramSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _out;
    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so saves, logs and
    /// preferences of one case never reach another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("bladestop-smoke-").FullName;

    public ProgramSmokeTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Runs after a failed test too, so the files are gone by then; that is why the assertion
    /// messages carry the program's output.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The skippable attribute is what lets Skip.If report a skipped test instead of a failed one.
    /// </summary>
    [SkippableTheory]
    [InlineData("EngineDemo")]
    [InlineData("RenderFeatures")]
    [InlineData("UiDemo")]
    [InlineData("EngineLook")]
    [InlineData("PhysicsDemo")]
    [InlineData("ModelGallery")]
    [InlineData("Level_05")]
    public void WindowRunWritesAScreenshotAndExitsCleanly(string scene)
    {
        ProgramRunner.RequireVirtualScreen();
        string png = Path.Combine(_dir, "shot.png");
        ProgramRunner.Result r = ProgramRunner.Run(true, _dir, "--frames", "60", "--screenshot", png, "--data-dir", _dir, "--scene", scene);
        _out.WriteLine(r.Output);
        // Must come before the exit code is checked, or a virtual screen that did not start would
        // count as a failure of the program.
        ProgramRunner.SkipIfScreenFailed(r);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");
        Assert.True(File.Exists(png), "no screenshot written");
        byte[] bytes = File.ReadAllBytes(png);
        Assert.True(bytes.Length > 1000, $"screenshot is only {bytes.Length} bytes");
        // The first four bytes of the PNG signature, so a file that merely has the right name does
        // not pass.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_dir, "logs"), "*.log"));
        // The run of 60 frames leaves 30 beyond the first 30 for this figure to cover.
        Assert.Contains("bytes allocated per frame after the first 30", r.Output);
    }

    [Fact]
    public void HeadlessRunNeedsNoDisplayAndPlaysAScript()
    {
        string script = Path.Combine(_dir, "touches.txt");
        File.WriteAllText(script, "1 down 270 300\n10 move 330 280\n20 up 330 280\n25 key escape\n");
        // A null display removes both DISPLAY and WAYLAND_DISPLAY, so the test proves the same
        // thing on a machine that has a desktop.
        ProgramRunner.Result r = ProgramRunner.RunWithDisplay(null, _dir, "--headless", "--frames", "40", "--input", script, "--seed", "1", "--data-dir", _dir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");
        Assert.Contains("Headless run finished after 40 frames", r.Output);
        // The headless loop is the window's: it reports the same figures.
        Assert.Contains("bytes allocated per frame after the first 30", r.Output);
    }

    private const string ConsentAnswered =
        """{"AcceptPrivacyPolicy": 1, "DialogShown": 1, "FirstRun": 1, "ShareAdvertisementData": 1, "ShareAnalyticsAndSupportData": 1}""";

    [Fact]
    public void AHeadlessScriptedRunWinsClaimsTheRewardsAndSavesTheProgress()
    {
        // The screens' tour stands in for a playable level: three enemies fall (Up), the level is won (F1), the plain
        // claim and the level reward's claim are touched, and the next level starts.
        // The player answered the consent dialog at an earlier start, so it does not cover the screens.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), ConsentAnswered);
        string script = Path.Combine(_dir, "win.txt");
        // Each touch is a down and an up two counts later at the same point. The last entry is at
        // 542, within the 620 frames of the run; a longer script needs a higher frame count.
        File.WriteAllText(script, "120 down 270 500\n122 up 270 500\n160 key up\n165 key up\n170 key up\n180 key f1\n" +
                                  "300 down 270 130\n302 up 270 130\n360 down 270 170\n362 up 270 170\n470 down 270 190\n472 up 270 190\n" +
                                  "540 down 270 500\n542 up 270 500\n");
        ProgramRunner.Result r = ProgramRunner.RunWithDisplay(null, _dir, "--headless", "--scene", "ScreensTour", "--frames", "620",
            "--input", script, "--data-dir", _dir);
        _out.WriteLine(r.Output);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");
        string[] steps =
        [
            "GameScreenWindowController on top", "ResultSuccessWindowController on top", "30 coins", "level row 1 loads",
            "SkinProgressWindowController on top",
            "LevelRewardWindowController on top", "130 coins", "MainScreenWindowController on top",
        ];
        // Each search starts at the previous match, so the steps must appear in this order and not
        // just somewhere in the output. The prefix is part of the search text, which keeps "30
        // coins" from matching inside "130 coins".
        int at = 0;
        foreach (string step in steps)
        {
            int found = r.Output.IndexOf("Screens tour: " + step, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"'{step}' missing after position {at}:\n{r.Output}");
            at = found;
        }

        string progress = File.ReadAllText(Path.Combine(_dir, "Saves", "UserProgressData.sav"));
        // The saved level index and coins must agree with the last values the output reported,
        // level row 1 and 130 coins, which shows that the progress reached the disk.
        Assert.Contains("\"currentlevelIndex\": 1", progress);
        Assert.Contains("\"coins\": 130.0", File.ReadAllText(Path.Combine(_dir, "Saves", "UserInventory.sav")));
    }

    [SkippableFact]
    public void WindowRunPlaysATouchScript()
    {
        ProgramRunner.RequireVirtualScreen();
        string script = Path.Combine(_dir, "touches.txt");
        // The script has no "up", so the run ends while the touch is still held.
        File.WriteAllText(script, "1 down 270 300\n20 move 420 250\n");
        ProgramRunner.Result r = ProgramRunner.Run(true, _dir, "--frames", "30", "--input", script, "--data-dir", _dir);
        ProgramRunner.SkipIfScreenFailed(r);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void AQuitSignalQuitsNormallyAndTheQuitSavesTheRecords(string signal)
    {
        // The test depends on the kill command and its signals; on other systems it returns here
        // and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using ProgramRunner.Running run = ProgramRunner.Start(_dir, "--headless", "--data-dir", _dir);
        // The run has no frame limit and ends only when stopped. Waiting for the scene keeps the
        // signal from arriving while the program is still starting.
        Assert.True(run.WaitForOutput("Started scene", ProgramRunner.Timeout), $"the program did not start:\n{run.Output}");
        // Shows that the save message checked further down comes from the quit and was not printed
        // earlier.
        Assert.DoesNotContain("Saved every record at quit", run.Output);

        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, run.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            Assert.True(kill.WaitForExit(ProgramRunner.Timeout));
        }

        Assert.True(run.Process.WaitForExit(ProgramRunner.Timeout), $"the program did not quit on SIG{signal}:\n{run.Output}");
        // The timed wait can return before the last output lines are collected; this call waits
        // for them, and the assertions below read them.
        run.Process.WaitForExit();
        Assert.True(run.Process.ExitCode == 0, $"exit {run.Process.ExitCode}:\n{run.Output}");
        Assert.Contains($"SIG{signal}: quitting", run.Output);
        Assert.Contains("Saved every record at quit", run.Output);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_dir, "Saves")));
    }

    /// <summary>
    /// The first value of each row is the text expected in the output; the rest become the
    /// program's arguments.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown scene 'NoSuchScene'", "--headless", "--frames", "1", "--scene", "NoSuchScene")]
    [InlineData("--input missing.txt", "--headless", "--frames", "1", "--input", "missing.txt")]
    [InlineData("--input /dev/zero: '/dev/zero' is a device, not a regular file", "--headless", "--frames", "1", "--input", "/dev/zero")]
    [InlineData("the folder", "--frames", "1", "--screenshot", "{dir}/no-such-folder/shot.png")]
    public void BadCommandLinesExitWithTwo(string expected, params string[] args)
    {
        // Attribute values must be constants, so {dir} marks where the folder made for this test
        // case goes.
        args = args.Select(a => a.Replace("{dir}", _dir, StringComparison.Ordinal)).ToArray();
        ProgramRunner.Result r = ProgramRunner.Run(false, _dir, [.. args, "--data-dir", _dir]);
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}:\n{r.Output}");
        Assert.Contains(expected, r.Output);
        // A refused command line gets a plain message, without .NET stack frames.
        Assert.DoesNotContain("   at ", r.Output);
        // A screenshot path with no folder is refused, not made.
        Assert.False(Directory.Exists(Path.Combine(_dir, "no-such-folder")));
    }

    /// <summary>
    /// Null removes the display variables altogether, while ":987" sets DISPLAY to a number where
    /// no server is expected.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void WindowRunWithoutADisplayFailsCleanly(string? display)
    {
        // No display, or one that cannot be opened: report it and exit 1, never crash inside raylib.
        ProgramRunner.Result r = ProgramRunner.RunWithDisplay(display, _dir, "--frames", "1", "--data-dir", _dir);
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}:\n{r.Output}");
        Assert.Contains("No display", r.Output);
    }
}
