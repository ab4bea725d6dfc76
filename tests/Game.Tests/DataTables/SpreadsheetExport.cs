namespace Game.Tests.DataTables;

/// <summary>A spreadsheet's CSV export served on the loopback interface.</summary>
internal static class SpreadsheetExport
{
    /// <summary>The path of the export, with a part that stands for a document key.</summary>
    public const string Path = "/sheets/d/DOCKEY-7f3a9c/export?format=csv";

    /// <summary>A server that answers every request with this status and CSV body, no sooner than <paramref name="delay"/> from now.</summary>
    public static LoopbackHttpServer Serve(int status, string body, TimeSpan delay = default) =>
        new(status, body, "text/csv; charset=utf-8") { Hold = delay > TimeSpan.Zero ? Task.Delay(delay) : null };

    /// <summary>The export's address on <paramref name="server"/>.</summary>
    public static string ExportUrl(this LoopbackHttpServer server) => server.Address + Path;
}
