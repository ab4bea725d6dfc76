/*
 * Covers the command-line parser: flags given with a separate value or with an equals sign, the
 * defaults when nothing is given, and the message for each kind of bad input.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        // --headless is left out because the parser refuses it together with --screenshot. The
        // seed -7 begins with a dash and must still be read as a value, not as an option.
        LaunchOptions o = LaunchOptions.Parse([
            "--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "/tmp/s.png", "--input", "in.txt",
            "--seed", "-7", "--scene", "EngineDemo", "--developer", "--screenshot-every", "30",
        ]);
        Assert.Equal(30, o.ScreenshotEvery);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        Assert.Equal("in.txt", o.InputPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("EngineDemo", o.SceneName);
        Assert.True(o.Developer);
        Assert.False(o.Headless);
    }

    [Fact]
    public void NoFlagsGiveDefaultsAndEqualsFormWorks()
    {
        LaunchOptions none = LaunchOptions.Parse([]);
        // Null keeps "no frame limit given" apart from a number; zero could not serve, as the
        // parser rejects it.
        Assert.Null(none.Frames);
        Assert.Null(none.DataDir);
        Assert.False(none.Headless);
        Assert.False(none.Developer);

        Assert.True(LaunchOptions.Parse(["--help"]).ShowHelp);
        Assert.False(none.ShowHelp);

        LaunchOptions eq = LaunchOptions.Parse(["--frames=5", "--headless", "--scene=A"]);
        Assert.Equal(5, eq.Frames);
        Assert.True(eq.Headless);
        Assert.Equal("A", eq.SceneName);
    }

    /// <summary>
    /// The first string is the expected part of the message and the rest form the command line. A
    /// value of one space counts as empty, and a switch refuses even "=yes". The last case supplies
    /// --screenshot, so that the range check is reached and not the complaint about the missing
    /// partner flag.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number (got 'ten')", "--frames", "ten")]
    [InlineData("--frames must be at least 1 (got 0)", "--frames", "0")]
    [InlineData("--seed needs a whole number (got '1.5')", "--seed", "1.5")]
    [InlineData("--data-dir needs a non-empty value", "--data-dir", " ")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--developer takes no value", "--developer=1")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot-every needs --screenshot", "--screenshot-every", "10")]
    [InlineData("--screenshot-every must be at least 1 (got 0)", "--screenshot", "a.png", "--screenshot-every", "0")]
    public void BadCommandLinesNameTheProblem(string expected, params string[] args)
    {
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));
        Assert.Contains(expected, e.Message);
    }
}
