/*
 * Runs FetchRemoteSpreadsheet against a local HTTP server and checks its three visible results:
 * the returned bool, the rows of the table and the refresh signal. Each test first gives the table
 * known rows, then fetches, so kept rows can be told from replaced ones. A good answer must swap
 * the rows and fire the signal once; a failed, late or invalid one must return false, leave the
 * rows alone and fire nothing. Further tests cover what reaches the log and the thread on which
 * the swap is announced.
 */
using Engine.Diagnostics;
using DataTables;
using DataTables.Import;
using Engine.Threading;

namespace Game.Tests.DataTables;

/// <summary>A table refreshed from a spreadsheet export served on the loopback interface.</summary>
public class SpreadsheetImportTests
{
    /// <summary>
    /// The one id here does not occur in RemoteWeapons, so a look at the ids tells which set of
    /// rows a table holds.
    /// </summary>
    private const string ShippedWeapons = "WeaponName,Price,IsRewarded,Id\nstring,int,bool,string\nKatana,0,false,weapon_katana\n";

    /// <summary>
    /// Lines end in CRLF, unlike the shipped text, so both line endings are exercised. Bat's price
    /// of 250 differs from the default 0, which proves that the cell was read and not skipped.
    /// </summary>
    private const string RemoteWeapons =
        "WeaponName,Price,IsRewarded,Id\r\nstring,int,bool,string\r\nAxe,0,false,weapon_axe\r\nBat,250,false,weapon_bat\r\n" +
        "Scythe,0,true,weapon_scythe\r\n";

    /// <summary>
    /// Gives a table that already holds one valid row, as after a normal start, with the address
    /// set for the later fetch.
    /// </summary>
    private static WeaponsEntityData ShippedTable(string url)
    {
        var table = new WeaponsEntityData { SpreadsheetUrl = url };
        table.LoadCsv(ShippedWeapons);
        return table;
    }

    private static DownloadByUrlService Downloader(TimeSpan timeout) => new(timeout);

