using System.Buffers.Binary;
using Xunit.Abstractions;

namespace Desktop.SmokeTests.Regression;

/// <summary>
/// The window always opened 540 x 960: on a screen less than 960 pixels high (a 1366 x 768 laptop) its lower part, with
/// the consent dialog's CONFIRM and the main screen's SHOP and GIFTS, lay beyond the screen's edge.
/// </summary>
public sealed class TheWindowOutgrewAShortScreenTests : IDisposable
{
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("bladestop-smoke-").FullName;

    public TheWindowOutgrewAShortScreenTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("1366x768", 768)]
    [InlineData("1280x1024", 1024)]
    public void The_window_opens_portrait_and_within_the_screen(string screen, int screenHeight)
    {
        ProgramRunner.RequireVirtualScreen();
        string png = Path.Combine(_dir, "shot.png");
        ProgramRunner.Result r = ProgramRunner.RunOnScreen(screen, _dir, "--frames", "20", "--screenshot", png, "--data-dir", _dir,
            "--scene", "UiDemo");
        _out.WriteLine(r.Output);
        ProgramRunner.SkipIfScreenFailed(r);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Output}");

        // A PNG's header holds the picture's width and height (big-endian) at bytes 16 and 20.
        byte[] bytes = File.ReadAllBytes(png);
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        Assert.InRange(height, 480, Math.Min(960, screenHeight));
        Assert.InRange(width * 16f / height, 8.9f, 9.1f);
        if (screenHeight >= 960) Assert.Equal((540, 960), (width, height));
    }
}
