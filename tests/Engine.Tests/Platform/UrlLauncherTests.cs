/*
 * Checks how a runtime's URL launcher is looked up and replaced, and what its openers write to the
 * log.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class UrlLauncherTests
{
    [Fact]
    public void A_runtime_s_recording_launcher_keeps_what_its_openers_were_asked_to_open_and_starts_nothing()
    {
        using var runtime = new EngineRuntime();
        UrlLauncher recording = UrlLauncher.Recording();
        // With no launcher registered, Of falls back to the shared system one. SetService must
        // therefore come before Of is asked for the launcher that creates the opener.
        Assert.Same(UrlLauncher.System, UrlLauncher.Of(runtime));
        runtime.SetService(recording);

        UrlOpener opener = UrlLauncher.Of(runtime).CreateOpener(["https"]);
        Assert.True(opener.TryOpen("https://example.com/a"));
        Assert.False(opener.TryOpen("http://example.com/b"));

        // The refused http address never reaches the launcher, so it is not recorded.
        Assert.Equal(["https://example.com/a"], recording.Launched);
    }

    [Fact]
    public void An_opener_that_keeps_its_addresses_out_of_the_log_names_only_the_scheme()
    {
        using var log = LogCapture.Start();
        // The launcher always reports failure, so the allowed mailto link logs an error, while the
        // javascript link is refused earlier with a warning. Both messages must leave out the
        // marker text.
        UrlOpener opener = new UrlLauncher(_ => false).CreateOpener(["mailto"], logAddresses: false);

        Assert.False(opener.TryOpen("mailto:a@example.com?body=ADID-4411"));
        Assert.False(opener.TryOpen("javascript:ADID-4411"));

        Assert.DoesNotContain(log.Lines, l => l.Contains("ADID-4411", StringComparison.Ordinal));
        Assert.True(log.Contains(LogLevel.Error, "Could not open URL (a mailto link)"));
        Assert.True(log.Contains(LogLevel.Warning, "Refused to open URL (a javascript link)"));
    }
}