    [Fact]
    public async Task A_good_export_replaces_the_rows_in_line_order_and_fires_the_signal()
    {
        using var server = SpreadsheetExport.Serve(200, RemoteWeapons);
        WeaponsEntityData table = ShippedTable(server.ExportUrl());
        var fired = new List<RemoteEntityDataRefreshedSignal>();

        bool replaced = await table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromSeconds(30)), fired.Add);

        Assert.True(replaced);
        Assert.Single(fired);
        Assert.Equal(["weapon_axe", "weapon_bat", "weapon_scythe"], table.Entities.Select(row => row.Id));
        Assert.Equal((250, false), (table.Entities[1].Price, table.Entities[1].IsRewarded));
    }

    /// <summary>
    /// Each answer fails for a different reason. The 500 carries a perfectly valid table, so only
    /// its status can refuse it. The web pages, the empty body and the lone name row lack the two
    /// header rows of a table. The index 2000000000 must be turned down rather than used as an
    /// array size. The case without a default skin parses well and fails only the check of the
    /// finished rows.
    /// </summary>
    public static TheoryData<string, int, string> FailedAnswers => new()
    {
        { "server error with a table-like body", 500, RemoteWeapons },
        { "not found page", 404, "<html>\n<body>Not found</body>\n</html>" },
        { "garbage page with status 200", 200, "<!DOCTYPE html>\n<html><body>Sign in to continue</body>\n</html>\n" },
        { "empty body", 200, "" },
        { "name row only", 200, "WeaponName,Price\r\n" },
        { "huge array index", 200, "Id[2000000000].Value,Price\nstring,int\nx,1\n" },
        { "non-integer array index", 200, "Id[one],Price\nstring,int\nx,1\n" },
        { "cell for a field the row lacks", 200, "Colour,Id\nstring,string\nred,weapon_red\n" },
        { "rows without a default skin", 200, "WeaponName,Price,IsRewarded,Id\nstring,int,bool,string\nAxe,0,true,weapon_axe\n" },
        { "a column reaching inside a string", 200, "WeaponName,WeaponName._stringLength,IsRewarded,Id\r\nstring,int,bool,string\r\nAxe,100,false,weapon_axe\r\n" },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public async Task A_failed_or_invalid_answer_keeps_the_rows_and_fires_nothing(string why, int status, string body)
    {
        using var server = SpreadsheetExport.Serve(status, body);
        WeaponsEntityData table = ShippedTable(server.ExportUrl());
        IReadOnlyList<WeaponsEntityData.Weapons> before = table.Entities;
        var fired = new List<RemoteEntityDataRefreshedSignal>();

        bool replaced = await table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromSeconds(30)), fired.Add);

        Assert.False(replaced, why);
        Assert.Empty(fired);
        // A reference check: the table must still hold the very list it had, not a rebuilt one
        // with equal rows.
        Assert.Same(before, table.Entities);
        // Shows that the request did reach the server, so the false result is not a skipped
        // download, and that a failure is not followed by a second attempt.
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public async Task A_time_out_keeps_the_rows_and_fires_nothing()
    {
        // The server holds its answer for 10 seconds against a limit of 200 milliseconds. The wide
        // gap keeps a slow machine from receiving the answer in time and failing the test.
        using var server = SpreadsheetExport.Serve(200, RemoteWeapons, delay: TimeSpan.FromSeconds(10));
        WeaponsEntityData table = ShippedTable(server.ExportUrl());
        var fired = new List<RemoteEntityDataRefreshedSignal>();

        bool replaced = await table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromMilliseconds(200)), fired.Add);

        Assert.False(replaced);
        Assert.Empty(fired);
        Assert.Equal("weapon_katana", Assert.Single(table.Entities).Id);
    }

    [Fact]
    public async Task A_refused_connection_keeps_the_rows()
    {
        // A port held by a socket that never listens: connections to it are refused, and no other test can take it.
        using var held = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream,
            System.Net.Sockets.ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which is then read back from LocalEndPoint.
        // The socket has to stay open until the fetch is over, or the port could pass to another
        // process.
        held.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        int port = ((System.Net.IPEndPoint)held.LocalEndPoint!).Port;
        WeaponsEntityData table = ShippedTable($"http://127.0.0.1:{port}{SpreadsheetExport.Path}");
        var fired = new List<RemoteEntityDataRefreshedSignal>();

        Assert.False(await table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromSeconds(30)), fired.Add));
        Assert.Empty(fired);
        Assert.Single(table.Entities);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public async Task A_blank_address_does_nothing(string url)
    {
        WeaponsEntityData table = ShippedTable(url);
        var fired = new List<RemoteEntityDataRefreshedSignal>();

        Assert.False(await table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromSeconds(30)), fired.Add));
        Assert.Empty(fired);
    }

    [Fact]
    public async Task An_export_with_names_and_types_only_empties_a_table_that_may_be_empty()
    {
        // Two header rows without a data row, and no line break at the end, still form a valid
        // export. That differs from a name row alone, which is refused for the weapons table, and
        // from tables that need a default skin or a minimum of rows.
        using var server = SpreadsheetExport.Serve(200, "Day,RewardId,RewardCount\r\nint,string,int");
        var table = new DailyBonusRewardEntityData { SpreadsheetUrl = server.ExportUrl() };
        // Starts with one row, so the empty table at the end can only come from the import.
        table.LoadCsv("Day,RewardId,RewardCount\nint,string,int\n1,coins,100\n");
        var fired = new List<RemoteEntityDataRefreshedSignal>();

        Assert.True(await table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromSeconds(30)), fired.Add));
        Assert.Single(fired);
        Assert.Empty(table.Entities);
    }

    /// <summary>
    /// The two statuses take the import through its success and its failure path, since either
    /// could write the address to the log.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(503)]
    public async Task The_spreadsheet_address_never_reaches_the_log(int status)
    {
        using var log = LogCapture.Start();
        using var server = SpreadsheetExport.Serve(status, RemoteWeapons);
        WeaponsEntityData table = ShippedTable(server.ExportUrl());

        await table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromSeconds(30)), _ => { });

        Assert.DoesNotContain(log.Lines, line => line.Contains("DOCKEY-7f3a9c"));
        // Proves that the import logged something about this table; with an empty log the check
        // above would pass without meaning.
        Assert.Contains(log.Lines, line => line.Contains("WeaponsEntityData"));
    }

    /// <summary>
    /// Deliberately not async: the test's own thread plays the main thread and must stay here to
    /// pump the dispatcher, whereas an await could resume on another thread.
    /// </summary>
    [Fact]
    public void Rows_are_swapped_and_the_signal_fired_on_the_main_thread()
    {
        using var server = SpreadsheetExport.Serve(200, RemoteWeapons);
        WeaponsEntityData table = ShippedTable(server.ExportUrl());
        var dispatcher = new MainThreadDispatcher();
        int mainThread = System.Environment.CurrentManagedThreadId;
        int? firedOn = null;
        int rowsSeenAtSignal = 0;

        Task<bool> import;
        // The import has to start while the dispatcher is installed, so that its later steps are
        // queued there and run inside Pump on this thread. Blocking on the task instead of pumping
        // would leave those steps waiting.
        using (dispatcher.Install())
        {
            import = table.FetchRemoteSpreadsheet(Downloader(TimeSpan.FromSeconds(30)), _ =>
            {
                firedOn = System.Environment.CurrentManagedThreadId;
                rowsSeenAtSignal = table.Count;
            });
            // Pump whenever work arrives; each wait is bounded, and so is the number of rounds.
            for (int round = 0; round < 100 && !import.IsCompleted; round++)
            {
                SpinWait.SpinUntil(() => dispatcher.PendingCount > 0 || import.IsCompleted, TimeSpan.FromSeconds(10));
                dispatcher.Pump();
            }
        }

        // Also fails when the rounds ran out or the import threw, so the checks below are reached
        // only after a finished import.
        Assert.True(import.IsCompletedSuccessfully);
        Assert.Equal(3, table.Count);
        Assert.Equal(mainThread, firedOn);
        // The count was taken inside the signal handler. Three, not the one shipped row, shows
        // that the rows are swapped before the signal fires.
        Assert.Equal(3, rowsSeenAtSignal);
    }
}
