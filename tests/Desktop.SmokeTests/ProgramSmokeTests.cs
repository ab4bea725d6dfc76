using Xunit.Abstractions;

namespace Desktop.SmokeTests;

public sealed class ProgramSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("bladestop-smoke-").FullName;

    public ProgramSmokeTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("EngineDemo")]
    [InlineData("RenderFeatures")]
    [InlineData("UiDemo")]
    [InlineData("EngineLook")]
    [InlineData("PhysicsDemo")]
    [InlineData("ModelGallery")]
    [InlineData("Level_05")]
    public void WindowRunWritesAScreenshotAndExitsCleanly(string scene)
    {
        if (ProgramRunner.XvfbRun() is null)
        {
            _out.WriteLine("skipped: xvfb-run is not installed, so no window can be opened here.");
            Console.WriteLine("Desktop smoke test skipped: xvfb-run is not installed.");
            return;
        }

        string png = Path.Combine(_dir, "shot.png");
        ProgramRunner.Result r = ProgramRunner.Run(true, _dir, "--frames", "60", "--screenshot", png, "--data-dir", _dir, "--scene", scene);
        _out.WriteLine(r.Output);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");
        Assert.True(File.Exists(png), "no screenshot written");
        byte[] bytes = File.ReadAllBytes(png);
        Assert.True(bytes.Length > 1000, $"screenshot is only {bytes.Length} bytes");
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_dir, "logs"), "*.log"));
    }

    [Fact]
    public void HeadlessRunNeedsNoDisplayAndPlaysAScript()
    {
        string script = Path.Combine(_dir, "touches.txt");
        File.WriteAllText(script, "1 down 270 300\n10 move 330 280\n20 up 330 280\n25 key escape\n");
        ProgramRunner.Result r = ProgramRunner.RunWithDisplay(null, _dir, "--headless", "--frames", "30", "--input", script, "--seed", "1", "--data-dir", _dir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");
        Assert.Contains("Headless run finished after 30 frames", r.Output);
    }

    [Fact]
    public void WindowRunPlaysATouchScript()
    {
        if (ProgramRunner.XvfbRun() is null)
        {
            _out.WriteLine("skipped: xvfb-run is not installed.");
            return;
        }

        string script = Path.Combine(_dir, "touches.txt");
        File.WriteAllText(script, "1 down 270 300\n20 move 420 250\n");
        ProgramRunner.Result r = ProgramRunner.Run(true, _dir, "--frames", "30", "--input", script, "--data-dir", _dir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown scene 'NoSuchScene'", "--headless", "--frames", "1", "--scene", "NoSuchScene")]
    [InlineData("--input missing.txt", "--headless", "--frames", "1", "--input", "missing.txt")]
    public void BadCommandLinesExitWithTwo(string expected, params string[] args)
    {
        ProgramRunner.Result r = ProgramRunner.Run(false, _dir, [.. args, "--data-dir", _dir]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(expected, r.Output);
    }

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
