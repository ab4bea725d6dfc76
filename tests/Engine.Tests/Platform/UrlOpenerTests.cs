/*
 * Checks which addresses an opener accepts and exactly how it would start the system's handler.
 * Tests that expect a start use CreateOpener, whose callback stores the ProcessStartInfo instead
 * of running it, and then inspect the stored entry. The last test goes through MailComposer to the
 * same opener.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class UrlOpenerTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this list starts empty for every data
    /// row.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = [];

    private UrlOpener CreateOpener(params string[] schemes) => new(schemes, start =>
    {
        _started.Add(start);
        return true;
    });

    [Theory]
    [InlineData("https://example.com/game?id=1")]
    [InlineData("HTTPS://Example.com/")]
    [InlineData("mailto:help@example.com?subject=Hi%20there")]
    public void Allowed_absolute_urls_are_opened_with_the_system_opener(string url)
    {
        UrlOpener opener = CreateOpener("https", "mailto");

        Assert.True(opener.TryOpen(url));

        ProcessStartInfo start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        // The address must travel in ArgumentList alone, since Process.Start rejects a start info
        // that fills both Arguments and ArgumentList.
        Assert.Equal(string.Empty, start.Arguments);
        Assert.Single(start.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
    }

    /// <summary>
    /// The rows cover schemes that are not allowed, text that is no absolute URL, and blank or null
    /// input. The address with a line break is refused although its scheme is allowed.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("relative/path.html")]
    [InlineData("example.com")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("--help")]
    public void Refused_urls_never_start_a_process_and_are_logged(string? url)
    {
        using var capture = LogCapture.Start();
        UrlOpener opener = CreateOpener("https", "mailto");

        Assert.False(opener.TryOpen(url));

        Assert.Empty(_started);
        Assert.True(capture.Contains(LogLevel.Warning, "Refused"));
    }

    [Theory]
    [InlineData("https://example.com/?q=$(touch /tmp/owned)")]
    [InlineData("https://example.com/a;b&c|d`e`'f'\"g\"")]
    [InlineData("https://example.com/ x > /tmp/out")]
    public void Shell_metacharacters_reach_the_opener_inside_one_argument(string url)
    {
        UrlOpener opener = CreateOpener("https");

        Assert.True(opener.TryOpen(url));

        ProcessStartInfo start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        string argument = Assert.Single(start.ArgumentList);
        Assert.StartsWith("https://example.com/", argument);
        // The argument is the parsed URI's escaped form and not the raw text, so a space, for
        // example, arrives as %20.
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
    }

    [Fact]
    public void A_failing_or_missing_opener_returns_false_and_logs_an_error()
    {
        using var capture = LogCapture.Start();
        // Process.Start throws Win32Exception when the program is missing. TryOpen must turn that
        // into false, just like a callback that returns false, with one logged error for each.
        var throwing = new UrlOpener(["https"], _ => throw new Win32Exception(2, "No such file"));
        var notStarted = new UrlOpener(["https"], _ => false);

        Assert.False(throwing.TryOpen("https://example.com"));
        Assert.False(notStarted.TryOpen("https://example.com"));
        Assert.Equal(2, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Mail_links_escape_subject_and_body_and_pass_the_mailto_scheme()
    {
        UrlOpener opener = CreateOpener("mailto");
        var composer = new MailComposer(opener);

        Assert.True(composer.TryCompose("help@example.com", "Blade Stop", "\n\nDevice: X & Y?\n"));

        string argument = Assert.Single(Assert.Single(_started).ArgumentList);
        // Subject and body are percent-encoded, with spaces as %20 and line breaks as %0A. An
        // unescaped & in the body would end it and begin another mail field.
        Assert.Equal("mailto:help@example.com?subject=Blade%20Stop&body=%0A%0ADevice%3A%20X%20%26%20Y%3F%0A", argument);
    }
}
