/*
 * Downloads from a test server that answers with a chosen status, then checks both the returned
 * text and the failure line in the log.
 */
using DataTables.Import;
using Capture = Engine.Diagnostics.LogCapture;

namespace Game.Tests.DataTables;

/// <summary>Which answers count as a download: every status below 400 hands on its body, 400 and above none.</summary>
public class DownloadByUrlServiceTests
{
    /// <summary>
    /// The cases sit on both sides of the border: 399 still yields the body, 400 yields null.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(299, true)]
    [InlineData(399, true)]
    [InlineData(400, false)]
    [InlineData(401, false)]
    [InlineData(503, false)]
    public async Task The_status_decides_whether_the_body_is_handed_on(int status, bool handedOn)
    {
        using var server = SpreadsheetExport.Serve(status, "Day\nint\n1\n");
        var downloader = new DownloadByUrlService(TimeSpan.FromSeconds(10));
        using Capture log = Capture.Start();

        string? text = await downloader.DownloadTextAsync(server.ExportUrl(), "DailyBonusRewardEntityData");

        Assert.Equal(handedOn ? "Day\nint\n1\n" : null, text);
        // Checked both ways: a refused status must log this line with the table's name and code,
        // an accepted one must not. Other log lines are ignored.
        Assert.Equal(!handedOn, log.Entries.Any(e => e.Message.Contains($"Download of DailyBonusRewardEntityData failed: HTTP {status}")));
    }
}
